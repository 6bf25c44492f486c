namespace Pellium.Serialization.Json;

/// <summary>An array or list type.</summary>
public sealed class ArraySchemaTypeDefinition : SchemaTypeDefinition
{
    /// <summary>Type reference of the element.</summary>
    public string element = string.Empty;
}
