using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>
/// Runs every routine of a runtime. Each phase fixes its work list before running it, so a routine
/// that yields during a phase waits at least for the next occasion of what it yielded.
/// </summary>
/// <remarks>
/// Waits for a frame, seconds, a condition, a task, a routine or a scene operation resume in the routine
/// phase after the per-frame calls; physics-step waits right after each fixed step; end-of-frame waits
/// after the late per-frame calls. The first step of a routine runs inside <see cref="Start"/>.
/// Yielding a task, routine or scene operation that is over already goes on at once, in the same
/// step; a wait condition or step that throws is logged and stops its routine.
/// </remarks>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private long nextId = 1;
    private int ended;

    internal RoutineRunner(Clock clock) => Clock = clock;

    internal Clock Clock { get; }

    internal bool InEndOfFrame { get; private set; }

    /// <summary>Number of routines still running.</summary>
    public int RunningCount => routines.Count - ended;

    internal Routine Start(Component host, IEnumerator steps)
    {
        var routine = new Routine(this, host, steps, nextId++);
        routines.Add(routine);
        host.RoutineCount++;
        Step(routine);
        return routine;
    }

    internal void StopAll(Component host)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (ReferenceEquals(r.Host, host))
                r.Stop();
        }
    }

    internal void OnEnded(Routine routine)
    {
        routine.Host.RoutineCount--;
        ended++;
    }

    /// <summary>Resumes the routines whose frame, time, condition, task, routine or operation wait is over.</summary>
    internal void RunFramePhase()
    {
        var count = routines.Count;
        var frame = Clock.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.State == RunState.Running && IsReadyInFramePhase(r, frame))
                Step(r);
        }

        Compact();
    }

    internal void RunPhysicsPhase()
    {
        var count = routines.Count;
        var step = Clock.PhysicsStepCount;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.State == RunState.Running && r.Kind == WaitKind.PhysicsStep && step > r.YieldPhysicsStep)
                Step(r);
        }
    }

    internal void RunEndOfFramePhase()
    {
        InEndOfFrame = true;
        try
        {
            var count = routines.Count;
            var frame = Clock.FrameCount;
            for (var i = 0; i < count; i++)
            {
                var r = routines[i];
                if (r.State == RunState.Running && r.Kind == WaitKind.EndOfFrame && (r.YieldFrame < frame || !r.YieldedAtEndOfFrame))
                    Step(r);
            }
        }
        finally
        {
            InEndOfFrame = false;
        }
    }

    private bool IsReadyInFramePhase(Routine r, long frame) => r.Kind switch
    {
        WaitKind.Frame => frame > r.YieldFrame,
        WaitKind.GameTime => frame > r.YieldFrame && Clock.GameTime >= r.ResumeAt,
        WaitKind.RealTime => frame > r.YieldFrame && Clock.RealTime >= r.ResumeAt,
        WaitKind.Condition => frame > r.YieldFrame && CheckCondition(r),
        WaitKind.Routine => !((Routine)r.Target!).IsRunning,
        WaitKind.Task => ((Task)r.Target!).IsCompleted,
        WaitKind.Operation => ((Scenes.SceneOperation)r.Target!).IsDone,
        _ => false,
    };

    /// <summary>A condition that throws stops its routine (logged) instead of breaking the frame.</summary>
    private static bool CheckCondition(Routine r)
    {
        try
        {
            return ((Func<bool>)r.Target!)();
        }
        catch (Exception e)
        {
            EngineLog.Error($"The wait condition of a routine on '{r.Host}' failed: {e}", r.Host);
            r.Stop();
            return false;
        }
    }

    private void Step(Routine r)
    {
        while (true)
        {
            bool more;
            try
            {
                more = r.Steps.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Error($"Routine on '{r.Host}' failed: {e}", r.Host);
                r.Stop();
                return;
            }

            if (r.State != RunState.Running)
                return;
            if (!more)
            {
                r.Finish();
                ResumeWaitersOf(r);
                return;
            }

            switch (r.Steps.Current)
            {
                case null:
                    r.WaitFor(WaitKind.Frame, null);
                    return;
                case IRoutineWait wait:
                    if (!wait.Begin(r))
                        continue;
                    return;
                case Routine other:
                    if (!other.IsRunning)
                        continue;
                    r.WaitFor(WaitKind.Routine, other);
                    return;
                case Task task:
                    if (task.IsCompleted)
                        continue;
                    r.WaitFor(WaitKind.Task, task);
                    return;
                case IEnumerator nested:
                    var child = Start(r.Host, nested);
                    if (!child.IsRunning)
                        continue;
                    r.WaitFor(WaitKind.Routine, child);
                    return;
                default:
                    EngineLog.Error($"Routine on '{r.Host}' yielded an unsupported value of type {r.Steps.Current.GetType().FullName}; it was stopped.", r.Host);
                    r.Stop();
                    return;
            }
        }
    }

    /// <summary>A routine waiting on another resumes in the frame that one finishes, not a frame later.</summary>
    private void ResumeWaitersOf(Routine finished)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.State == RunState.Running && r.Kind == WaitKind.Routine && ReferenceEquals(r.Target, finished))
                Step(r);
        }
    }

    private void Compact()
    {
        if (ended == 0)
            return;
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (r.State == RunState.Running)
                routines[write++] = r;
        }

        routines.RemoveRange(write, routines.Count - write);
        ended = 0;
    }
}
