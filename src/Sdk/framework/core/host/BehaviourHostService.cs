/*
 * Runs framework routines and delayed calls on one component that Initialize creates and
 * Deinitialize destroys. A routine start goes through Start, which wraps the caller's enumerator
 * in Wrap and remembers the engine's handle under that enumerator, so that StopRoutine can find it
 * later. Delayed calls take a parallel path through StartTimer and Timer, remembered by callback.
 * The two maps serve only to find handles again; the engine component does the stepping. Without a
 * live component, event subscriptions and starts are silently dropped, so callers must come after
 * Initialize.
 */
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using Pellium.Logging;

namespace Pellium;

/// <summary>
/// Gives framework code a scene object: a persistent "BehaviourHost" whose <see cref="HostBehaviour"/>
/// raises the per-frame events, runs routines and timers, and pumps the main-thread queue.
/// </summary>
[RequiredServices]
[InitializeAfterServices(typeof(ILoggerConfiguratorService))]
public sealed class BehaviourHostService : CoreService, IBehaviourHostService
{
    /// <summary>
    /// Keyed by object identity, so an enumerator type with its own Equals cannot make two separate
    /// routines share an entry.
    /// </summary>
    private readonly Dictionary<IEnumerator, RunningRoutine> callbackRoutinesMap = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Delegates compare by target and method, so a newly created delegate for the same method on
    /// the same object still finds its timer.
    /// </summary>
    private readonly Dictionary<Action, Routine> invokeAfterCallbackMap = new();
    private HostBehaviour? behaviour;

    // Routines stopped through their own handle are not seen ending; they are swept out once the map has doubled.
    private int sweepAt = MinimumSweep;
    private const int MinimumSweep = 64;

    /// <inheritdoc/>
    public event Action? Frame
    {
        add { if (Alive) behaviour!.FrameEvent += value; }
        // Removal needs only the reference, not a live component, so handlers can still be
        // detached while the host is being destroyed.
        remove { if (behaviour is not null) behaviour.FrameEvent -= value; }
    }

    /// <inheritdoc/>
    public event Action? LateFrame
    {
        add { if (Alive) behaviour!.LateFrameEvent += value; }
        remove { if (behaviour is not null) behaviour.LateFrameEvent -= value; }
    }

    /// <inheritdoc/>
    public event Action<bool>? ApplicationPause
    {
        add { if (Alive) behaviour!.ApplicationPauseEvent += value; }
        remove { if (behaviour is not null) behaviour.ApplicationPauseEvent -= value; }
    }

    /// <inheritdoc/>
    public event Action<bool>? ApplicationFocus
    {
        add { if (Alive) behaviour!.ApplicationFocusEvent += value; }
        remove { if (behaviour is not null) behaviour.ApplicationFocusEvent -= value; }
    }

    /// <inheritdoc/>
    public event Action? ApplicationQuit
    {
        add { if (Alive) behaviour!.ApplicationQuitEvent += value; }
        remove { if (behaviour is not null) behaviour.ApplicationQuitEvent -= value; }
    }

    /// <inheritdoc/>
    public event Action? Disable
    {
        add { if (Alive) behaviour!.DisableEvent += value; }
        remove { if (behaviour is not null) behaviour.DisableEvent -= value; }
    }

    /// <summary>The host component, or none after a stop.</summary>
    public HostBehaviour? Behaviour => Alive ? behaviour : null;

    /// <summary>Routines remembered for <see cref="StopRoutine"/>; finished ones are forgotten.</summary>
    internal int RememberedRoutineCount => callbackRoutinesMap.Count;

    /// <summary>
    /// A null check alone is not enough: the scene object can be destroyed while this field still
    /// refers to its component.
    /// </summary>
    private bool Alive => behaviour is not null && behaviour.IsAlive;

    /// <inheritdoc/>
    public Routine? StartRoutine(IEnumerator routine) => Start(routine, null, withCallback: false);

    /// <inheritdoc/>
    public Routine? StartRoutine(IEnumerator routine, Action<IEnumerator>? onFinished) => Start(routine, onFinished, withCallback: true);

