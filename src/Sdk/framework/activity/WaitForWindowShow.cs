using Engine.Routines;

namespace Pellium;

/// <summary>Asks a window to show and waits while it is on its way; yield <see cref="Wait"/> from a routine.</summary>
public sealed class WaitForWindowShow
{
    /// <summary>Shows the UI service's window of that key (no window: no wait).</summary>
    public WaitForWindowShow(string windowKey)
        : this(global::Core.UI?.GetWindow(windowKey))
    {
    }

    /// <summary>Shows the window (none: no wait).</summary>
    public WaitForWindowShow(IUIElement? window)
    {
        Window = window;
        window?.Show(true, null, null);
    }

    /// <summary>The window watched.</summary>
    public IUIElement? Window { get; }

    /// <summary>True while the window is not visible and is showing or queued for showing.</summary>
    public bool KeepWaiting => Window is { IsVisible: false } w && (w.IsShowing || w.IsQueuedForShowing);

    /// <summary>The wait to yield.</summary>
    public WaitUntil Wait => new(() => !KeepWaiting);
}
