using Engine.Templates;

/// <summary>Where the item renderers find the pooled template of an item kind (the item catalogue).</summary>
public interface IItemTemplateSource
{
    /// <summary>The item template of the kind, or null when the catalogue has none.</summary>
    ComponentTemplate<PickupItem>? GetItemTemplate(ItemSettings itemSettings);
}
