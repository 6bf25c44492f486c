using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// Handle of a frame-stepped routine owned by a component. Handles are never reused: each start
/// makes a new one, so a stale handle can never stop somebody else's routine.
/// </summary>
/// <remarks>A routine stops for good when its host is disabled or destroyed; its remaining steps never run.</remarks>
public sealed class Routine
{
    private readonly RoutineRunner runner;

    internal Routine(RoutineRunner runner, Component host, IEnumerator steps, long id)
    {
        this.runner = runner;
        Host = host;
        Steps = steps;
        Id = id;
    }

    /// <summary>The component that runs the routine; the routine stops when it is disabled or destroyed.</summary>
    public Component Host { get; }

    /// <summary>Unique per runtime, increasing in start order.</summary>
    public long Id { get; }

    /// <summary>Running, finished or stopped.</summary>
    public RunState State { get; private set; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning => State == RunState.Running;

    internal IEnumerator Steps { get; }

    internal WaitKind Kind { get; private set; }

    internal object? Target { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long YieldFrame { get; private set; }

    internal long YieldPhysicsStep { get; private set; }

    internal bool YieldedAtEndOfFrame { get; private set; }

    /// <summary>Stops the routine; its remaining steps never run. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (State != RunState.Running)
            return;
        State = RunState.Stopped;
        runner.OnEnded(this);
    }

    internal void Finish()
    {
        if (State != RunState.Running)
            return;
        State = RunState.Finished;
        runner.OnEnded(this);
    }

    /// <summary>Suspends the routine on a wait; returns true so waits can chain it after their own check.</summary>
    internal bool WaitFor(WaitKind kind, object? target)
    {
        Kind = kind;
        Target = target;
        Stamp();
        return true;
    }

    internal bool WaitUntilTime(WaitKind kind, float seconds)
    {
        Kind = kind;
        Target = null;
        var clock = runner.Clock;
        ResumeAt = (kind == WaitKind.RealTime ? clock.RealTime : clock.GameTime) + seconds;
        Stamp();
        return true;
    }

    private void Stamp()
    {
        var clock = runner.Clock;
        YieldFrame = clock.FrameCount;
        YieldPhysicsStep = clock.PhysicsStepCount;
        YieldedAtEndOfFrame = runner.InEndOfFrame;
    }

    /// <inheritdoc />
    public override string ToString() => $"routine {Id} on {Host} ({State})";
}
