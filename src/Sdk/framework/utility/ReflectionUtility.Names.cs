/*
 * Turns a type name taken from data into a Type, following renames recorded in FormerNames.
 * GetTypeIncludingFormerNames is the entry: it guards depth and failures, then Resolve splits off
 * the assembly and tries a direct lookup. If that finds nothing, GetTypeByFormerName swaps a
 * renamed base name for the current one, or MapGenericType resolves the type arguments one by one
 * and rebuilds the name. Both argument and rebuilt names go back through the entry, so the steps
 * are mutually recursive and nameNesting bounds them per thread.
 */
using System.Reflection;
using System.Text;
using Pellium.Logging;

namespace Pellium.Utility;

public static partial class ReflectionUtility
{
    // Generic names nest; a name from data may nest without end or name itself again.
    private const int MaximumNameNesting = 16;

    /// <summary>
    /// Counts the entry calls now active on this thread. Being per thread, lookups running in
    /// parallel do not use up each other's allowance.
    /// </summary>
    [ThreadStatic]
    private static int nameNesting;

    /// <summary>
    /// Type by name, assembly-qualified or not, also through former names; none when it cannot be found.
    /// A name from data never throws out of here: a malformed one, or one whose arguments break a generic
    /// constraint, is logged and gives none.
    /// </summary>
    public static Type? GetTypeIncludingFormerNames(string? typeName)
    {
        if (string.IsNullOrEmpty(typeName))
            return null;
        // Sixteen calls may be active at once; a seventeenth is refused here, before it is
        // counted, so the counter stays balanced.
        if (nameNesting >= MaximumNameNesting)
        {
            Log.Error($"Type name '{Shorten(typeName)}' nests too deeply and is not resolved.");
            return null;
        }

        nameNesting++;
        try
        {
            return Resolve(typeName);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileLoadException or BadImageFormatException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Type name '{Shorten(typeName)}' could not be resolved: {e.Message}");
            return null;
        }
        finally
        {
            // Must run on failure too: a count left behind would shrink the allowance of later
            // lookups on this thread until all were refused.
            nameNesting--;
        }
    }

    private static string Shorten(string name) => name.Length > 200 ? name[..200] + "..." : name;

    private static Type? Resolve(string typeName)
    {
        var stripped = StripAssemblyFullyQualifiedTypeName(typeName);
        // In "X`1[[A, Sdk]]" the last comma belongs to the argument, so such a name must not be
        // split at it. In "X`1[[A, Sdk]], Sdk" the last comma does start the assembly.
        var isGenericWithoutAssembly = stripped.EndsWith("]]", StringComparison.Ordinal);
        string name = stripped;
        string? assemblyName = null;
        var comma = stripped.LastIndexOf(',');
        if (!isGenericWithoutAssembly && comma >= 1)
        {
            assemblyName = stripped[(comma + 1)..].Trim();
            name = stripped[..comma].Trim();
        }

        // A name with an assembly is passed on whole, version included, since LookUpLoaded
        // compares simple assembly names. The stripped pieces serve the former-name lookup below.
        var type = assemblyName is not null ? LookUpLoaded(typeName) : GetType(name);
        if (type is null && !isGenericWithoutAssembly)
            type = GetTypeByFormerName(name, assemblyName);
        if (type is null && isGenericWithoutAssembly)
        {
            // Reported as an error line, not thrown: the name comes from data.
            Log.Error($"Invalid type name exception for type '{Shorten(typeName)}'. Generic types names are required to have assembly name specified");
            return null;
        }

        return type;
    }

