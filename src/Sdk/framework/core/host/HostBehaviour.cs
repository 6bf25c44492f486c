using Engine.Objects;
using Pellium.Threading;

namespace Pellium;

/// <summary>
/// The hidden persistent component of the host service: forwards per-frame and application callbacks as
/// events and pumps the main-thread queue every frame, right after <see cref="FrameEvent"/>.
/// </summary>
/// <remarks>Pause, focus and quit come from the runtime, which the window host tells of them, while the component is enabled.</remarks>
public sealed class HostBehaviour : Component
{
    /// <summary>Raised every frame.</summary>
    public event Action? FrameEvent;

    /// <summary>Raised after all per-frame work.</summary>
    public event Action? LateFrameEvent;

    /// <summary>Raised on pause and resume.</summary>
    public event Action<bool>? ApplicationPauseEvent;

    /// <summary>Raised on focus change.</summary>
    public event Action<bool>? ApplicationFocusEvent;

    /// <summary>Raised on quit.</summary>
    public event Action? ApplicationQuitEvent;

    /// <summary>Raised when disabled.</summary>
    public event Action? DisableEvent;

    /// <summary>Called by the window host when the application is paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) => ApplicationPauseEvent?.Invoke(paused);

    /// <summary>Called by the window host when the focus changes.</summary>
    public void NotifyApplicationFocus(bool focused) => ApplicationFocusEvent?.Invoke(focused);

    /// <summary>Called by the window host when the application quits.</summary>
    public void NotifyApplicationQuit() => ApplicationQuitEvent?.Invoke();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var runtime = SceneObject.Runtime;
        runtime.ApplicationPaused += NotifyApplicationPause;
        runtime.ApplicationFocusChanged += NotifyApplicationFocus;
        runtime.ApplicationQuitting += NotifyApplicationQuit;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        FrameEvent?.Invoke();
        ThreadUtility.InvokeAwaitingCallbacks();
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate() => LateFrameEvent?.Invoke();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        var runtime = SceneObject.Runtime;
        runtime.ApplicationPaused -= NotifyApplicationPause;
        runtime.ApplicationFocusChanged -= NotifyApplicationFocus;
        runtime.ApplicationQuitting -= NotifyApplicationQuit;
        DisableEvent?.Invoke();
    }
}
