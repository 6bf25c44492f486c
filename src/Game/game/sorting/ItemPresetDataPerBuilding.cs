/// <summary>The item kinds that feed one building model.</summary>
public sealed class ItemPresetDataPerBuilding
{
    public string name = string.Empty;

    /// <summary>The model the group serves (authored).</summary>
    public BuildingModelSettings BuildingModelSettings = null!;

    public List<ItemPresetData> ItemsPresetData = new();
}
