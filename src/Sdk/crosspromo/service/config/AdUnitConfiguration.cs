namespace Pellium.CrossPromo;

/// <summary>Settings of one ad format.</summary>
public class AdUnitConfiguration
{
    /// <summary>The placement used when a caller names none.</summary>
    public string defaultPlacementIdentifier = "default";

    /// <summary>How many ads of each placement queue have their creatives fetched as soon as the queue arrives.</summary>
    public int adsDownloadedInAdvance = 1;
}
