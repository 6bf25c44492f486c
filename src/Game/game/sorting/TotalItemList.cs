/// <summary>The item catalogue: every item kind of the game, and the kinds grouped per building model.</summary>
/// <remarks>Authored once; kinds are matched by <see cref="ItemSettings.ItemID"/>, models by their <c>ID</c>.</remarks>
public sealed partial class TotalItemList : IItemTemplateSource
{
    /// <summary>Authoring-only folder links; not read at run time.</summary>
    public List<LinkForBlock> itemTemplatesFolders = new();

    /// <summary>Every item kind of the game.</summary>
    public List<ItemPresetData> TotalItems = new();

    /// <summary>The item kinds grouped per building model.</summary>
    public List<ItemPresetDataPerBuilding> ItemsPresetData = new();

    /// <summary>Authoring folder of the model templates; not read at run time.</summary>
    public string BuildingModelSettings = string.Empty;

    /// <summary>The first catalogue entry of the kind with this id, or null.</summary>
    public ItemPresetData? GetPreset(int ItemID)
    {
        foreach (var preset in TotalItems)
        {
            if (preset.ItemSettings is not null && preset.ItemSettings.ItemID == ItemID)
                return preset;
        }

        return null;
    }

    /// <summary>The item template of the kind's catalogue entry, or null.</summary>
    public Engine.Templates.ComponentTemplate<PickupItem>? GetItemTemplate(ItemSettings itemSettings)
    {
        ArgumentNullException.ThrowIfNull(itemSettings);
        return GetItemTemplate(itemSettings.ItemID);
    }

    /// <summary>The item template of the catalogue entry with this id, or null.</summary>
    public Engine.Templates.ComponentTemplate<PickupItem>? GetItemTemplate(int ItemID) => GetPreset(ItemID)?.ItemTemplate;

    /// <summary>In the first group of the model (matched by <c>ID</c>), the first entry of the kind with this id, or null.</summary>
    public ItemPresetData? GetPreset(global::BuildingModelSettings modelSettings, int ItemID)
    {
        var group = GetGroup(modelSettings);
        if (group is null)
            return null;
        foreach (var preset in group.ItemsPresetData)
        {
            if (preset.ItemSettings is not null && preset.ItemSettings.ItemID == ItemID)
                return preset;
        }

        return null;
    }

    /// <summary>In the model's group, the kind of the first entry named <paramref name="name"/> (ordinal comparison), or null.</summary>
    public ItemSettings? GetSettingsWithName(global::BuildingModelSettings modelSettings, string name)
    {
        var group = GetGroup(modelSettings);
        if (group is null)
            return null;
        foreach (var preset in group.ItemsPresetData)
        {
            if (string.Equals(preset.name, name, StringComparison.Ordinal))
                return preset.ItemSettings;
        }

        return null;
    }

    private ItemPresetDataPerBuilding? GetGroup(global::BuildingModelSettings modelSettings)
    {
        ArgumentNullException.ThrowIfNull(modelSettings);
        foreach (var group in ItemsPresetData)
        {
            if (group.BuildingModelSettings is not null && group.BuildingModelSettings.ID == modelSettings.ID)
                return group;
        }

        return null;
    }
}
