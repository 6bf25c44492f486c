using Newtonsoft.Json;

/// <summary>Game values of the main document.</summary>
public sealed class GameData
{
    /// <summary>Saved level number, 1 and up.</summary>
    [JsonProperty(Order = 1)]
    public StoredValue<int> Level = new(1);

    [JsonProperty(Order = 2)]
    public StoredValue<int> Coins = new(0);

    /// <summary>Free uses of the build-all action left.</summary>
    [JsonProperty(Order = 3)]
    public StoredValue<int> FreeBuild = new(GameResources.FreeBuildStartValue);

    [JsonProperty(Order = 4)]
    public StoredValue<bool> TutorialFinish = new(false);

    /// <summary>Per booster: true once its button hint is done.</summary>
    [JsonProperty(Order = 5)]
    public OrderedDictionary<BoosterType, bool> IsShowTutorialForBooster = new();
}
