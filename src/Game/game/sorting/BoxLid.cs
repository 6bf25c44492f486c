using System.Numerics;
using Engine.Objects;

/// <summary>
/// The lid of a sorting box. Its opening weight (blend shape 0: 100 open, 0 closed) turns the hinge child
/// from the closed pose by up to <see cref="openAngle"/> degrees about <see cref="hingeAxis"/>.
/// </summary>
public class BoxLid : Component
{
    /// <summary>The part that turns; the first child when not authored.</summary>
    public Transform? hinge;

    /// <summary>Local axis of the hinge.</summary>
    public Vector3 hingeAxis = Vector3.UnitX;

    /// <summary>Turn of the hinge at weight 100, in degrees.</summary>
    public float openAngle = -120f;

    private float weight = 100f;

    /// <summary>Weight of blend shape <paramref name="index"/>; only shape 0 exists, the others read 0.</summary>
    public float GetBlendShapeWeight(int index) => index == 0 ? weight : 0f;

    /// <summary>Sets the weight of blend shape 0 (0 closed to 100 open); other indices are ignored.</summary>
    public void SetBlendShapeWeight(int index, float value)
    {
        if (index != 0)
            return;
        weight = value;
        Apply();
    }

    protected override void OnCreate()
    {
        hinge ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        Apply();
    }

    private void Apply()
    {
        if (hinge is null)
            return;
        var axis = hingeAxis.LengthSquared() > 0f ? Vector3.Normalize(hingeAxis) : Vector3.UnitX;
        hinge.LocalRotation = Quaternion.CreateFromAxisAngle(axis, openAngle * weight / 100f * MathF.PI / 180f);
    }
}
