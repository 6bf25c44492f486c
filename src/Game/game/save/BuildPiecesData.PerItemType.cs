using Newtonsoft.Json;

public sealed partial class BuildPiecesData
{
    /// <summary>One part: complete or not, and its blocks by item id.</summary>
    public sealed class PerItemType
    {
        [JsonProperty(Order = 1)]
        public bool IsBuild;

        [JsonProperty(Order = 2)]
        public OrderedDictionary<int, PerPieceID> Data = new();
    }
}
