namespace Pellium.Serialization.Json;

/// <summary>An object type: its fields in a stable sorted order.</summary>
public sealed class ComplexSchemaTypeDefinition : SchemaTypeDefinition
{
    /// <summary>Field name to definition.</summary>
    public SortedDictionary<string, SchemaFieldDefinition> properties = new(StringComparer.Ordinal);
}
