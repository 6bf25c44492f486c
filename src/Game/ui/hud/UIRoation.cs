using System.Numerics;
using Engine.Tweens;
using Engine.Tweens.Easing;

/// <summary>Spins its object about the forward axis at <see cref="rotationSpeed"/> degrees a second while it is active.</summary>
public class UIRoation : ImprovedBehaviour
{
    /// <summary>Degrees per second about the forward axis.</summary>
    public float rotationSpeed = 90f;

    private Tween? spin;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        spin = Transform.TweenLocalRotate(new Vector3(0f, 0f, rotationSpeed), 1f, RotateMode.Beyond360)
            .SetRelative()
            .SetEase(EaseKind.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        spin?.Kill();
        spin = null;
    }
}
