/*
 * Stands in for the state machine in the activity tests: it switches within the call and notes
 * each request in Calls. The framework creates it, so tests reach it through the static Current,
 * which is set on Initialize and cleared on Deinitialize. To imitate a machine that starts late, a
 * test sets IsStarted to false and later calls ReportStarted.
 */
using Pellium;

namespace Sdk.Tests.Activity;

/// <summary>A state machine that switches at once when asked, recording what it was asked.</summary>
[RequiredServices]
public sealed class StateDouble : CoreService, IStateService
{
    public static StateDouble? Current { get; private set; }

    public List<string> Calls { get; } = new();

    public bool IsStarted { get; set; } = true;

    public bool IsShuttingDown { get; set; }

    public bool IsSwitchingState { get; set; }

    public StateDoubleState? Active { get; private set; }

    public event Action? StartSucceeded;

    public event Action? StartFailed;

    public event Action<IState?, IState?>? ActiveStateChanged;

    public void StartUp()
    {
    }

    public void ShutDown(Action onDone) => onDone();

    public void ProcessBackRequest()
    {
    }

    public void EnterState(string stateKey)
    {
        Calls.Add("enter " + stateKey);
        var previous = Active;
        Active = new StateDoubleState(stateKey);
        // Raised after Active has changed, so a listener that reads Active sees the new state.
        ActiveStateChanged?.Invoke(previous, Active);
    }

    public void ExitState(IState state)
    {
        // The request is noted even when the state is not the active one; in that case Active
        // stays as it is.
        Calls.Add("exit " + state.Identifier);
        if (ReferenceEquals(state, Active))
            Active = null;
    }

    public void ReportStarted()
    {
        // Set before the event is raised, so that a handler which checks IsStarted already finds
        // it true.
        IsStarted = true;
        StartSucceeded?.Invoke();
        // StartFailed is never raised here; reading it merely counts as a use of the event the
        // interface demands.
        _ = StartFailed;
    }

    protected override void Initialize() => Current = this;

    protected override void Deinitialize() => Current = null;
}
