using System.Reflection;
using Pellium.Utility;

namespace Pellium.Serialization.Json;

/// <summary>Which fields of a class the SDK serializer reads and writes, and under which keys.</summary>
internal static class JsonFields
{
    private static readonly Dictionary<Type, List<FieldInfo>> Cache = new();
    private static readonly object Gate = new();

    /// <summary>Own fields in declaration order, then those of each base class.</summary>
    public static List<FieldInfo> GetSerializableFields(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var cached))
                return cached;
            var list = ReflectionUtility.GetAllFieldsForType(type).Where(IsSerializable).ToList();
            Cache[type] = list;
            return list;
        }
    }

    public static string KeyOf(FieldInfo field) => field.GetCustomAttribute<SerializeToJsonAsAttribute>()?.Alias ?? field.Name;

    private static bool IsSerializable(FieldInfo field)
    {
        if (field.IsLiteral || typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType.IsPointer)
            return false;
        if (field.IsDefined(typeof(DontSerializeToJsonAttribute), false))
            return false;
        if (field.IsPublic)
            return !field.IsDefined(typeof(NonSerializedAttribute), false);
        return field.IsDefined(typeof(SerializeToJsonAttribute), false);
    }
}
