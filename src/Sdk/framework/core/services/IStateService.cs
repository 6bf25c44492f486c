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

    /// <summary>Whether the state machine has started.</summary>
    bool IsStarted { get; }

    /// <summary>Whether the state machine is shutting down.</summary>
    bool IsShuttingDown { get; }

    /// <summary>Whether a switch between states is in progress.</summary>
    bool IsSwitchingState { get; }

    /// <summary>Raised when the state machine has started.</summary>
    event Action? StartSucceeded;

    /// <summary>Raised when the state machine's start ended without success.</summary>
    event Action? StartFailed;

    /// <summary>Raised with the previous and the new active state.</summary>
    event Action<IState?, IState?>? ActiveStateChanged;

    /// <summary>Enters the state of that key.</summary>
    void EnterState(string stateKey);

    /// <summary>Leaves the state.</summary>
    void ExitState(IState state);
}
