/// <summary>One kind of item of a sorting level: how many are dropped, which is also how many its box wants.</summary>
public sealed class ItemAtLevelData
{
    /// <summary>Copied from the item kind by the authoring check.</summary>
    public string name = string.Empty;

    /// <summary>The item kind (authored; never empty in a valid preset).</summary>
    public ItemSettings ItemSettings = null!;

    /// <summary>Items of this kind dropped on the ground and wanted by its box.</summary>
    public int ItemToNeedSpawn;
}
