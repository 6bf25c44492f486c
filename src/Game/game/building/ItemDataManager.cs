/// <summary>
/// The collected-item inventory: how many items of each kind the player has collected and not yet built
/// into a model. Sorting levels fill it when they are left; every piece sent to a model takes one out.
/// </summary>
/// <remarks>
/// Held in memory only, so it is empty after every start of the application (which replays the sorting
/// level of the saved level number and fills it again). Main thread only.
/// </remarks>
public class ItemDataManager : SceneSingleton<ItemDataManager>
{
    /// <summary>The item catalogue that maps ids back to kinds (authored).</summary>
    public TotalItemList? totalItemList;

    /// <summary>Item id to count, in the order the ids were first added; an entry stays at 0.</summary>
    public readonly OrderedDictionary<int, int> ItemDictionary = new();

    public TotalItemList? TotalItemList => totalItemList;

    /// <summary>Adds every entry of the preset's item list, in order.</summary>
    public void SaveItemsWhichGet(SceneSettings sceneSettings)
    {
        ArgumentNullException.ThrowIfNull(sceneSettings);
        foreach (var entry in sceneSettings.ItemAtLevelData)
            AddItem(entry.ItemSettings, entry.ItemToNeedSpawn);
    }

    /// <summary>Adds <paramref name="count"/> to the kind's entry, creating it when missing.</summary>
    public void AddItem(ItemSettings itemSettings, int count)
    {
        ArgumentNullException.ThrowIfNull(itemSettings);
        ItemDictionary[itemSettings.ItemID] = ItemDictionary.TryGetValue(itemSettings.ItemID, out var had) ? had + count : count;
    }

    /// <summary>Takes one item of the kind out.</summary>
    public void RemoveItem(int itemID) => RemoveItem(itemID, 1);

    /// <summary>Takes <paramref name="itemCount"/> items of the kind out; the entry must exist and may go below 0.</summary>
    /// <exception cref="KeyNotFoundException">The inventory has no entry for <paramref name="itemID"/>.</exception>
    public void RemoveItem(int itemID, int itemCount)
    {
        if (!ItemDictionary.TryGetValue(itemID, out var had))
            throw new KeyNotFoundException($"The inventory holds no item of id {itemID}.");
        ItemDictionary[itemID] = had - itemCount;
    }

    /// <summary>A new map from kind to count in inventory order, entries at 0 included.</summary>
    /// <exception cref="KeyNotFoundException">An id of the inventory has no catalogue entry.</exception>
    public OrderedDictionary<ItemSettings, int> GetItemsData()
    {
        var result = new OrderedDictionary<ItemSettings, int>(ItemDictionary.Count);
        foreach (var (id, count) in ItemDictionary)
        {
            var settings = totalItemList?.GetPreset(id)?.ItemSettings
                ?? throw new KeyNotFoundException($"The item catalogue has no kind of id {id}.");
            result[settings] = count;
        }

        return result;
    }

    /// <summary>True when any kind has a count other than 0.</summary>
    public bool HasAnyItem()
    {
        foreach (var (_, count) in ItemDictionary)
        {
            if (count != 0)
                return true;
        }

        return false;
    }
}
