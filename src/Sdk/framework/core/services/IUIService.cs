namespace Pellium;

/// <summary>Windows; no implementation in this build.</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/uiModuleType", "Pellium.UI.UIService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IUIService : ICoreService
{
    /// <summary>The window that has the focus, or none.</summary>
    object? GetCurrentFocusedWindow();

    /// <summary>Hides the window that has the focus.</summary>
    void HideCurrentFocusedWindow();

    /// <summary>The window of that key, or none.</summary>
    IUIElement? GetWindow(string windowKey);

    /// <summary>The window shown while the activity is held, or none.</summary>
    IUIElement? ActivityWindow { get; }
}
