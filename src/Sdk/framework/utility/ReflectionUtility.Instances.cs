using System.Collections;
using System.Reflection;
using Pellium.Logging;

namespace Pellium.Utility;

public static partial class ReflectionUtility
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Creates an instance of a class named by configuration, only when it is one of the system's own
    /// concrete classes; the check runs before any constructor does.
    /// </summary>
    public static object? CreateInstance(string typeFullName, params object?[] args)
    {
        var type = GetTypeIncludingFormerNames(typeFullName);
        if (type is null)
            return null;
        return IsCreatableOwnType(type, typeof(object), typeFullName) ? CreateNamed(type, typeFullName, args) : null;
    }

    /// <summary>
    /// Creates a configured class only when it is one of the system's own concrete classes and implements
    /// <typeparamref name="TExpected"/>, checked before construction; otherwise logs and gives none.
    /// </summary>
    public static TExpected? CreateInstanceOf<TExpected>(string? typeFullName)
        where TExpected : class
    {
        var type = GetTypeIncludingFormerNames(typeFullName);
        if (type is null)
            return null;
        return IsCreatableOwnType(type, typeof(TExpected), typeFullName!) ? (TExpected?)CreateNamed(type, typeFullName!, []) : null;
    }

    // A class named by data that cannot be made is reported, never thrown at the caller.
    private static object? CreateNamed(Type type, string requestedName, object?[] args)
    {
        try
        {
            return CreateInstance(type, args);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException or ArgumentException or NotSupportedException or TypeLoadException)
        {
            Log.Error($"Type '{requestedName}' could not be created: {(e as TargetInvocationException)?.InnerException?.Message ?? e.Message}");
            return null;
        }
    }

    /// <summary>Whether a class named by data may be created as <paramref name="expected"/>; logs the refusal.</summary>
    public static bool IsCreatableOwnType(Type type, Type expected, string requestedName)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(expected);
        if (!IsOwnType(type))
        {
            Log.Error($"Type '{requestedName}' is not one of the system's own types and will not be created.");
            return false;
        }

        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || !expected.IsAssignableFrom(type))
        {
            Log.Error($"Type '{requestedName}' is not a creatable implementation of '{expected.FullName}' and will not be created.");
            return false;
        }

        return true;
    }

    /// <summary>Creates an instance of a type chosen by code; none for no type. Constructor exceptions pass through.</summary>
    public static object? CreateInstance(Type? type, params object?[] args)
    {
        if (type is null)
            return null;
        return args is null || args.Length == 0 ? Activator.CreateInstance(type, nonPublic: true) : Activator.CreateInstance(type, args);
    }

    /// <summary>Creates an instance of <typeparamref name="T"/> with the arguments.</summary>
    public static T? CreateInstance<T>(params object?[] args) => (T?)CreateInstance(typeof(T), args);

    /// <summary>Cached types (or those of <paramref name="customAssembly"/>) that inherit or implement <paramref name="baseType"/>, lazily.</summary>
    public static IEnumerable<Type> GetInheritingTypes(Type baseType, bool includeAbstract = false, bool includeInterfaces = false, Assembly? customAssembly = null, Type[]? excludingDerivingFrom = null, bool includeBaseType = false)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        IEnumerable<Type> source = customAssembly is not null ? customAssembly.GetTypes() : GetAllTypes();
        foreach (var type in source)
        {
            if (type.IsInterface ? !includeInterfaces : type.IsAbstract && !includeAbstract)
                continue;
            if (type == baseType && !includeBaseType)
                continue;
            if (!InheritsOrImplements(type, baseType))
                continue;
            if (excludingDerivingFrom is { Length: > 0 } && excludingDerivingFrom.Any(x => x == type || InheritsOrImplements(type, x)))
                continue;
            yield return type;
        }
    }

    /// <summary>Assignability, or for a generic type definition, whether a class on the base chain closes it.</summary>
    public static bool InheritsOrImplements(Type checkedType, Type baseType)
    {
        ArgumentNullException.ThrowIfNull(checkedType);
        ArgumentNullException.ThrowIfNull(baseType);
        if (!baseType.IsGenericTypeDefinition)
            return baseType.IsAssignableFrom(checkedType);
        for (var t = checkedType; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == baseType)
                return true;
        }

        return false;
    }

    /// <summary>Instance fields declared on the type, then those of each base class in turn.</summary>
    public static List<FieldInfo> GetAllFieldsForType(Type? type)
    {
        var result = new List<FieldInfo>();
        for (var t = type; t is not null; t = t.BaseType)
            result.AddRange(t.GetFields(InstanceFields));
        return result;
    }

    /// <summary>The default value of a type: none for reference types, else a default-constructed value.</summary>
    public static object? GetDefaultValue(Type? type)
    {
        if (type is null || !type.IsValueType || type == typeof(void))
            return null;
        if (type.ContainsGenericParameters)
            throw new ArgumentException($"The supplied value type <{type}> contains generic parameters, so the default value cannot be retrieved", nameof(type));
        if (!type.IsPrimitive && !type.IsVisible)
            throw new ArgumentException($"The supplied value type <{type}> is not a publicly-visible type, so the default value cannot be retrieved", nameof(type));
        return Activator.CreateInstance(type);
    }

    /// <summary>An array, or a generic type implementing the list interface.</summary>
    public static bool IsListOrArray(Type type) => type.IsArray || (type.IsGenericType && typeof(IList).IsAssignableFrom(type));

    /// <summary>A generic type implementing the dictionary interface.</summary>
    public static bool IsDictionary(Type type) => type.IsGenericType && typeof(IDictionary).IsAssignableFrom(type);

    /// <summary>The element type of an array or generic list.</summary>
    public static Type GetArrayTypeElementType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsArray)
            return type.GetElementType()!;
        if (type.IsGenericType && typeof(IList).IsAssignableFrom(type))
            return type.GetGenericArguments()[0];
        throw new ArgumentException("Give type is not an array type", nameof(type));
    }

    /// <summary>Describes where a dictionary keeps its values; answered from our own reflection data (the value type argument).</summary>
    public static Type GetDictionaryValueFieldInfo(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsDictionary(type))
            throw new ArgumentException("Give type is not an dictionary type", nameof(type));
        return type.GetGenericArguments()[1];
    }
}
