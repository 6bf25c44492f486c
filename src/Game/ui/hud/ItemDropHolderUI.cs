/// <summary>The box widget of a sorting box: keeps the count of missing items and whether the box is full.</summary>
public class ItemDropHolderUI : ImprovedBehaviour
{
    /// <summary>Items the box still misses, as last shown.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The box reported itself full.</summary>
    public bool IsFull { get; private set; }

    /// <summary>Shows the count a box starts with.</summary>
    public void SetStartParameters(int count)
    {
        ShownCount = count;
        IsFull = false;
    }

    /// <summary>Shows the new count of missing items.</summary>
    public void UpgradeItemsCount(int count) => ShownCount = count;

    /// <summary>Shows the box as full.</summary>
    public void SetFull() => IsFull = true;
}
