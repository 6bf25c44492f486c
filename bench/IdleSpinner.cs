using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Bench;

/// <summary>A component with all three per-frame hooks doing a little arithmetic, as game code does every frame.</summary>
public sealed class IdleSpinner : Component
{
    private float angle;

    protected override void OnUpdate() => angle += Time.DeltaTime;

    protected override void OnLateUpdate() => Transform.LocalPosition = new Vector3(angle, 0f, 0f);

    protected override void OnPhysicsStep() => angle -= 0.001f;
}