    // The runtime's parser, but assemblies come only from those already loaded: a name from data never loads code.
    private static Type? LookUpLoaded(string name)
    {
        try
        {
            // A name part without an assembly goes to GetType and so to the type cache. Malformed
            // names can throw even with throwOnError false, hence the catch.
            return Type.GetType(
                name,
                static an => Array.Find(AppDomain.CurrentDomain.GetAssemblies(), a => string.Equals(a.GetName().Name, an.Name, StringComparison.Ordinal)),
                static (assembly, typeName, ignoreCase) => assembly is not null ? assembly.GetType(typeName, false, ignoreCase) : GetType(typeName),
                throwOnError: false);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static Type? GetTypeByFormerName(string typeName, string? assemblyName)
    {
        // Former names are recorded for the element type, so "[]" comes off before the lookup and
        // is put back on the result.
        var isArray = typeName.EndsWith("[]", StringComparison.Ordinal);
        if (isArray)
            typeName = typeName[..^2];
        var tick = typeName.IndexOf('`');
        var baseName = tick >= 0 ? typeName[..tick] : typeName;
        var genericPart = tick >= 0 ? typeName[tick..] : string.Empty;
        // The key must equal the recorded name exactly: one recorded as "Old.Box, Sdk" is not
        // found by a request for plain "Old.Box". Arity and arguments are left out of the key.
        var key = assemblyName is null ? baseName : baseName + ", " + assemblyName;
        if (FormerNames.TryGetValue(key, out var current))
        {
            var name = current;
            if (genericPart.Length > 0)
            {
                var currentComma = current.LastIndexOf(',');
                var currentBase = currentComma >= 0 ? current[..currentComma] : current;
                var currentAssembly = currentComma >= 0 ? current[(currentComma + 1)..].Trim() : string.Empty;
                var currentTick = currentBase.IndexOf('`');
                // The current name's own arity is cut because genericPart brings it again:
                // "New.Box`1, Sdk" with "`1[[A, Sdk]]" gives "New.Box`1[[A, Sdk]], Sdk".
                if (currentTick >= 0)
                    currentBase = currentBase[..currentTick];
                name = currentBase + genericPart + (currentAssembly.Length > 0 ? ", " + currentAssembly : string.Empty);
            }

            if (isArray)
            {
                // The suffix belongs before the assembly: "New.Item, Sdk" becomes "New.Item[],
                // Sdk".
                var lastComma = name.LastIndexOf(',');
                name = lastComma >= 0 ? name[..lastComma] + "[]" + name[lastComma..] : name + "[]";
            }

            return name.Contains(',') ? LookUpLoaded(name) : GetType(name);
        }

        // The base name has no recorded rename, but a type argument may have one.
        return genericPart.Length > 0 ? MapGenericType(baseName, genericPart, assemblyName, isArray) : null;
    }

    private static Type? MapGenericType(string baseName, string genericPart, string? assemblyName, bool isArray)
    {
        var arguments = new List<string>();
        var depth = 0;
        StringBuilder? argument = null;
        var reported = false;
        foreach (var c in genericPart)
        {
            if (c == '[')
            {
                depth++;
                // An argument starts at the second bracket level and ends on return to the first;
                // deeper brackets are copied into it. "`1[[L`1[[A, Sdk]], Sdk]]" thus yields the
                // single argument "L`1[[A, Sdk]], Sdk".
                if (depth == 2 && argument is null)
                {
                    argument = new StringBuilder();
                    continue;
                }
            }
            else if (c == ']')
            {
                depth--;
                if (argument is not null && depth == 1)
                {
                    arguments.Add(argument.ToString());
                    argument = null;
                    continue;
                }

                if (argument is null && depth >= 1 && !reported)
                {
                    reported = true;
                    Log.Error($"'{Shorten(genericPart)}' is not a valid generic arguments format.");
                }
            }

            argument?.Append(c);
        }

        // Also reached by a bare "X`1" and by single brackets as in "X`1[A]", which never reach
        // the second level.
        if (arguments.Count == 0)
        {
            Log.Error($"Invalid generic arguments format for type '{baseName}'. Passed arguments string was: '{genericPart}'");
            return null;
        }

        var resolved = new List<string>();
        foreach (var a in arguments)
        {
            var t = GetTypeIncludingFormerNames(a);
            if (t is null)
            {
                Log.Error($"Unknown type '{a}' while resolving generic type.");
                return null;
            }

            // Writes the argument under its current name, so a renamed argument makes the rebuilt
            // name differ from the requested one.
            resolved.Add("[" + GetStrippedAssemblyQualifiedName(t) + "]");
        }

        var name = baseName + "`" + arguments.Count + "[" + string.Join(",", resolved) + "]" + (isArray ? "[]" : string.Empty);
        if (assemblyName is not null)
        {
            name += ", " + assemblyName;
            // The same name again would only ask the same question again.
            if (string.Equals(StripAssemblyFullyQualifiedTypeName(name), baseName + genericPart + (isArray ? "[]" : string.Empty) + ", " + assemblyName, StringComparison.Ordinal))
                return null;
        }
        else
        {
            // Without an assembly the definition is looked up directly and closed over the resolved arguments.
            var definition = GetType(baseName + "`" + arguments.Count);
            if (definition is null)
                return null;
            // Arguments that break a generic constraint throw here; the catch in
            // GetTypeIncludingFormerNames logs that and returns null.
            var closed = definition.MakeGenericType(arguments.Select(GetTypeIncludingFormerNames).ToArray()!);
            return isArray ? closed.MakeArrayType() : closed;
        }

        return GetTypeIncludingFormerNames(name);
    }
}
