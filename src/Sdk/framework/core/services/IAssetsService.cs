namespace Pellium;

/// <summary>Downloadable assets (its implementation comes with the asset service).</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/assetsServiceType", "Pellium.Assets.AssetsService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IAssetsService : ICoreService
{
}
