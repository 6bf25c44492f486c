using Newtonsoft.Json;

/// <summary>Item counts kept in the main document; never read or changed.</summary>
public sealed class ItemData
{
    [JsonProperty(Order = 1)]
    public OrderedDictionary<int, int> ItemDictionary = new();
}
