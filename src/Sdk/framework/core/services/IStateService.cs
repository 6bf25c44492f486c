namespace Pellium;

/// <summary>Application states; no implementation in this build.</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/stateServiceType", "Pellium.States.StateService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IStateService : ICoreService
{
    /// <summary>Starts the state machine after a successful framework start.</summary>
    void StartUp();

    /// <summary>Leaves every state, then calls <paramref name="onDone"/>.</summary>
    void ShutDown(Action onDone);

    /// <summary>Handles a platform back request.</summary>
    void ProcessBackRequest();
}
