/*
 * Stress-tests configuration patching with a reproducible stream of random JSON patches. Run seeds
 * one Random, starts the framework on the shipped configuration plus a probe node, then loops:
 * NextPatch writes a patch, ApplyPatch takes it, and LiveNodeChecks inspects the live node. The
 * patch text grows in a single StringBuilder through the mutual recursion of Value, Array and
 * Object, which hand down the reflected field type so that deeper levels can still hit real
 * fields. Restart depends on static framework state, so its steps must keep their order, and the
 * node it returns replaces the one checked before.
 */
using System.Globalization;
using System.Text;
using Pellium;
using Pellium.Configuration;
using Pellium.Serialization.Json;
using SdkJson = Pellium.Serialization.Json.Json;
using Pellium.Utility;

namespace Sdk.Tests.Isolation;

/// <summary>
/// Seeded random remote patches against the live configuration nodes: field names, list indices and
/// class names drawn from hostile sets as well as from the nodes' own. After every patch only
/// configuration may have changed, and from time to time the framework must still start on what is stored.
/// </summary>
internal static class RandomPatches
{
    private const int Iterations = 300;
    /// <summary>
    /// Iterations is a multiple of this, so the last restart comes after the last patch: at i = 49,
    /// 99 and so on up to 299, six in all.
    /// </summary>
    private const int RestartEvery = 50;

    /// <summary>
    /// Picked uniformly, so repetition is the weight: four of the eight entries are the probe node,
    /// which therefore gets half of the picks. A null type means there are no fields to reflect on,
    /// and names then come from the fixed lists.
    /// </summary>
    private static readonly (string Key, Type? Type)[] Roots =
    [
        ("probe", typeof(ProbeNode)), ("probe", typeof(ProbeNode)), ("probe", typeof(ProbeNode)), ("probe", typeof(ProbeNode)),
        ("servicesFacade", typeof(ServicesFacadeConfigNode)), ("diagnostics", typeof(DiagnosticsConfig)),
        ("Pellium.Logging.LoggerConfiguratorConfigNode", typeof(Pellium.Logging.LoggerConfiguratorConfigNode)), ("unknownNode", null),
    ];

    private static readonly string[] OwnFieldNames =
    [
        "text", "anything", "items", "names", "fixedItems", "counts", "child", "children", "builder", "callback", "n", "label",
        "useThisConfig", "isUpToDateWithConfig", "googleSheetsCache", "sheetsNames", "UpdatedExternally",
        "initializeCoreAutomatically", "remoteConfigHandlerTypeName", "waitForRemoteConfig", "servicesConfig",
        "ignoredInitializationFailureTypes", "behaviourHostServiceType", "loggerConfiguratorServiceType", "throwExceptions",
        "releaseBuildFilterSettings", "outputType", "typeFilter", "autogenerateCategories", "predefinedCategories",
        "customCategories", "groupedCategories", "categories", "category", "logTypeFilter", "allCategories",
    ];

    // Internals of runtime objects that a patch must never reach.
    private static readonly string[] InternalFieldNames =
    [
        "_firstChar", "_stringLength", "_methodPtr", "_methodPtrAux", "_target", "_invocationList", "_invocationCount",
        "_items", "_size", "_version", "_buckets", "_entries", "_count", "m_ChunkChars", "m_ChunkLength", "m_ChunkPrevious",
        "m_MaxCapacity", "<UpdatedExternally>k__BackingField", "core_InstanceType", "core_InstanceValue",
    ];

    /// <summary>
    /// Slash keys matter because property trees are addressed by slash-separated paths, so "a/b" as
    /// one key looks like two steps.
    /// </summary>
    private static readonly string[] OddKeys =
    [
        "", "/", "a/b", "..", "null", "\u0000", " ", "0", "-1",
    ];

    /// <summary>
    /// Mixes plausible indices with the edges of number parsing: 2147483647 is the largest int,
    /// 99999999999 overflows it, and forms such as "1e3", " 1", "01" and "+1" are accepted or
    /// refused depending on the parser's number style.
    /// </summary>
    private static readonly string[] Indices =
    [
        "0", "1", "2", "3", "31", "32", "33", "40", "64", "1000", "999999", "2147483647", "-1", "99999999999", "1e3", " 1", "01", "+1", "0x1", "\u0661",
    ];

    private static readonly string[] TypeNames = HostileNames.All;

    /// <summary>
    /// Serves both as leaf values and as dictionary keys. 2147483648 is one more than the largest
    /// int, and 1e308 fits a double but not a float.
    /// </summary>
    private static readonly string[] Values =
    [
        "null", "NULL", "true", "false", "0", "-1", "1", "7", "2147483648", "1e308", "NaN", "abc", "", "\u0000", "\\", "\"", "6",
    ];

