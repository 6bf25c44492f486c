using Newtonsoft.Json;

public sealed partial class BuildPiecesData
{
    /// <summary>The parts of one model.</summary>
    public sealed class PerBuildPart
    {
        [JsonProperty(Order = 1)]
        public OrderedDictionary<int, PerItemType> Data = new();
    }
}
