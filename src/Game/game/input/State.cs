/// <summary>Base of the input states; every operation is empty here.</summary>
public abstract class State
{
    /// <summary>The machine that owns the state.</summary>
    protected IStationstateSwitcher stateSwitcher;

    /// <summary>The state wants its per-frame <see cref="Update"/>.</summary>
    protected bool isNeedUpdate;

    protected State(IStationstateSwitcher stateSwitcher)
    {
        ArgumentNullException.ThrowIfNull(stateSwitcher);
        this.stateSwitcher = stateSwitcher;
    }

    /// <summary>The state becomes current: it starts listening.</summary>
    public virtual void Start()
    {
    }

    /// <summary>The state stops being current: it stops listening.</summary>
    public virtual void Stop()
    {
    }

    /// <summary>Asks for the state of an index.</summary>
    public virtual void GetOtherState(int stateIndex)
    {
    }

    /// <summary>Sets whether the state wants its per-frame update.</summary>
    public virtual void SetUpdateStatus(bool isNeedUpdate)
    {
    }

    /// <summary>Runs once per frame while the state is current and wants updates.</summary>
    public virtual void Update()
    {
    }
}