    /// <summary>
    /// Returns 1 as soon as a patch throws or a restart fails, otherwise the result of
    /// Probes.Report. The argument is the seed, with null meaning 1; text that is not an integer
    /// throws before anything is set up. Adding, removing or reordering draws from the Random, or
    /// editing the lists, changes which patches a given seed replays.
    /// </summary>
    public static int Run(string? argument, TextWriter output)
    {
        var seed = int.Parse(argument ?? "1", CultureInfo.InvariantCulture);
        var random = new Random(seed);
        using var environment = new ProbeEnvironment();
        CoreTesting.SetConfigHash("random-patch-build");
        // Restricts the services to those in the assembly that declares ConfigTools, so service
        // classes of the test assembly take no part in the starts.
        var serviceTypes = ReflectionUtility.GetAllTypes()
            .Where(t => t.Assembly == typeof(ConfigTools).Assembly && typeof(ICoreService).IsAssignableFrom(t))
            .ToArray();
        var node = StartOnShippedConfig(environment, serviceTypes);
        for (var i = 0; i < Iterations; i++)
        {
            var patch = NextPatch(random);
            try
            {
                // Two of three patches are permanent on average. The draw comes from the same
                // Random as the patch, so it belongs to the replayed sequence.
                ConfigTools.ApplyPatch(patch, permanent: random.Next(3) > 0);
            }
            catch (Exception e)
            {
                output.WriteLine($"iteration {i}: escaped ApplyPatch for {patch}\n{e}");
                return 1;
            }

            // Checks the object handed out at the last start instead of fetching the node again,
            // so damage done to an instance already in use is noticed.
            var problems = LiveNodeChecks.Problems(node);
            if (problems.Count > 0)
            {
                output.WriteLine($"iteration {i}: after patch {patch}");
                return Probes.Report(output, problems);
            }

            if ((i + 1) % RestartEvery != 0)
                continue;
            try
            {
                node = Restart(environment, serviceTypes);
            }
            catch (Exception e)
            {
                output.WriteLine($"iteration {i}: the next start failed on the stored patch {File.ReadAllText(Path.Combine(environment.Folder, ConfigTools.LastPatchFile))}\n{e}");
                return 1;
            }

            // The catch above covers only a start that throws; this covers one that returns
            // normally but leaves the framework uninitialized.
            if (!global::Core.IsInitialized)
            {
                output.WriteLine($"iteration {i}: the framework did not start after the patch {patch}");
                return 1;
            }
        }

        return Probes.Report(output, []);
    }

    private static ProbeNode StartOnShippedConfig(ProbeEnvironment environment, Type[] serviceTypes)
    {
        // Five folders above the program's own folder must be the root that holds src; a different
        // output depth breaks this path.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Content", "Resources", "Core", "config.json"));
        // Splices the probe node into the root object: trimming makes the closing brace the last
        // character, and the range drops it, so {"a":1} becomes {"a":1,"probe":{"items":[1,2]}}.
        // The shipped object needs at least one member, or the added comma would have nothing
        // before it.
        environment.UseConfig(shipped.TrimEnd()[..^1] + ",\"probe\":{\"items\":[1,2]}}");
        return Restart(environment, serviceTypes);
    }

    // What the next start of the game does: a fresh framework over the stored patch.
    private static ProbeNode Restart(ProbeEnvironment environment, Type[] serviceTypes)
    {
        // Nothing is running on the first call, so the shutdown is skipped then. Later the old
        // instance must go down before the static state and the cached configuration are reset,
        // and service types and the trusted assembly have to be in place before OnFirstSceneLoaded
        // starts the framework.
        if (global::Core.IsInitialized)
            global::Core.ShutDown(true);
        global::Core.ResetForTests();
        ConfigTools.ResetConfigCache();
        CoreTesting.UseServiceTypes(serviceTypes);
        CoreTesting.TrustAssembly(typeof(ProbeNode).Assembly);
        global::Core.OnFirstSceneLoaded();
        // The node belongs to the configuration just loaded; a caller that kept its earlier node
        // would be checking an object of the previous start.
        var node = global::Core.Config!.GetDeserializedPropertyTree<ProbeNode>("probe")!;
        LiveNodeChecks.Attach(node);
        return node;
    }

    /// <summary>
    /// Writes one to three root members. Keys are drawn independently, so the same root can appear
    /// twice in one patch.
    /// </summary>
    private static string NextPatch(Random random)
    {
        var sb = new StringBuilder("{");
        var count = 1 + random.Next(3);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
                sb.Append(',');
            var (key, type) = Roots[random.Next(Roots.Length)];
            Key(sb, key);
            Value(sb, random, 0, type);
        }

