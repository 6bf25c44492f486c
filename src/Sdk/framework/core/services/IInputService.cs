namespace Pellium;

/// <summary>Input set-up (its implementation comes with the input service).</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/inputServiceType", "Pellium.Input.InputService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IInputService : ICoreService
{
}
