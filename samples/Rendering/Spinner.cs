using System.Numerics;
using Engine.Objects;

namespace Samples.Rendering;

/// <summary>Turns its object about world up at a steady rate.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected override void OnUpdate() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathUtil.Deg2Rad * SceneObject.Runtime.Clock.DeltaTime) * Transform.Rotation;
}
