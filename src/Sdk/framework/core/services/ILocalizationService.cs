namespace Pellium;

/// <summary>Localized texts (its implementation comes with the localization service).</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/localizationServiceType", "Pellium.Localization.LocalizationService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ILocalizationService : ICoreService
{
}
