using System.Reflection;
using System.Text.RegularExpressions;

namespace Pellium.Utility;

/// <summary>
/// Classes by full name (also by former names) and their creation; how configuration selects implementations.
/// </summary>
/// <remarks>
/// Only the system's own assemblies are cached and searched, and names from data never make the runtime
/// load an assembly. The cache is built lazily once, main thread only.
/// </remarks>
public static partial class ReflectionUtility
{
    private static readonly string[] OwnAssemblyNames = ["Engine", "Sdk", "Game", "Content", "Platform", "App"];
    private static readonly List<Assembly> TrustedAssemblies = new();
    private static Dictionary<string, Type>? typeCache;
    private static List<Type>? allTypes;
    private static Dictionary<string, string>? formerNames;

    [GeneratedRegex(@", ((Culture|PublicKeyToken)=\w*)|(, Version=\d+.\d+.\d+.\d+)")]
    private static partial Regex VersionPattern();

    /// <summary>
    /// Simple names (exact, or prefixes ending in '.') of assemblies never searched for types: the runtime's
    /// libraries, test frameworks and tool libraries.
    /// </summary>
    public static IReadOnlyList<string> IgnoredAssemblies { get; } =
    [
        "mscorlib", "netstandard", "System", "System.", "Microsoft.", "WindowsBase", "xunit", "xunit.", "testhost",
        "Newtonsoft.Json", "Raylib-cs", "Jitter2", "plist-cil", "BenchmarkDotNet", "BenchmarkDotNet.", "Castle.Core", "NuGet.",
    ];

    /// <summary>
    /// Whether the type is one of the system's own (the only ones whose classes configuration may name): it
    /// comes from the system's assemblies, and so does every type argument, unless that argument is plain
    /// data (a number, text, date, or an array, list or map of such).
    /// </summary>
    public static bool IsOwnType(Type? type) => type is not null && IsOwnType(type, 0);