        return sb.Append('}').ToString();
    }

    // The value for a field of the given type (none: unknown), aimed at that type's own and internal fields.
    private static void Value(StringBuilder sb, Random random, int depth, Type? type)
    {
        // The depth limit ends the recursion: at depth 5 a leaf is certain and no number is drawn,
        // while above that one value in eight is a leaf.
        if (depth >= 5 || random.Next(8) == 0)
        {
            Leaf(sb, random);
            return;
        }

        // A list is written half the time as an array and half as an object keyed by index, such
        // as {"2":...}. One key in three of that object is a field name drawn for the list type
        // itself, yet its value is still shaped like an element.
        if (type is not null && (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))))
        {
            var element = type.IsArray ? type.GetElementType() : type.GetGenericArguments()[0];
            if (random.Next(2) == 0)
                Array(sb, random, depth, element);
            else
                Object(sb, random, depth, () => (random.Next(3) == 0 ? FieldName(random, type) : Pick(random, Indices), element));
            return;
        }

        // Only the value type (argument 1) is passed down. Half of the keys are drawn as field
        // names for the dictionary class, the others from Values, which includes the empty string.
        if (type is not null && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var element = type.GetGenericArguments()[1];
            Object(sb, random, depth, () => (random.Next(2) == 0 ? FieldName(random, type) : Pick(random, Values), element));
            return;
        }

        // One time in six an array stands where an object would fit. Its elements get no type, so
        // nothing below it is aimed at real fields.
        if (random.Next(6) == 0)
        {
            Array(sb, random, depth, null);
            return;
        }

        var tag = random.Next(6) == 0 ? Pick(random, TypeNames) : null;
        // The name is drawn first and its type looked up afterwards, so a real field gets a value
        // shaped for it, while a name foreign to the type yields null and unaimed content.
        Object(sb, random, depth, () =>
        {
            var name = FieldName(random, type);
            return (name, FieldType(type, name));
        }, tag);
    }

    private static void Leaf(StringBuilder sb, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                sb.Append(SdkJson.Enquote(Pick(random, TypeNames)));
                break;
            case 1:
                var literal = Pick(random, Values);
                // Only words that are valid JSON literals may stand bare. Others, such as NaN or
                // abc, are quoted, which keeps the patch well-formed so that it tests patching and
                // not the parser.
                sb.Append(literal is "null" or "true" or "false" or "0" or "-1" or "1" or "7" ? literal : SdkJson.Enquote(literal));
                break;
            default:
                sb.Append(SdkJson.Enquote(Pick(random, Values)));
                break;
        }
    }

    private static void Array(StringBuilder sb, Random random, int depth, Type? element)
    {
        sb.Append('[');
        var length = random.Next(4);
        for (var i = 0; i < length; i++)
        {
            if (i > 0)
                sb.Append(',');
            Value(sb, random, depth + 1, element);
        }

        sb.Append(']');
    }

    /// <summary>
    /// Writes one to three members, calling the delegate once for each so that every member is a
    /// fresh draw. A type tag comes in addition and goes first; clearing the flag then puts a comma
    /// before the first drawn member.
    /// </summary>
    private static void Object(StringBuilder sb, Random random, int depth, Func<(string Key, Type? Type)> member, string? typeTag = null)
    {
        sb.Append('{');
        var count = 1 + random.Next(3);
        var first = true;
        if (typeTag is not null)
        {
            Key(sb, "core_InstanceType");
            sb.Append(SdkJson.Enquote(typeTag));
            first = false;
        }

        for (var i = 0; i < count; i++)
        {
            if (!first)
                sb.Append(',');
            first = false;
            var (key, type) = member();
            Key(sb, key);
            Value(sb, random, depth + 1, type);
        }

        sb.Append('}');
    }

    // Mostly the real fields of the type (private ones too), often a runtime internal, sometimes an odd key.
    private static string FieldName(Random random, Type? type)
    {
        // Of 20 rolls, 0 to 10 take a reflected field, 11 to 16 a runtime internal, 17 and 18 a
        // known field name, and 19 an odd key. Without a type or fields, rolls 0 to 10 fall
        // through to the internals, which then get 17 of 20.
        var roll = random.Next(20);
        if (roll < 11 && type is not null)
        {
            var fields = ReflectionUtility.GetAllFieldsForType(type);
            if (fields.Count > 0)
                return fields[random.Next(fields.Count)].Name;
        }

        return roll < 17 ? Pick(random, InternalFieldNames) : roll < 19 ? Pick(random, OwnFieldNames) : Pick(random, OddKeys);
    }

    /// <summary>
    /// Gives null for a name the type does not have. The type itself may be null, since Value
    /// passes on what it got, so GetAllFieldsForType has to accept null.
    /// </summary>
    private static Type? FieldType(Type? type, string name) =>
        ReflectionUtility.GetAllFieldsForType(type).Find(f => f.Name == name)?.FieldType;

    private static void Key(StringBuilder sb, string key) => sb.Append(SdkJson.Enquote(key)).Append(':');

    private static string Pick(Random random, string[] values) => values[random.Next(values.Length)];
}
