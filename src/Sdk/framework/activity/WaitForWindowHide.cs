using Engine.Routines;

namespace Pellium;

/// <summary>Asks a window to hide and waits while it is on its way; yield <see cref="Wait"/> from a routine.</summary>
public sealed class WaitForWindowHide
{
    /// <summary>Hides the UI service's window of that key (no window: no wait).</summary>
    public WaitForWindowHide(string windowKey)
        : this(global::Core.UI?.GetWindow(windowKey))
    {
    }

    /// <summary>Hides the window (none: no wait).</summary>
    public WaitForWindowHide(IUIElement? window)
    {
        Window = window;
        window?.Hide(true, null, null);
    }

    /// <summary>The window watched.</summary>
    public IUIElement? Window { get; }

    /// <summary>True while the window is not hidden and is hiding or queued for hiding.</summary>
    public bool KeepWaiting => Window is { IsHidden: false } w && (w.IsHiding || w.IsQueuedForHiding);

    /// <summary>The wait to yield.</summary>
    public WaitUntil Wait => new(() => !KeepWaiting);
}
