using Newtonsoft.Json;

/// <summary>The main saved document, kept under the preference key "Data".</summary>
public sealed class SaveLoadData
{
    [JsonProperty(Order = 1)]
    public GameData Game = new();

    [JsonProperty(Order = 2)]
    public SettingsData Settings = new();

    /// <summary>Kept and written, never used by the game.</summary>
    [JsonProperty(Order = 3)]
    public ItemData ItemData = new();

    /// <summary>Special model id to rewarded videos watched for it.</summary>
    [JsonProperty(Order = 4)]
    public OrderedDictionary<int, int> SpecialBuildingDataDictionary = new();

    /// <summary>Shelf page index to the page's lock state.</summary>
    [JsonProperty(Order = 5)]
    public OrderedDictionary<int, ShelvePageData> ShelvePageDictionary = new();
}
