/// <summary>One sorting level's authored item list: one entry per item kind, in the order of the boxes in the row.</summary>
/// <remarks>Authored once per level; every reference resolves to the same instance.</remarks>
public sealed class SceneSettings
{
    /// <summary>Label of the asset (authoring and logs).</summary>
    public string name = string.Empty;

    /// <summary>Sum of <c>ItemToNeedSpawn</c> over the entries, stored by <see cref="Validate"/>; read by the end-of-level reward.</summary>
    public int totalItemCount;

    /// <summary>One entry per kind of item, in box order.</summary>
    public List<ItemAtLevelData> ItemAtLevelData = new();

    /// <summary>Authored; not read by the game.</summary>
    public int CoinsToGet;

    /// <summary>Authoring check: names each entry after its item kind and stores the item total.</summary>
    public void Validate()
    {
        var total = 0;
        foreach (var entry in ItemAtLevelData)
        {
            entry.name = entry.ItemSettings?.name ?? string.Empty;
            total += entry.ItemToNeedSpawn;
        }

        totalItemCount = total;
    }

    public override string ToString() => string.IsNullOrEmpty(name) ? $"level preset ({ItemAtLevelData.Count} kinds)" : name;
}
