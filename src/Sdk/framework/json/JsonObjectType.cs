namespace Pellium.Serialization.Json;

/// <summary>Kind of a parsed JSON value.</summary>
public enum JsonObjectType
{
    String,
    Object,
    Number,
    Boolean,
    Array,
    Null,
}