    private static bool IsOwnType(Type type, int depth)
    {
        if (depth > 16)
            return false;
        if (type.HasElementType)
            return IsOwnType(type.GetElementType()!, depth + 1);
        if (!IsOwnAssembly(type.Assembly))
            return false;
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                if (!IsOwnType(argument, depth + 1) && !IsPlainData(argument, depth + 1))
                    return false;
            }
        }

        return true;
    }

    /// <summary>Whether values of the type are data that JSON may make: the system's own types, plain data, or any object.</summary>
    public static bool IsDataType(Type? type) => type is not null && (type == typeof(object) || IsOwnType(type, 0) || IsPlainData(type, 0));

    // Numbers, texts, dates and the standard collections of them (or of own types) are data, never behaviour.
    private static bool IsPlainData(Type type, int depth)
    {
        if (depth > 16)
            return false;
        if (type.IsArray)
            return IsOwnType(type.GetElementType()!, depth + 1) || IsPlainData(type.GetElementType()!, depth + 1);
        if ((type.IsPrimitive && type != typeof(nint) && type != typeof(nuint)) || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || type == typeof(DateTime) || type == typeof(TimeSpan) || type == typeof(DateTimeOffset) || type == typeof(Guid))
            return true;
        if (!type.IsGenericType || type.IsGenericTypeDefinition)
            return false;
        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(Nullable<>) && definition != typeof(List<>) && definition != typeof(Dictionary<,>) && definition != typeof(HashSet<>)
            && definition != typeof(KeyValuePair<,>))
            return false;
        foreach (var argument in type.GetGenericArguments())
        {
            if (!IsOwnType(argument, depth + 1) && !IsPlainData(argument, depth + 1))
                return false;
        }

        return true;
    }

    private static bool IsOwnAssembly(Assembly assembly)
    {
        if (Array.IndexOf(OwnAssemblyNames, assembly.GetName().Name) >= 0)
            return true;
        lock (TrustedAssemblies)
            return TrustedAssemblies.Contains(assembly);
    }

    /// <summary>The cached type of that full name, else the runtime's lookup of a name without assembly part (no assembly is loaded for it).</summary>
    public static Type? GetType(string fullName)
    {
        if (string.IsNullOrEmpty(fullName))
            return null;
        if (Cache.TryGetValue(fullName, out var type))
            return type;
        if (fullName.Contains(','))
            return null;
        try
        {
            return Type.GetType(fullName, throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The same as <see cref="GetType(string)"/>; true when found.</summary>
    public static bool TryGetType(string fullName, out Type? type)
    {
        type = GetType(fullName);
        return type is not null;
    }

    /// <summary>Every cached type, in assembly order and then declaration order.</summary>
    public static IReadOnlyList<Type> GetAllTypes()
    {
        _ = Cache;
        return allTypes!;
    }

    /// <summary>Removes version, culture and public-key parts from an assembly-qualified name.</summary>
    public static string StripAssemblyFullyQualifiedTypeName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return VersionPattern().Replace(name, string.Empty);
    }

    /// <summary>The type's full name with its assembly's simple name, e.g. "Pellium.X, Sdk".</summary>
    public static string GetStrippedAssemblyQualifiedName(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return StripAssemblyFullyQualifiedTypeName(type.AssemblyQualifiedName ?? type.FullName ?? type.Name);
    }

    /// <summary>Adds a former-names entry for a type.</summary>
    public static void AddFormerTypeName(Type type, string previousName)
    {
        ArgumentNullException.ThrowIfNull(type);
        AddFormerTypeName(GetStrippedAssemblyQualifiedName(type), previousName);
    }

    /// <summary>Adds a former-names entry for a type's current assembly-qualified name.</summary>
    public static void AddFormerTypeName(string currentName, string previousName)
    {
        ArgumentException.ThrowIfNullOrEmpty(currentName);
        ArgumentException.ThrowIfNullOrEmpty(previousName);
        FormerNames[previousName] = currentName;
    }

    /// <summary>Test seam: lets classes of this assembly be looked up and created like the system's own.</summary>
    internal static void TrustAssembly(Assembly assembly)
    {
        lock (TrustedAssemblies)
        {
            if (!TrustedAssemblies.Contains(assembly))
                TrustedAssemblies.Add(assembly);
        }

        ResetCaches();
    }

    /// <summary>Forgets trusted test assemblies and the caches.</summary>
    internal static void ResetForTests()
    {
        lock (TrustedAssemblies)
            TrustedAssemblies.Clear();
        ResetCaches();
    }

    private static void ResetCaches()
    {
        typeCache = null;
        allTypes = null;
        formerNames = null;
    }

    private static Dictionary<string, Type> Cache => typeCache ?? BuildCache();

    private static Dictionary<string, string> FormerNames
    {
        get
        {
            if (formerNames is not null)
                return formerNames;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var type in GetAllTypes())
            {
                foreach (var attribute in type.GetCustomAttributes<FormerlyKnownAsAttribute>(inherit: false))
                    map.TryAdd(attribute.FormerName, GetStrippedAssemblyQualifiedName(type));
            }

            formerNames = map;
            return map;
        }
    }

    private static Dictionary<string, Type> BuildCache()
    {
        var cache = new Dictionary<string, Type>(StringComparer.Ordinal);
        var list = new List<Type>();
        foreach (var assembly in OwnAssemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = Array.FindAll(e.Types, t => t is not null)!;
            }

            foreach (var type in types)
            {
                if (type.FullName is null)
                    continue;
                if (cache.TryAdd(type.FullName, type))
                    list.Add(type);
            }
        }

        allTypes = list;
        typeCache = cache;
        return cache;
    }

    private static List<Assembly> OwnAssemblies()
    {
        var result = new List<Assembly>();
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        foreach (var name in OwnAssemblyNames)
        {
            var assembly = Array.Find(loaded, a => a.GetName().Name == name) ?? TryLoad(name);
            if (assembly is not null && !IsIgnored(name))
                result.Add(assembly);
        }

        lock (TrustedAssemblies)
        {
            foreach (var assembly in TrustedAssemblies.OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
            {
                if (!result.Contains(assembly))
                    result.Add(assembly);
            }
        }

        return result;
    }

    // Only our own fixed assembly names are ever loaded here, never names taken from data.
    private static Assembly? TryLoad(string name)
    {
        try
        {
            return Assembly.Load(new AssemblyName(name));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static bool IsIgnored(string simpleName)
    {
        foreach (var entry in IgnoredAssemblies)
        {
            if (entry.EndsWith('.') ? simpleName.StartsWith(entry, StringComparison.Ordinal) : simpleName == entry)
                return true;
        }

        return false;
    }
}
