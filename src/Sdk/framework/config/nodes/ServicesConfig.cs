/*
 * Holds the names as plain text only: nothing here checks that a name resolves to a class or that
 * the class implements the service, so a wrong name is stored as readily as a right one.
 */
namespace Pellium.Configuration;

/// <summary>Implementation class names of configured services (inside "servicesFacade"); empty means the interface's default.</summary>
[Serializable]
public sealed class ServicesConfig
{
    public string assetsServiceType = string.Empty;
    public string advertsServiceType = string.Empty;
    public string audioServiceType = string.Empty;
    public string dataServiceType = string.Empty;
    public string localizationServiceType = string.Empty;
    public string loggerConfiguratorServiceType = string.Empty;
    public string pluginsServiceType = string.Empty;
    public string stateServiceType = string.Empty;
    public string storeServiceType = string.Empty;
    public string dateTimeServiceType = string.Empty;
}
