using System.Collections;

namespace Pellium;

/// <summary>Per-frame and application events, frame-stepped routines and delayed calls for framework code.</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/behaviourHostServiceType", "Pellium.BehaviourHostService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IBehaviourHostService : ICoreService
{
    /// <summary>Raised every frame.</summary>
    event Action? Frame;

    /// <summary>Raised after all per-frame work of a frame.</summary>
    event Action? LateFrame;

    /// <summary>Raised on pause (true) and resume (false).</summary>
    event Action<bool>? ApplicationPause;

    /// <summary>Raised when the focus changes.</summary>
    event Action<bool>? ApplicationFocus;

    /// <summary>Raised when the application quits.</summary>
    event Action? ApplicationQuit;

    /// <summary>Raised when the host component is disabled.</summary>
    event Action? Disable;

    /// <summary>Calls back after <paramref name="seconds"/> of real time.</summary>
    void InvokeAfterRealtime(Action? callback, float seconds);

    /// <summary>Calls back after <paramref name="seconds"/> of game time.</summary>
    void InvokeAfter(Action? callback, float seconds);

    /// <summary>Cancels a delayed call.</summary>
    void CancelInvokeAfter(Action? callback);

    /// <summary>Starts a routine on the host; none when the host is gone.</summary>
    global::Engine.Routines.Routine? StartRoutine(IEnumerator routine);

    /// <summary>Starts a routine and calls <paramref name="onFinished"/> with it when it has run to its end.</summary>
    global::Engine.Routines.Routine? StartRoutine(IEnumerator routine, Action<IEnumerator>? onFinished);

    /// <summary>Stops a routine (and its completion callback).</summary>
    void StopRoutine(IEnumerator routine);
}
