using System.Globalization;
using Engine.Widgets;

/// <summary>The count widget of a sorting box or a piece holder: "x" and the items still missing (or left).</summary>
public class ItemDropHolderUI : ImprovedBehaviour
{
    /// <summary>The count label (may be absent).</summary>
    public Text? itemToNeedText;

    /// <summary>Items the box still misses, as last shown.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The box reported itself full.</summary>
    public bool IsFull { get; private set; }

    /// <summary>Shows the count a box starts with.</summary>
    public void SetStartParameters(int count)
    {
        IsFull = false;
        UpgradeItemsCount(count);
    }

    /// <summary>Shows the new count as "x" followed by the number.</summary>
    public void UpgradeItemsCount(int count)
    {
        ShownCount = count;
        if (itemToNeedText is not null)
            itemToNeedText.Value = string.Create(CultureInfo.InvariantCulture, $"x{count}");
    }

    /// <summary>Shows the box as full.</summary>
    public void SetFull() => IsFull = true;
}
