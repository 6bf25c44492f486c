/*
 * Keeps a count of holders and drives the activity state and window from it. The first Enter asks
 * the state service for the configured state, waiting if the machine has not started or is
 * switching; OnActiveStateChanged then records the state and shows the window, and FinishEntering
 * answers the callers. The last Exit cancels a pending wait, or hides the window and leaves the
 * recorded state, and CallExitCallback answers. Progress between these calls is held in the
 * boolean flags, so a new path must set and clear them consistently. Initialize must run before
 * Enter.
 */
using Pellium.Logging;

namespace Pellium;

/// <summary>
/// A counted "activity": while any caller holds it, the configured activity state is entered through the
/// state service and the activity window of the UI service is shown. Entering and leaving happen only on
/// the transitions 0 → 1 and 1 → 0; callers arriving meanwhile are answered together.
/// </summary>
/// <remarks>Main thread only. Without a state service only the window is shown; without a window, showing and hiding report success.</remarks>
[RequiredServices]
[InitializeAfterServices(typeof(ILoggerConfiguratorService), typeof(IStateService), typeof(IUIService))]
public sealed class ActivityService : AsyncCoreService, IActivityService
{
    private ActivityConfig config = new();
    /// <summary>
    /// Holds the number of outstanding Enter calls. It is null before Initialize and after
    /// Deinitialize, which makes IsEntered false and Enter throw.
    /// </summary>
    private Semaphore? entered;
    /// <summary>
    /// Non-null while the service is subscribed to the state's Exited event; LeaveActivityState and
    /// OnActivityStateExited clear it.
    /// </summary>
    private IState? activityState;
    /// <summary>
    /// Callers that arrive while an entry is in progress are chained here and answered by one
    /// FinishEntering.
    /// </summary>
    private Action<bool>? enterCallback;
    private Action<bool>? exitCallback;
    private bool enterWithTransition = true;
    /// <summary>
    /// True from the first Enter until FinishEntering; it decides whether a further caller is
    /// answered at once or has to wait.
    /// </summary>
    private bool isEntering;
    private bool isAwaitingStateTransition;
    private bool isAwaitingStateMachineStartup;
    /// <summary>
    /// Set when the last Exit finds no recorded state while the machine is still switching; the
    /// exit callers are answered when that switch ends.
    /// </summary>
    private bool isAwaitingStateTransitionDuringExit;
    private bool lastExitStateWithTransition = true;
    private bool wasActivityStateAborted;
    private IStateService? states;
    private IPluginsService? plugins;

    /// <inheritdoc/>
    public bool IsEntered => entered?.IsLocked ?? false;

    /// <summary>Whether the last entered activity state was left by itself.</summary>
    public bool WasActivityStateAborted => wasActivityStateAborted;

    /// <inheritdoc/>
    public void Enter() => Enter(true, null);

    /// <inheritdoc/>
    public void Enter(bool withTransition) => Enter(withTransition, null);

    /// <inheritdoc/>
    public void Enter(Action<bool>? callback) => Enter(true, callback);

    /// <inheritdoc/>
    public void Enter(bool withTransition, Action<bool>? callback)
    {
        var semaphore = entered ?? throw new InvalidOperationException("The activity service is not initialized.");
        Log.Info("Activity Enter");
        // Nested calls overwrite this too. The window is shown later, when the state becomes
        // active, so the most recent caller's choice applies.
        enterWithTransition = withTransition;
        semaphore.Raise();
        // The count had dropped to zero but the exit was still waiting for a switch to end. This
        // Enter takes the activity back: the exit callers get false and the new caller gets true
        // immediately.
        if (isAwaitingStateTransitionDuringExit)
        {
            isAwaitingStateTransitionDuringExit = false;
            CallExitCallback(false);
            callback?.Invoke(true);
            return;
        }

        if (semaphore.Value > 1)
        {
            Log.InfoFormat("Activity was already entered. Raising entered state to '{0}'", semaphore.Value);
            // With the count going from 1 to 2, a finished entry is confirmed on the spot, while
            // an unfinished one adds the callback to those already waiting.
            if (!isEntering)
                callback?.Invoke(true);
            else
                enterCallback += callback;
            return;
        }

        enterCallback += callback;
        isEntering = true;
        if (states is not null)
            EnterActivityState();
        else
            ShowWindow(enterWithTransition, () => FinishEntering(true), OnShowCancelled);
    }

    /// <inheritdoc/>
    public void Exit() => Exit(true, null);

    /// <inheritdoc/>
    public void Exit(bool withTransition) => Exit(withTransition, null);

    /// <inheritdoc/>
    public void Exit(Action<bool>? callback) => Exit(true, callback);

