using Newtonsoft.Json;

/// <summary>Lock state of one shelf page.</summary>
public sealed class ShelvePageData
{
    [JsonProperty(Order = 1)]
    public bool IsOpened;

    /// <summary>Rewarded videos needed to unlock the page.</summary>
    [JsonProperty(Order = 2)]
    public int RVToOpen = GameResources.RVToOpenShelvePage;

    [JsonProperty(Order = 3)]
    public int RVSaw;
}
