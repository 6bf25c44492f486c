namespace Pellium;

/// <summary>The platform plugins; no implementation in this build.</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/pluginsServiceType", "Pellium.Plugins.TestPluginsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = false)]
public interface IPluginsService : ICoreService
{
    /// <summary>Records an analytics event through the plugins' tracking.</summary>
    void TrackEvent(string eventName);
}