    /// <inheritdoc/>
    public void Exit(bool withTransition, Action<bool>? callback)
    {
        if (entered is not { IsLocked: true } semaphore)
        {
            // A surplus Exit, or one before Initialize, stops here with the count unchanged and
            // its callback not stored.
            Exceptions.Throw(new InvalidOperationException("Trying to exit Activity when it was not entered"));
            return;
        }

        Log.Info("Activity Exit");
        // Stored before the release, so earlier holders are answered with the last one. With two
        // holders, the first Exit goes from 2 to 1 and its callback waits; the second goes from 1
        // to 0 and both run.
        exitCallback += callback;
        semaphore.Release();
        if (semaphore.IsLocked)
        {
            Log.InfoFormat("Activity entered state released. Current entered state is '{0}'", semaphore.Value);
            return;
        }

        // Reached on the final release, so the choices of earlier nested exits are not recorded.
        lastExitStateWithTransition = withTransition;
        // The state has not been requested yet, so there is nothing to hide or leave. Clearing
        // both flags keeps the later machine events from entering it, and the enter callers get
        // false before the exit callers get true.
        if (isAwaitingStateMachineStartup || isAwaitingStateTransition)
        {
            Log.Info(isAwaitingStateMachineStartup ? "Exit Activity during state during state machine startup wait" : "Exit Activity during state transition wait");
            isAwaitingStateMachineStartup = false;
            isAwaitingStateTransition = false;
            if (isEntering)
                FinishEntering(false);
            CallExitCallback(true);
            return;
        }

        if (isEntering)
            FinishEntering(false);
        // No state is recorded, for example because the requested one is not active yet or the
        // last one exited by itself. If a switch is running, the answer waits for its end in
        // OnActiveStateChanged.
        if (activityState is null)
        {
            if (states is { IsSwitchingState: true })
                isAwaitingStateTransitionDuringExit = true;
            else
                CallExitCallback(true);
            return;
        }

        HideAndLeave(withTransition);
    }

    /// <inheritdoc/>
    protected override void Initialize(Action<bool> onFinished)
    {
        config = global::Core.Config?.GetDeserializedPropertyTree<ActivityConfig>("activityConfig") ?? new ActivityConfig();
        entered = new Semaphore();
        states = global::Core.States;
        if (states is not null)
        {
            // Both start outcomes share one handler, so a waiting entry is retried after a failed
            // start as well. Deinitialize must remove each of these subscriptions.
            states.ActiveStateChanged += OnActiveStateChanged;
            states.StartSucceeded += OnStateMachineStarted;
            states.StartFailed += OnStateMachineStarted;
        }

        plugins = global::Core.Plugins;
        if (plugins is not null)
        {
            plugins.ApplicationPaused += OnApplicationPaused;
            plugins.ApplicationResumed += OnApplicationResumed;
        }

        onFinished(true);
    }

    /// <inheritdoc/>
    protected override void Deinitialize(Action onFinished)
    {
        if (states is not null)
        {
            states.ActiveStateChanged -= OnActiveStateChanged;
            states.StartSucceeded -= OnStateMachineStarted;
            states.StartFailed -= OnStateMachineStarted;
        }

        if (plugins is not null)
        {
            plugins.ApplicationPaused -= OnApplicationPaused;
            plugins.ApplicationResumed -= OnApplicationResumed;
        }

        if (activityState is not null)
            activityState.Exited -= OnActivityStateExited;
        states = null;
        plugins = null;
        entered = null;
        activityState = null;
        config = new ActivityConfig();
        onFinished();
    }

    /// <summary>
    /// May run more than once for one entry: after a wait, the event handlers call it again and all
    /// checks repeat. A machine that has started but is switching by then simply moves the entry to
    /// the second wait.
    /// </summary>
    private void EnterActivityState()
    {
        var machine = states!;
        if (machine.IsShuttingDown)
        {
            Log.Warning("Activity attempting to enter activity state while state machine is shutting down. This is a prohibited action.");
            return;
        }

        if (!machine.IsStarted)
        {
            Log.Info("Activity awaiting for state machine startup.");
            isAwaitingStateMachineStartup = true;
            return;
        }

        if (machine.IsSwitchingState)
        {
            Log.Info("Activity awaiting for end of state transition.");
            isAwaitingStateTransition = true;
            return;
        }

        if (string.IsNullOrEmpty(config.activityStateKey))
        {
            Log.Error("Activity State in activity config is not configured. Check ActivityConfig.");
            return;
        }

        Log.InfoFormat("Enter ActivityState '{0}'", config.activityStateKey);
        machine.EnterState(config.activityStateKey);
    }

    private void OnStateMachineStarted()
    {
        // Starts that no entry is waiting for are ignored, and so is a start after Exit has
        // cleared the flag.
        if (!isAwaitingStateMachineStartup)
            return;
        isAwaitingStateMachineStartup = false;
        if (IsEntered)
            EnterActivityState();
    }

    private void OnActiveStateChanged(IState? previous, IState? current)
    {
        var machine = states;
        // Changes reported while the machine is still switching are skipped; the waits below need
        // a settled machine.
        if (machine is null || machine.IsSwitchingState || global::Core.IsDeinitializing)
            return;
        if (isAwaitingStateTransition)
        {
            isAwaitingStateTransition = false;
            if (IsEntered)
                EnterActivityState();
            return;
        }

        if (isAwaitingStateTransitionDuringExit)
        {
            isAwaitingStateTransitionDuringExit = false;
            CallExitCallback(true);
            return;
        }

        // The last test reads as "held and no entry in progress": such an activation is ignored.
        // With a count of zero the code goes on, and OnActivityStateBecameActive logs the warning.
        if (current is null || current.Identifier != config.activityStateKey || !isEntering && IsEntered)
            return;
        Log.InfoFormat("ActivityState became active over '{0}'", previous?.Identifier);
        OnActivityStateBecameActive(current);
    }

