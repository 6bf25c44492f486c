namespace Pellium.Serialization.Json;

/// <summary>An enumeration type.</summary>
public sealed class EnumSchemaTypeDefinition : SchemaTypeDefinition
{
    /// <summary>Member names.</summary>
    public List<string> values = new();

    /// <summary>"string" when written by name, else "integer".</summary>
    public string insertType = "integer";
}
