namespace Engine.Runtime;

public sealed partial class EngineRuntime
{
    private bool quitReported;

    /// <summary>Raised when the application is paused (true: the window was minimized) or resumed (false).</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised when the application gains (true) or loses (false) the input focus.</summary>
    public event Action<bool>? ApplicationFocusChanged;

    /// <summary>Raised once when the application is about to end, before anything is torn down.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>Whether the application is paused.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Whether the application has the input focus; true until a host reports otherwise.</summary>
    public bool IsApplicationFocused { get; private set; } = true;

    /// <summary>Called by the host with the current pause state; only a change is raised.</summary>
    public void ReportApplicationPause(bool paused)
    {
        if (paused == IsApplicationPaused)
            return;
        IsApplicationPaused = paused;
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>Called by the host with the current focus state; only a change is raised.</summary>
    public void ReportApplicationFocus(bool focused)
    {
        if (focused == IsApplicationFocused)
            return;
        IsApplicationFocused = focused;
        ApplicationFocusChanged?.Invoke(focused);
    }

    /// <summary>Called by the host when the application ends; raised once.</summary>
    public void ReportApplicationQuit()
    {
        if (quitReported)
            return;
        quitReported = true;
        ApplicationQuitting?.Invoke();
    }
}