    private void OnActivityStateBecameActive(IState state)
    {
        if (!IsEntered)
        {
            Log.Warning("Activity State became active without use of Core.Activity service. This is not recommended.Use 'Core.Activity.Enter' instead of manipulating ActivityState yourself.");
            return;
        }

        // Guards against subscribing to Exited twice when the state becomes active again while
        // already recorded.
        if (activityState is null)
        {
            activityState = state;
            wasActivityStateAborted = false;
            state.Exited += OnActivityStateExited;
        }

        ShowWindow(enterWithTransition, () => FinishEntering(true), () =>
        {
            OnShowCancelled();
            LeaveActivityState();
        });
    }

    /// <summary>
    /// Runs when the state is left by something other than LeaveActivityState, which unsubscribes
    /// first. The count is untouched, so holders still owe their Exit.
    /// </summary>
    private void OnActivityStateExited()
    {
        if (activityState is not null)
            activityState.Exited -= OnActivityStateExited;
        activityState = null;
        wasActivityStateAborted = true;
        if (IsEntered)
        {
            Log.Info("ActivityState exited. It will be resumed once next state is loaded.");
            HideWindow(false, null, null);
        }
    }

    private void HideAndLeave(bool withTransition)
    {
        // Kept for the log line, because the field can be cleared before the window has finished
        // hiding.
        var state = activityState;
        HideWindow(withTransition, () =>
        {
            Log.InfoFormat("Hide Activity Window Success. Leaving ActivityState '{0}'", state?.Identifier);
            LeaveActivityState();
            CallExitCallback(true);
        }, () =>
        {
            Log.Info("Hide Activity Window Fail.");
            // If an Enter arrived while the window was hiding, the activity is held again and the
            // state is kept; otherwise it is left although the hide was cancelled. The exit
            // callers get false in both cases.
            if (!IsEntered)
            {
                Log.Info("Leaving ActivityState on exit cancel");
                LeaveActivityState();
            }

            CallExitCallback(false);
        });
    }

    private void LeaveActivityState()
    {
        var state = activityState;
        if (state is null)
            return;
        // Unsubscribing and clearing the field come before ExitState, so this deliberate exit is
        // not taken for an abort and a repeated call does nothing.
        state.Exited -= OnActivityStateExited;
        activityState = null;
        states?.ExitState(state);
    }

    private void OnShowCancelled()
    {
        // A cancelled show is expected after the last Exit, and an error while the activity is
        // still held. If Exit has already answered the enter callers, FinishEntering finds no
        // callbacks left.
        if (IsEntered)
            Log.Error("Something is interfering with ActivityWindow while Activity is using it. This should never happen!");
        FinishEntering(false);
    }

    private static void ShowWindow(bool withTransition, Action onSuccess, Action onCancelled)
    {
        var window = global::Core.UI?.ActivityWindow;
        if (window is null)
        {
            Log.Info("Activity cannot show ActivityWindow. Reporting successful show anyways.");
            // Runs synchronously, so without a window the callbacks can fire before Enter returns.
            onSuccess();
            return;
        }

        Log.Info("Activity show ActivityWindow");
        window.Show(withTransition, onSuccess, onCancelled);
    }

    private static void HideWindow(bool withTransition, Action? onSuccess, Action? onCancelled)
    {
        var window = global::Core.UI?.ActivityWindow;
        if (window is null)
        {
            Log.Info("Activity cannot hide ActivityWindow. Reporting successful hide anyways.");
            onSuccess?.Invoke();
            return;
        }

        Log.Info("Activity hide ActivityWindow");
        window.Hide(withTransition, onSuccess, onCancelled);
    }

    private void FinishEntering(bool result)
    {
        Log.InfoFormat("Activity finish entering with result '{0}'", result);
        isEntering = false;
        // The field is emptied before the callbacks run, so one that calls Enter again adds to a
        // new chain and nobody is answered twice.
        var callbacks = enterCallback;
        enterCallback = null;
        callbacks?.Invoke(result);
    }

    private void CallExitCallback(bool result)
    {
        Log.InfoFormat("Activity call exit callback with result '{0}'", result);
        // Same order as in FinishEntering: a callback may call Exit again without its own callback
        // being lost or earlier ones repeated.
        var callbacks = exitCallback;
        exitCallback = null;
        callbacks?.Invoke(result);
    }

    // The two system events the service follows: a pause while the activity is held keeps it; nothing else to do.
    private void OnApplicationPaused() => Log.Info("Activity application paused");

    private void OnApplicationResumed() => Log.Info("Activity application resumed");

    /// <summary>Whether the last exit asked for a transition.</summary>
    internal bool LastExitStateWithTransition => lastExitStateWithTransition;
}
