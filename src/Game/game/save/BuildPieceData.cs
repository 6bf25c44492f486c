using Newtonsoft.Json;

/// <summary>One piece slot of a block: which block it belongs to and whether a piece occupies it.</summary>
public sealed class BuildPieceData
{
    [JsonConstructor]
    public BuildPieceData(int BlockID) => this.BlockID = BlockID;

    [JsonProperty(Order = 1)]
    public int BlockID;

    [JsonProperty(Order = 2)]
    public bool IsBuilded;
}
