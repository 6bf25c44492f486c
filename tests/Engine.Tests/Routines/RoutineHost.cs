using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Runtime;

namespace Engine.Tests.Routines;

/// <summary>
/// Hosts routines for tests. Its per-frame hooks record the phase the frame is in, so a routine can
/// tell where it was resumed: after "PhysicsStep", "Update" or "LateUpdate".
/// </summary>
internal sealed class RoutineHost : Component
{
    public static string Phase { get; private set; } = "";

    /// <summary>Started from this host's update in the frame with this number.</summary>
    public (long Frame, Func<IEnumerator> Steps)? StartInUpdate { get; set; }

    public Routine? Started { get; private set; }

    public static string Where => $"{EngineRuntime.Current.Clock.FrameCount}:{Phase}";

    protected override void OnPhysicsStep() => Phase = "PhysicsStep";

    protected override void OnUpdate()
    {
        Phase = "Update";
        if (StartInUpdate is { } s && s.Frame == EngineRuntime.Current.Clock.FrameCount)
            Started = StartRoutine(s.Steps());
    }

    protected override void OnLateUpdate() => Phase = "LateUpdate";
}
