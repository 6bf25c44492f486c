using Newtonsoft.Json;

/// <summary>The building-progress document, kept under the preference key "BuildDataKey".</summary>
public sealed class BuildData
{
    /// <summary>Number of the sorting level within the current standard model; -1 right after a model is finished.</summary>
    [JsonProperty(Order = 1)]
    public int LevelPerBuild;

    [JsonProperty(Order = 2)]
    public BuildPiecesData BuildPiecesDataDictionary = new();

    /// <summary>Model id to model finished.</summary>
    [JsonProperty(Order = 3)]
    public OrderedDictionary<int, bool> BuildDataDictionary = new();

    /// <summary>Model id to model already shown on the shelf.</summary>
    [JsonProperty(Order = 4)]
    public OrderedDictionary<int, bool> BuildAtShelveDataDictionary = new();
}
