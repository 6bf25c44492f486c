/*
 * Holds the checks that run in a child process because they might crash it. The program's entry
 * point passes a name and an optional argument to Run, which picks the probe from a table. Each
 * probe sets up its own environment, does its work and ends in Report, which turns findings into
 * output lines and an exit code. The codes are 0 for no findings, 1 for a failed probe and 64 for
 * an unknown name.
 */
using Pellium;
using Pellium.Configuration;
using Pellium.Serialization.Json;
using SdkJson = Pellium.Serialization.Json.Json;

namespace Sdk.Tests.Isolation;

/// <summary>The probes a test can run in a child process; each prints its findings and returns 0 when all is well.</summary>
internal static class Probes
{
    /// <summary>
    /// Both sides use it: the parent passes it as the first argument, and the entry point refuses
    /// to run without it.
    /// </summary>
    public const string Verb = "probe";

    /// <summary>
    /// Names are compared ordinally, so a test must give the exact lower-case key.
    /// </summary>
    private static readonly Dictionary<string, Func<string?, TextWriter, int>> All = new(StringComparer.Ordinal)
    {
        ["patch-live-node"] = PatchLiveNode,
        ["random-patches"] = RandomPatches.Run,
        ["write-self-references"] = WriteSelfReferences,
        ["type-lookups"] = TypeLookups,
    };

    public static int Run(string name, string? argument, TextWriter output)
    {
        if (!All.TryGetValue(name, out var probe))
        {
            output.WriteLine("unknown probe " + name);
            // The same code the entry point returns for wrong usage, which keeps a mistyped name
            // apart from a probe that failed with 1.
            return 64;
        }

        return probe(argument, output);
    }

    /// <summary>Applies one patch to a live node and checks that nothing but configuration changed.</summary>
    private static int PatchLiveNode(string? patch, TextWriter output)
    {
        using var environment = new ProbeEnvironment();
        var node = LoadProbeNode(environment);
        try
        {
            // A missing patch becomes an empty object. Any exception that gets out is itself a
            // finding, whatever the patch contained.
            ConfigTools.ApplyPatch(patch ?? "{}", false);
        }
        catch (Exception e)
        {
            output.WriteLine("escaped ApplyPatch: " + e);
            return 1;
        }

        return Report(output, LiveNodeChecks.Problems(node));
    }

    /// <summary>Writes an object graph whose nodes refer to themselves twice each.</summary>
    private static int WriteSelfReferences(string? argument, TextWriter output)
    {
        using var environment = new ProbeEnvironment();
        var root = new SelfReferencing();
        root.Link(new SelfReferencing());
        string text;
        try
        {
            text = SdkJson.SerializeToString(root);
        }
        catch (Exception e)
        {
            output.WriteLine("escaped SerializeToString: " + e);
            return 1;
        }

        var problems = new List<string>();
        // Two self-references per node would double the text with each level followed, so a length
        // over 1000 shows that the cycles were not cut early.
        if (text.Length > 1000)
            problems.Add($"wrote {text.Length} characters");
        // Cutting a cycle must still leave text that parses as an object.
        if (JsonParser.ParseJsonToPropertyTree(text) is null)
            problems.Add("wrote no JSON object: " + text);
        return Report(output, problems);
    }

    /// <summary>Looks every hostile class name up, and asks to create it, with the throw switch on.</summary>
    private static int TypeLookups(string? argument, TextWriter output)
    {
        using var environment = new ProbeEnvironment();
        Exceptions.Initialize(null);
        var problems = new List<string>();
        foreach (var name in HostileNames.Malformed)
        {
            // The try sits inside the loop so that one throwing name is recorded and the remaining
            // names are still tested.
            try
            {
                if (Pellium.Utility.ReflectionUtility.GetTypeIncludingFormerNames(name) is { } found)
                    problems.Add($"'{Shorten(name)}' gave {found}");
                if (Pellium.Utility.ReflectionUtility.CreateInstanceOf<object>(name) is not null || Pellium.Utility.ReflectionUtility.CreateInstance(name) is not null)
                    problems.Add($"'{Shorten(name)}' was created");
            }
            catch (Exception e)
            {
                problems.Add($"'{Shorten(name)}' threw {e.GetType().Name}: {e.Message}");
            }
        }

        return Report(output, problems);
    }

    /// <summary>
    /// Some names are thousands of characters long; the output keeps the first 80 and adds dots.
    /// </summary>
    private static string Shorten(string name) => name.Length > 80 ? name[..80] + "..." : name;

    /// <summary>
    /// The order counts: the JSON must be set before LoadConfig reads it, and Attach comes last so
    /// that it records the node as loaded, before any patch. The loaded configuration is stored in
    /// the global Core.Config.
    /// </summary>
    internal static ProbeNode LoadProbeNode(ProbeEnvironment environment)
    {
        CoreTesting.TrustAssembly(typeof(ProbeNode).Assembly);
        environment.UseConfig("""{"probe":{"items":[1,2]},"diagnostics":{"throwExceptions":"true"}}""");
        global::Core.Config = ConfigTools.LoadConfig();
        Exceptions.Initialize(global::Core.Config.GetPropertyTree("diagnostics"));
        // The JSON above always has a "probe" entry. It sets only the items, so the texts keep the
        // sentinel that the later checks compare with.
        var node = global::Core.Config.GetDeserializedPropertyTree<ProbeNode>("probe")!;
        LiveNodeChecks.Attach(node);
        return node;
    }

    /// <summary>
    /// The output is either the single word "ok" or one line per problem.
    /// </summary>
    internal static int Report(TextWriter output, IReadOnlyCollection<string> problems)
    {
        if (problems.Count == 0)
        {
            output.WriteLine("ok");
            return 0;
        }

        foreach (var problem in problems)
            output.WriteLine(problem);
        return 1;
    }
}
