namespace Pellium.Serialization.Json;

/// <summary>Fields and the types they use, for configuration editing tools.</summary>
public sealed class Schema
{
    /// <summary>Field name to definition.</summary>
    public SortedDictionary<string, SchemaFieldDefinition> fields = new(StringComparer.Ordinal);

    /// <summary>Type reference to definition.</summary>
    public SortedDictionary<string, SchemaTypeDefinition> types = new(StringComparer.Ordinal);
}
