using System.Collections;
using Engine.Objects;

/// <summary>
/// A routine handle that can be followed by another: <c>a.Then(b).Then(c)</c> runs a, then b, then c.
/// </summary>
/// <remarks>
/// Starting an item starts a driver routine that runs the item's own routine, waits for it, then starts
/// the successor. Stopping an item stops its driver: its own routine runs to its end, the successor never starts.
/// </remarks>
public class RoutineChainItem : RoutineItem
{
    private RoutineChainItem? nextRoutine;
    private RoutineChainItem? parrentRoutine;

    /// <summary>Only the head of a chain is started at once.</summary>
    public RoutineChainItem(Component host, IEnumerator routine, bool head)
        : base(host, routine, false)
    {
        if (head)
            Start();
    }

    public RoutineChainItem? ParrentRoutine => parrentRoutine;

    public RoutineChainItem? NextRoutine => nextRoutine;

    public override void Start() => StartHandle(Driver());

    /// <summary>Makes <paramref name="next"/> run after this item; returns the new chain item so calls chain.</summary>
    public RoutineChainItem Then(RoutineItem next)
    {
        ArgumentNullException.ThrowIfNull(next);
        next.Stop();
        var item = new RoutineChainItem(next.Host, next.Routine, false);
        nextRoutine = item;
        item.Inherit(this);
        return item;
    }

    public void Inherit(RoutineChainItem parent) => parrentRoutine = parent;

    private IEnumerator Driver()
    {
        yield return Host.StartRoutine(Routine);
        nextRoutine?.Start();
    }
}
