namespace Pellium.Serialization.Json;

/// <summary>One node of the older flat generic-data list.</summary>
[Serializable]
public sealed class GenericObjectNode
{
    public string propertyGuid = string.Empty;
    public string path = string.Empty;
    public string value = string.Empty;
    public string type = string.Empty;
    public List<GenericObjectNodeChild> children = new();
}
