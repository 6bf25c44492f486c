namespace Pellium.Serialization.Json;

/// <summary>A named child reference of an older flat generic node.</summary>
[Serializable]
public sealed class GenericObjectNodeChild
{
    public string name = string.Empty;
    public string propertyGuid = string.Empty;
}
