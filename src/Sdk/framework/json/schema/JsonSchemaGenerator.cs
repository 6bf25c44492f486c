/*
 * Builds a schema by reflection over the serializable fields of types. Both Generate overloads
 * create one Schema and pass it down; Describe adds a definition to its types and returns the
 * reference name that fields and arrays store. Describe and Field call each other for nested
 * objects, and the reference name is the key that keeps a type from being described twice.
 */
using System.Collections;
using System.Reflection;

namespace Pellium.Serialization.Json;

/// <summary>Describes the SDK JSON form of types for configuration editing tools.</summary>
public static class JsonSchemaGenerator
{
    /// <summary>
    /// Types missing here get their full name: byte becomes "System.Byte", though Describe still
    /// gives it the kind "integer".
    /// </summary>
    private static readonly Dictionary<Type, string> ShortNames = new()
    {
        [typeof(double)] = "double", [typeof(int)] = "int", [typeof(short)] = "short", [typeof(string)] = "string",
        [typeof(ushort)] = "ushort", [typeof(char)] = "char", [typeof(decimal)] = "decimal", [typeof(bool)] = "bool",
        [typeof(long)] = "long", [typeof(uint)] = "uint", [typeof(ulong)] = "ulong", [typeof(float)] = "float",
    };

    /// <summary>The schema of one type's fields.</summary>
    public static Schema Generate(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var schema = new Schema();
        // The type's own fields go to the top level; the type itself enters schema.types if a
        // field leads back to it.
        foreach (var field in JsonFields.GetSerializableFields(type))
            schema.fields[JsonFields.KeyOf(field)] = Field(field, schema);
        return schema;
    }

    /// <summary>The schema of named root types.</summary>
    public static Schema Generate(IReadOnlyDictionary<string, Type> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var schema = new Schema();
        foreach (var (name, type) in roots)
        {
            // A root has no reflected field behind it, so fieldInfo stays null and
            // possibleTypesIds empty.
            schema.fields[name] = new SchemaFieldDefinition { title = name, possibleTypes = [Describe(type, schema)] };
        }

        return schema;
    }

    /// <summary>The reference name of a type: short names for built-ins, "List&lt;{0}&gt;" and "{0}[]".</summary>
    public static string TypeReference(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Names nest by recursion: a List of int arrays gives "List<int[]>". Other generic types
        // fall through to their full name.
        if (ShortNames.TryGetValue(type, out var shortName))
            return shortName;
        if (type.IsArray)
            return TypeReference(type.GetElementType()!) + "[]";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return "List<" + TypeReference(type.GetGenericArguments()[0]) + ">";
        // FullName is null for some types, such as open generic parameters, and the short name
        // stands in.
        return type.FullName ?? type.Name;
    }

    private static SchemaFieldDefinition Field(FieldInfo field, Schema schema) => new()
    {
        title = field.Name,
        fieldInfo = field,
        possibleTypes = [Describe(field.FieldType, schema)],
        possibleTypesIds = [0],
        isGeneric = field.IsDefined(typeof(GenericObjectAttribute), false),
    };

    /// <summary>
    /// Returns the reference name and makes sure schema.types holds its definition. The order of
    /// the tests matters: char and bool are primitives and would otherwise become "integer", string
    /// is a class, and decimal is a non-primitive struct that would otherwise be walked as an
    /// "object".
    /// </summary>
    private static string Describe(Type type, Schema schema)
    {
        var reference = TypeReference(type);
        if (schema.types.ContainsKey(reference))
            return reference;
        SchemaTypeDefinition definition;
        if (type == typeof(string) || type == typeof(char))
            definition = new SchemaTypeDefinition { type = "string" };
        else if (type == typeof(bool))
            definition = new SchemaTypeDefinition { type = "boolean" };
        else if (type.IsPrimitive && type != typeof(float) && type != typeof(double))
            definition = new SchemaTypeDefinition { type = "integer" };
        else if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            definition = new SchemaTypeDefinition { type = "decimal" };
        else if (type.IsEnum)
            definition = new EnumSchemaTypeDefinition { type = "enum", values = Enum.GetNames(type).ToList(), insertType = type.IsDefined(typeof(SerializeToJsonAsStringAttribute), false) ? "string" : "integer" };
        else if (type.IsArray || (type.IsGenericType && typeof(IList).IsAssignableFrom(type)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            // Registered before the element is described, so a class holding a list of itself
            // ends: the class and its list are both found by name on the second visit.
            schema.types[reference] = definition = new ArraySchemaTypeDefinition { type = "array" };
            ((ArraySchemaTypeDefinition)definition).element = Describe(element, schema);
            return reference;
        }
        else if (type.IsClass || (type.IsValueType && !type.IsPrimitive))
        {
            var complex = new ComplexSchemaTypeDefinition { type = "object" };
            // Registered before the fields so a type that holds itself ends the walk.
            schema.types[reference] = complex;
            foreach (var field in JsonFields.GetSerializableFields(type))
                complex.properties[JsonFields.KeyOf(field)] = Field(field, schema);
            return reference;
        }
        else
        {
            // Interfaces, for example, land here and keep the default kind "UNKNOWN TYPE".
            definition = new SchemaTypeDefinition();
        }

        // Reached by kinds that hold no other types, so registering them last cannot cause a loop.
        schema.types[reference] = definition;
        return reference;
    }
}
