using Engine.Objects;
using Engine.Timing;

namespace Engine.Runtime;

public sealed partial class EngineRuntime
{
    private double physicsAccumulator;

    /// <summary>Raised after the main-thread queue and scene operations, before the pointer is routed; what hosts and the game add to the start of every frame.</summary>
    public event Action? FrameStarted;

    /// <summary>
    /// Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.
    /// </summary>
    /// <remarks>
    /// Order: advance the clocks; drain the main-thread queue; carry out queued scene loads and
    /// unloads; <see cref="FrameStarted"/>; route the pointer (to the widgets, or to the play-area
    /// receiver when no widget takes it), over the layout the last frame drew; owed start hooks; fixed
    /// physics steps of 0.02 s (physics-step hooks, the simulation, then physics-step waits); owed start
    /// hooks; per-frame hooks; routine waits; tweens; late per-frame hooks; end-of-frame waits; delayed
    /// destroys; the widget layout pass, once, so that what is drawn and what the next frame's pointer
    /// hits are the same; changed preferences handed to a pool thread to write (the frame never waits on
    /// the disk).
    /// </remarks>
    public void RunFrame(float realDeltaSeconds)
    {
        if (disposed)
            throw new ObjectDisposedException(nameof(EngineRuntime));
        var previousContext = EnterMainThreadContext();
        try
        {
            Clock.Advance(realDeltaSeconds);
            SyncContext.Drain();
            Scenes.ProcessQueued();
            FrameStarted?.Invoke();
            Widgets.Router.RouteFrame();
            RunPendingStarts();
            RunPhysicsSteps();
            RunPendingStarts();
            CallEach(updaters, static c => c.OnUpdate());
            Routines.RunFramePhase();
            Tweens.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            CallEach(lateUpdaters, static c => c.OnLateUpdate());
            Routines.RunEndOfFramePhase();
            ProcessDelayedDestroys();
            Widgets.UpdateLayout();
            CompactFrameLists();
            Preferences.BeginFlushIfChanged();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> now, outside a frame, as if inside one: this runtime current and its
    /// queue the thread's context, so what the work awaits resumes in a later frame on the main thread.
    /// </summary>
    /// <remarks>For start-up and shutdown steps that hosts run between frames (starting services, for one).</remarks>
    public void RunInMainThreadContext(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        ObjectDisposedException.ThrowIf(disposed, this);
        var previousContext = EnterMainThreadContext();
        try
        {
            work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Makes this runtime current and its queue the thread's context, so hooks that await resume in a later frame.</summary>
    /// <returns>The context to put back afterwards.</returns>
    internal SynchronizationContext? EnterMainThreadContext()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        current = this;
        return previous;
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Clock.DeltaTime;
        // A small tolerance keeps 0.02 s steps from drifting a frame late on float rounding.
        while (physicsAccumulator >= Clock.FixedDeltaTime - 1e-6)
        {
            physicsAccumulator -= Clock.FixedDeltaTime;
            Clock.CountPhysicsStep();
            CallEach(physicsSteppers, static c => c.OnPhysicsStep());
            physics?.Step(Clock.FixedDeltaTime);
            Routines.RunPhysicsPhase();
            RunPendingStarts();
        }
    }

    private static void CallEach(List<Component> list, Action<Component> hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.State != LifecycleState.Started || !c.HookEnabled)
                continue;
            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                Logging.EngineLog.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}", c);
            }
        }
    }
}
