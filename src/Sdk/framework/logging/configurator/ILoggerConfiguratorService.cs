namespace Pellium.Logging;

/// <summary>The logger configurator; services that log start after it.</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/loggerConfiguratorServiceType", "Pellium.Logging.LoggerConfiguratorService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ILoggerConfiguratorService : ICoreService
{
    /// <summary>The node the output loader holds.</summary>
    LoggerConfiguratorConfigNode? LoggerOutputConfig { get; }
}
