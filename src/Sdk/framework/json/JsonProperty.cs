using Pellium.Configuration;

namespace Pellium.Serialization.Json;

/// <summary>A leaf of a parsed tree: its text and the kind of JSON value it came from.</summary>
public class JsonProperty : SmartProperty<string>
{
    /// <summary>Creates a leaf with text and kind.</summary>
    public JsonProperty(string value, JsonObjectType objectType)
        : base(value)
    {
        ObjectType = objectType;
        EnquoteValue = objectType == JsonObjectType.String;
    }

    /// <summary>The kind of value.</summary>
    public JsonObjectType ObjectType { get; set; }

    /// <summary>Whether the value is written back in quotes.</summary>
    public bool EnquoteValue { get; set; }

    /// <summary>A leaf holding JSON null.</summary>
    public static JsonProperty CreateNull() => new("null", JsonObjectType.Null);
}
