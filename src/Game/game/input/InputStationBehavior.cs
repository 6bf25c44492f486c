using System.Collections;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// The input state machine: the level state in sorting levels, the building state in the building
/// scene, switched by the type of each loaded level; the current state gets one update per frame.
/// </summary>
/// <remarks>
/// Start hook: listens to <see cref="GameC.OnLevelLoaded"/>, builds the states (the level state current)
/// and hands the layer table to the drag controller. The shelf keeps the current state. Only the current
/// state listens to the pointer. Main thread only; one update routine at a time.
/// </remarks>
public class InputStationBehavior : SceneSingleton<InputStationBehavior>, IStationstateSwitcher
{
    /// <summary>The layer table the states and the drag controller cast against.</summary>
    public InputLayerData? InputLayerData;

    /// <summary>Item dragging in sorting levels.</summary>
    public DragItemController? DragItemController;

    /// <summary>The two states, level state first.</summary>
    public List<InputState> allSate = new();

    private InputState? currentState;
    private Routine? updateRoutine;
    private GameC? game;

    /// <summary>The active state, or null before the start hook.</summary>
    public InputState? CurrentState => currentState;

    /// <summary>True while the per-frame update routine runs.</summary>
    public bool IsUpdating => updateRoutine is { IsRunning: true };

    protected override void OnStart()
    {
        if (GameC.HasInstance)
        {
            game = GameC.Instance;
            game.OnLevelLoaded += OnLevelLoaded;
        }

        InitStates();
        if (DragItemController is not null && InputLayerData is not null)
            DragItemController.Init(InputLayerData);
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelLoaded -= OnLevelLoaded;
        // The pointer receiver outlives level changes; leave no listener of a dead machine on it.
        currentState?.Stop();
        currentState = null;
    }

    /// <summary>Builds the states again.</summary>
    public void Init() => InitStates();

    /// <summary>Makes both states with the current main camera, starts the level state and the update routine.</summary>
    /// <exception cref="InvalidOperationException"><see cref="InputLayerData"/> is not authored.</exception>
    public void InitStates()
    {
        if (InputLayerData is null)
            throw new InvalidOperationException($"{nameof(InputStationBehavior)} on '{Name}' has no {nameof(InputLayerData)}.");
        StopUpdate();
        currentState?.Stop();
        var camera = Camera.Main;
        allSate.Clear();
        allSate.Add(new InputLevelState(camera, InputLayerData, this));
        allSate.Add(new InputMetaState(camera, InputLayerData, this));
        currentState = allSate[0];
        currentState.Start();
        StartUpdate();
    }

    /// <summary>Switches to the state of the loaded level's type; the shelf keeps the current state.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="levelType"/> is not a <see cref="LevelType"/>.</exception>
    public void OnLevelLoaded(int sceneId, LevelType levelType)
    {
        switch (levelType)
        {
            case LevelType.Level:
            case LevelType.SpecialBuildLevel:
                currentState?.GetOtherState(InputStateType.ItemInteractionState);
                break;
            case LevelType.Meta:
                currentState?.GetOtherState(InputStateType.MetaClickState);
                break;
            case LevelType.Shelve:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(levelType), levelType, null);
        }
    }

    /// <summary>Asks the current state for the state of a type.</summary>
    public void SwitchState(InputStateType stateType) => currentState?.GetOtherState(stateType);

    /// <inheritdoc/>
    public void SwitchState<T>() where T : InputState
    {
        StopUpdate();
        currentState?.Stop();
        foreach (var state in allSate)
        {
            if (state is T next)
            {
                next.Start();
                currentState = next;
                break;
            }
        }

        StartUpdate();
    }

    /// <summary>The first state of the type's class, or null for other values.</summary>
    public InputState? GetStateWithType(InputStateType stateType)
    {
        foreach (var state in allSate)
        {
            if ((stateType == InputStateType.ItemInteractionState && state is InputLevelState)
                || (stateType == InputStateType.MetaClickState && state is InputMetaState))
                return state;
        }

        return null;
    }

    /// <summary>Starts the per-frame update routine unless one runs; its first update runs now.</summary>
    public void StartUpdate()
    {
        if (IsUpdating || !IsActiveAndEnabled)
            return;
        var routine = StartRoutine(UpdateLoop());
        // The first step may already have ended the routine (a state that wants no updates).
        updateRoutine = routine.IsRunning ? routine : null;
    }

    /// <summary>Stops the update routine and clears its handle.</summary>
    public void StopUpdate()
    {
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }

    private IEnumerator UpdateLoop()
    {
        while (true)
        {
            if (currentState is null || !currentState.IsNeedUpdate)
            {
                updateRoutine = null;
                yield break;
            }

            currentState.Update();
            yield return null;
        }
    }
}
