using Engine.Objects;

/// <summary>
/// Base of the boosters that fly items into boxes on their own during a sorting level. The booster
/// manager registers each one once and activates it by its kind; a booster that finishes raises
/// <see cref="OnComplete"/> (the hint and the box filler do; sort-all never does).
/// </summary>
public abstract class Booster : Component
{
    /// <summary>Authored kind; the game reads <see cref="BoosterType"/>.</summary>
    public BoosterType boosterType;

    /// <summary>Raised when the booster has finished its work.</summary>
    public event Action? OnComplete;

    /// <summary>The kind of this booster.</summary>
    public virtual BoosterType BoosterType => BoosterType.Hint;

    /// <summary>One-time wiring, called by the manager when it starts.</summary>
    public abstract void RegisterBooster(BoosterManager boosterManager);

    /// <summary>Runs the booster.</summary>
    public abstract void ActiveBooster();

    /// <summary>Raises <see cref="OnComplete"/> when anyone listens.</summary>
    public void SendBoosterComplete() => OnComplete?.Invoke();
}
