using Pellium.Configuration;

namespace Pellium;

/// <summary>Data service slot: typed properties in named containers; no implementation in this build.</summary>
/// <remarks>Only the members the consent store relies on are declared.</remarks>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/dataServiceType", "Pellium.Data.DataService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IDataService : ICoreService
{
    /// <summary>Raised with a container's key once that container has been loaded.</summary>
    event Action<string>? ContainerInitializationSucceeded;

    /// <summary>Key of the container of local (device-only) values; empty when not set.</summary>
    string DefaultLocalContainerKey { get; }

    /// <summary>Whether the container has been loaded.</summary>
    bool IsContainerInitialized(string containerKey);

    /// <summary>The property stored under <paramref name="key"/> in the container, holding <paramref name="defaultValue"/> when absent.</summary>
    SmartProperty<T> GetProperty<T>(string key, T defaultValue, string containerKey);

    /// <summary>Writes the container; <paramref name="callback"/> receives its key and whether it was saved.</summary>
    void Save(string containerKey, Action<string, bool> callback);
}
