namespace Pellium;

/// <summary>A window of the UI service.</summary>
public interface IUIElement
{
    /// <summary>Fully shown.</summary>
    bool IsVisible { get; }

    /// <summary>Fully hidden.</summary>
    bool IsHidden { get; }

    /// <summary>Playing its show transition.</summary>
    bool IsShowing { get; }

    /// <summary>Playing its hide transition.</summary>
    bool IsHiding { get; }

    /// <summary>Waiting to be shown.</summary>
    bool IsQueuedForShowing { get; }

    /// <summary>Waiting to be hidden.</summary>
    bool IsQueuedForHiding { get; }

    /// <summary>Shows the window; exactly one of the callbacks follows.</summary>
    void Show(bool withTransition, Action? onSuccess, Action? onCancelled);

    /// <summary>Hides the window; exactly one of the callbacks follows.</summary>
    void Hide(bool withTransition, Action? onSuccess, Action? onCancelled);
}
