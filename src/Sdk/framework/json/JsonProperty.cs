using System.Globalization;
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

    /// <summary>The kind a leaf set by code is written as: JSON literals stay bare, everything else is text.</summary>
    internal static JsonObjectType KindOfText(string? text) => text switch
    {
        null or "null" => JsonObjectType.Null,
        "true" or "false" => JsonObjectType.Boolean,
        _ when IsNumber(text) => JsonObjectType.Number,
        _ => JsonObjectType.String,
    };

    /// <summary>Whether the text is a finite JSON number.</summary>
    internal static bool IsNumber(string text) =>
        text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] == '-') && char.IsAsciiDigit(text[^1])
        && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d);
}
