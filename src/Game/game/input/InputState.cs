/// <summary>Base of the two input states of <see cref="InputStationBehavior"/>.</summary>
public abstract class InputState : State
{
    protected InputState(IStationstateSwitcher stateSwitcher)
        : base(stateSwitcher)
    {
    }

    /// <summary>The state wants its per-frame update.</summary>
    public bool IsNeedUpdate => isNeedUpdate;

    /// <summary>Asks the machine for the state of a type; a state switches only to the other one.</summary>
    public virtual void GetOtherState(InputStateType stateType)
    {
    }
}
