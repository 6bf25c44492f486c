namespace Pellium;

/// <summary>The platform plugins; no implementation in this build.</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/pluginsServiceType", "Pellium.Plugins.TestPluginsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = false)]
public interface IPluginsService : ICoreService
{
    /// <summary>Records an analytics event through the plugins' tracking.</summary>
    void TrackEvent(string eventName);

    /// <summary>Raised when the plugins have started.</summary>
    event Action? Initialized;

    /// <summary>Raised when the application is sent to the background.</summary>
    event Action? ApplicationPaused;

    /// <summary>Raised when the application returns to the foreground.</summary>
    event Action? ApplicationResumed;

    /// <summary>The plugins' remote configuration.</summary>
    IPluginsConfig Config { get; }
}
