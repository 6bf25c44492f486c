namespace Pellium;

/// <summary>The counted activity mode (its implementation comes with the activity service).</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/activityModuleType", "Pellium.ActivityService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IActivityService : ICoreService
{
}
