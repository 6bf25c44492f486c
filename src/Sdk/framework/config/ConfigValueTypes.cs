using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>Which types a remote patch may set or enter: the vocabulary of configuration values.</summary>
internal static class ConfigValueTypes
{
    /// <summary>A value set from a leaf's text: numbers, truth values, characters, texts, enumerations, dates and time spans.</summary>
    public static bool IsLeaf(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return (t.IsPrimitive && t != typeof(nint) && t != typeof(nuint)) || t.IsEnum || t == typeof(string) || t == typeof(decimal)
               || t == typeof(DateTime) || t == typeof(TimeSpan);
    }

    /// <summary>A one-dimensional array or a list of configuration values.</summary>
    public static bool IsSequence(Type type)
    {
        if (type.IsArray)
            return type.GetArrayRank() == 1 && IsConfigurationValue(type.GetElementType()!);
        var list = GenericBase(type, typeof(List<>));
        return list is not null && (list == type || ReflectionUtility.IsOwnType(type)) && IsConfigurationValue(list.GetGenericArguments()[0]);
    }

    /// <summary>A map of configuration values.</summary>
    public static bool IsMap(Type type)
    {
        var map = GenericBase(type, typeof(Dictionary<,>)) ?? GenericBase(type, typeof(SortedDictionary<,>)) ?? GenericBase(type, typeof(SortedList<,>));
        if (map is null || (map != type && !ReflectionUtility.IsOwnType(type)))
            return false;
        var arguments = map.GetGenericArguments();
        return IsLeaf(arguments[0]) && IsConfigurationValue(arguments[1]);
    }

    /// <summary>One of the system's own classes, whose declared configuration fields a patch may set.</summary>
    public static bool IsConfigurationClass(Type type) =>
        type.IsClass && !type.IsArray && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type) && !type.ContainsGenericParameters
        && ReflectionUtility.IsOwnType(type);

    /// <summary>Any type a configuration value may be declared as.</summary>
    public static bool IsConfigurationValue(Type type) =>
        type == typeof(object) || IsLeaf(type) || IsSequence(type) || IsMap(type) || IsConfigurationClass(type)
        || ((type.IsInterface || type.IsAbstract) && ReflectionUtility.IsOwnType(type))
        || (type.IsValueType && !type.IsPrimitive && ReflectionUtility.IsOwnType(type));

    /// <summary>The element type of a list type.</summary>
    public static Type ElementType(Type type) => GenericBase(type, typeof(List<>))?.GetGenericArguments()[0] ?? typeof(object);

    /// <summary>The key and value types of a map type.</summary>
    public static (Type Key, Type Value) MapTypes(Type type)
    {
        var map = GenericBase(type, typeof(Dictionary<,>)) ?? GenericBase(type, typeof(SortedDictionary<,>)) ?? GenericBase(type, typeof(SortedList<,>))!;
        var arguments = map.GetGenericArguments();
        return (arguments[0], arguments[1]);
    }

    private static Type? GenericBase(Type type, Type definition)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == definition)
                return t;
        }

        return null;
    }
}
