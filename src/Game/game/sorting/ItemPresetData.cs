using Engine.Templates;

/// <summary>One item kind of the catalogue with the object template of its item.</summary>
public sealed class ItemPresetData
{
    public string name = string.Empty;

    /// <summary>The item kind (authored).</summary>
    public ItemSettings ItemSettings = null!;

    /// <summary>Template of the item (its root carries a <see cref="PickupItem"/>), or null when the kind is dressed on the shared item template.</summary>
    public ComponentTemplate<PickupItem>? ItemTemplate;
}
