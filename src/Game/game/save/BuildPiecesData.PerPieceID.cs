using Newtonsoft.Json;

public sealed partial class BuildPiecesData
{
    /// <summary>The pieces of one block by piece id.</summary>
    public sealed class PerPieceID
    {
        [JsonProperty(Order = 1)]
        public OrderedDictionary<int, BuildPieceData> Data = new();
    }
}
