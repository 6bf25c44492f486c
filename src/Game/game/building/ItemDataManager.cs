/// <summary>The collected-item inventory: counts per item id, held in memory only.</summary>
public class ItemDataManager : SceneSingleton<ItemDataManager>
{
    /// <summary>Item id to count, in the order the ids were first added; an entry stays at 0.</summary>
    public readonly OrderedDictionary<int, int> ItemDictionary = new();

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

    /// <summary>Takes one item of the id out.</summary>
    public void RemoveItem(int itemID) => RemoveItem(itemID, 1);

    /// <summary>Takes <paramref name="itemCount"/> items of the id out; the entry must exist, and nothing stops it at 0.</summary>
    public void RemoveItem(int itemID, int itemCount) => ItemDictionary[itemID] = ItemDictionary[itemID] - itemCount;
}
