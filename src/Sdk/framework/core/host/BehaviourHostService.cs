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
    private readonly Dictionary<IEnumerator, (IEnumerator Wrapper, Routine? Handle)> callbackRoutinesMap = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Action, Routine> invokeAfterCallbackMap = new();
    private HostBehaviour? behaviour;

    /// <inheritdoc/>
    public event Action? Frame
    {
        add { if (Alive) behaviour!.FrameEvent += value; }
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

    private bool Alive => behaviour is not null && behaviour.IsAlive;

    /// <inheritdoc/>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!Alive || !behaviour!.IsActiveAndEnabled)
            return null;
        var handle = behaviour.StartRoutine(routine);
        if (handle.IsRunning)
            callbackRoutinesMap[routine] = (routine, handle);
        return handle;
    }

    /// <inheritdoc/>
    public Routine? StartRoutine(IEnumerator routine, Action<IEnumerator>? onFinished)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!Alive || !behaviour!.IsActiveAndEnabled)
            return null;
        var wrapper = Wrap(routine, onFinished);
        var handle = behaviour.StartRoutine(wrapper);
        if (handle.IsRunning)
            callbackRoutinesMap[routine] = (wrapper, handle);
        return handle;
    }

    /// <inheritdoc/>
    public void StopRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!Alive)
            return;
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
        // A second registration replaces the first timer, so the callback runs once.
        if (invokeAfterCallbackMap.Remove(callback, out var previous))
            previous.Stop();
        Routine? handle = null;
        handle = behaviour.StartRoutine(Timer(seconds, realTime, () =>
        {
            if (handle is not null && invokeAfterCallbackMap.TryGetValue(callback, out var current) && ReferenceEquals(current, handle))
                invokeAfterCallbackMap.Remove(callback);
            callback();
        }));
        if (handle.IsRunning)
            invokeAfterCallbackMap[callback] = handle;
    }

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

    private IEnumerator Wrap(IEnumerator routine, Action<IEnumerator>? onFinished)
    {
        while (routine.MoveNext())
            yield return routine.Current;
        callbackRoutinesMap.Remove(routine);
        onFinished?.Invoke(routine);
    }
}
