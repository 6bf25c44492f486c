/*
 * Replaces the UI service in activity tests. Its single window logs each request in Calls and
 * settles its visibility inside Show or Hide, so callbacks have run by the time the call returns.
 */
using Pellium;

namespace Sdk.Tests.Activity;

/// <summary>A UI service with an activity window that shows and hides at once.</summary>
[RequiredServices]
public sealed class UiDouble : CoreService, IUIService
{
    public WindowDouble Window { get; } = new();

    public IUIElement? ActivityWindow => Window;

    public object? GetCurrentFocusedWindow() => null;

    public void HideCurrentFocusedWindow()
    {
    }

    /// <summary>
    /// The match is exact and case-sensitive; any other key gives null.
    /// </summary>
    public IUIElement? GetWindow(string windowKey) => windowKey == "activity" ? Window : null;

    protected override void Initialize()
    {
    }

    protected override void Deinitialize()
    {
    }

    public sealed class WindowDouble : IUIElement
    {
        public List<string> Calls { get; } = new();

        public bool CancelNextShow { get; set; }

        public bool IsVisible { get; private set; }

        public bool IsHidden => !IsVisible;

        /// <summary>
        /// Transitions finish within the call, so the in-between and queued states are constantly
        /// false.
        /// </summary>
        public bool IsShowing => false;

        public bool IsHiding => false;

        public bool IsQueuedForShowing => false;

        public bool IsQueuedForHiding => false;

        public void Show(bool withTransition, Action? onSuccess, Action? onCancelled)
        {
            Calls.Add("show");
            if (CancelNextShow)
            {
                // Cleared before the callback, so a Show made from inside onCancelled succeeds.
                // IsVisible keeps its old value.
                CancelNextShow = false;
                onCancelled?.Invoke();
                return;
            }

            // Set before the callback, so onSuccess already sees the window as visible.
            IsVisible = true;
            onSuccess?.Invoke();
        }

        public void Hide(bool withTransition, Action? onSuccess, Action? onCancelled)
        {
            Calls.Add("hide");
            IsVisible = false;
            onSuccess?.Invoke();
        }
    }
}