    /// <summary>
    /// Gives null when the host is gone or disabled, otherwise the engine's handle, which may
    /// already have ended.
    /// </summary>
    private Routine? Start(IEnumerator routine, Action<IEnumerator>? onFinished, bool withCallback)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!Alive || !behaviour!.IsActiveAndEnabled)
            return null;
        var entry = new RunningRoutine();
        var handle = behaviour.StartRoutine(Wrap(routine, entry, onFinished, withCallback));
        // A routine that ended during its start has already been through the clean-up in Wrap, so
        // storing it now would leave a stale entry.
        if (handle.IsRunning)
        {
            entry.Handle = handle;
            // Starting the same enumerator again overwrites the older entry, and StopRoutine then
            // reaches only the newer handle.
            callbackRoutinesMap[routine] = entry;
            if (callbackRoutinesMap.Count >= sweepAt)
                SweepEndedRoutines();
        }

        return handle;
    }

    /// <summary>
    /// Drops entries whose handle no longer runs, then sets the next threshold. With 64 entries of
    /// which 50 still run, 14 go and the next sweep comes at 100; with 10 left the threshold stays
    /// at 64. Doubling keeps sweeps rare as the map grows.
    /// </summary>
    private void SweepEndedRoutines()
    {
        List<IEnumerator>? ended = null;
        foreach (var (routine, entry) in callbackRoutinesMap)
        {
            if (entry.Handle is not { IsRunning: true })
                (ended ??= new()).Add(routine);
        }

        foreach (var routine in ended ?? [])
            callbackRoutinesMap.Remove(routine);
        sweepAt = Math.Max(MinimumSweep, callbackRoutinesMap.Count * 2);
    }

    /// <inheritdoc/>
    public void StopRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!Alive)
            return;
        // An unknown or finished routine is ignored. The entry leaves the map before the stop, so
        // a stopped routine is no longer remembered.
        if (callbackRoutinesMap.Remove(routine, out var entry))
            entry.Handle?.Stop();
    }

    /// <inheritdoc/>
    public void InvokeAfter(Action? callback, float seconds) => StartTimer(callback, seconds, realTime: false);

    /// <inheritdoc/>
    public void InvokeAfterRealtime(Action? callback, float seconds) => StartTimer(callback, seconds, realTime: true);

    /// <inheritdoc/>
    public void CancelInvokeAfter(Action? callback)
    {
        // A timer that has fired has removed its own entry, so cancelling it late ends here with a
        // warning, as does a null callback.
        if (callback is null || !invokeAfterCallbackMap.Remove(callback, out var timer))
        {
            Log.Warning("Could not find delegate. Impossible to cancel invokation.");
            return;
        }

        timer.Stop();
    }

    /// <inheritdoc/>
    protected override void Initialize()
    {
        var host = new SceneObject("BehaviourHost");
        behaviour = host.AddComponent<HostBehaviour>();
        Core.Scene.AddRoot(host);
    }

    /// <inheritdoc/>
    protected override void Deinitialize()
    {
        // The field is cleared last, so a Disable handler that runs during the destruction can
        // still unsubscribe.
        if (Alive)
        {
            behaviour!.StopAllRoutines();
            SceneObject.Destroy(behaviour.SceneObject);
        }

        callbackRoutinesMap.Clear();
        invokeAfterCallbackMap.Clear();
        behaviour = null;
    }

    private void StartTimer(Action? callback, float seconds, bool realTime)
    {
        if (callback is null || !Alive || !behaviour!.IsActiveAndEnabled)
            return;
        // A second registration replaces the remembered timer; the first keeps running and calls back too.
        Routine? handle = null;
        // The lambda captures the variable, not its present value, so it sees the handle assigned
        // here once the timer fires.
        handle = behaviour.StartRoutine(Timer(seconds, realTime, () =>
        {
            // Only the remembered timer may clear the entry; an older timer for the same callback
            // must leave the newer one cancellable. Clearing comes before the call, so a callback
            // that registers itself again keeps its new entry.
            if (handle is not null && invokeAfterCallbackMap.TryGetValue(callback, out var current) && ReferenceEquals(current, handle))
                invokeAfterCallbackMap.Remove(callback);
            callback();
        }));
        if (handle.IsRunning)
            invokeAfterCallbackMap[callback] = handle;
    }

    /// <summary>
    /// Adds up the elapsed share of the wait, one step per resume. With 0.5 seconds and frames of
    /// 0.2, progress goes 0.4, 0.8, 1.2, and the call comes on the resume after the third yield.
    /// Zero or negative seconds set progress to 1 at once, yet one yield still comes first, so the
    /// callback does not run in the first step.
    /// </summary>
    private static IEnumerator Timer(float seconds, bool realTime, Action done)
    {
        var progress = 0f;
        while (true)
        {
            var delta = realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            progress = seconds > 0f ? progress + delta / seconds : 1f;
            yield return null;
            if (progress >= 1f)
                break;
        }

        done();
    }

    /// <summary>
    /// Passes each yielded value on unchanged. The completion call stands after the finally block,
    /// so an exception or an early disposal cleans up the map but skips the callback.
    /// </summary>
    private IEnumerator Wrap(IEnumerator routine, RunningRoutine entry, Action<IEnumerator>? onFinished, bool withCallback)
    {
        try
        {
            while (routine.MoveNext())
                yield return routine.Current;
        }
        finally
        {
            // Finished or failed: nothing is left to stop, so the routine is forgotten (unless it was started again).
            if (callbackRoutinesMap.TryGetValue(routine, out var current) && ReferenceEquals(current, entry))
                callbackRoutinesMap.Remove(routine);
        }

        if (withCallback)
            onFinished?.Invoke(routine);
    }

    /// <summary>What <see cref="StopRoutine"/> needs of a started routine: the handle of the routine that runs it.</summary>
    private sealed class RunningRoutine
    {
        /// <summary>
        /// Null until Start has received the handle. The entry object itself also tells two starts
        /// of the same enumerator apart.
        /// </summary>
        public Routine? Handle;
    }
}
