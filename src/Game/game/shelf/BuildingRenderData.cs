/// <summary>A card of the shelf and the model it shows.</summary>
public sealed class BuildingRenderData
{
    /// <summary>Authoring label: the card's settings name without "BuildModelSettings_", or "BuildingWithoutSettings".</summary>
    public string name = string.Empty;

    public OpenItem? OpenItem;

    /// <summary>The card's model id, or -1 without a card.</summary>
    public int ID => OpenItem?.ID ?? -1;

    /// <summary>Authoring step: labels the record after its card's settings.</summary>
    public void Validate() =>
        name = OpenItem?.BuildingModelSettings is { } settings ? settings.name.Remove("BuildModelSettings_") : "BuildingWithoutSettings";
}
