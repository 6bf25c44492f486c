/*
 * Carries what JsonSchemaGenerator records about one field or named root, keeping the reflected
 * field itself out of the JSON.
 */
using System.Reflection;

namespace Pellium.Serialization.Json;

/// <summary>One serializable field in a schema.</summary>
public sealed class SchemaFieldDefinition
{
    public string title = string.Empty;
    public List<string> possibleTypes = new();
    public List<int> possibleTypesIds = new();

    [DontSerializeToJson]
    public FieldInfo? fieldInfo;

    public bool hideInInspector;
    public bool isGeneric;
}
