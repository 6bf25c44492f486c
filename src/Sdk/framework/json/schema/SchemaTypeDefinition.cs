namespace Pellium.Serialization.Json;

/// <summary>Description of one type in a schema: "object", "array", "enum", "string", "integer", "decimal" or "boolean".</summary>
public class SchemaTypeDefinition
{
    /// <summary>The kind.</summary>
    public string type = "UNKNOWN TYPE";
}
