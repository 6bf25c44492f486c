/*
 * Supplies class-name strings for trying out type lookup and creation by name. The two groups are
 * kept apart because different results are expected: the type-lookup probe demands that each
 * Malformed entry gives no type, no instance and no exception. Unfit includes names of real types,
 * such as System.Text.StringBuilder, so that demand would not suit it.
 */
namespace Sdk.Tests.Isolation;

/// <summary>Class names as hostile data may give them: malformed, breaking generic constraints, foreign, unfit.</summary>
internal static class HostileNames
{
    /// <summary>
    /// Add a name here only if it can never resolve. The `99 entry, for example, announces 99 type
    /// parameters but gives one. The last two entries strain nesting: 2000 opening brackets closed
    /// by 2000 more, and 200 generic openings that are never closed.
    /// </summary>
    public static readonly string[] Malformed =
    [
        "Pellium.ObjectPool`1[[System.Int32]][]",
        "Pellium.ObjectPool`1[[System.Int32, System.Private.CoreLib]], Sdk",
        "Pellium.ObjectPool`1[[System.Int32, System.Private.CoreLib]][], Sdk",
        "Pellium.ObjectPool`1[[System.Int32]]",
        "Pellium.ObjectPool`2[[System.String],[System.String]]",
        "Pellium.ObjectPool`2[[System.String, System.Private.CoreLib],[System.String, System.Private.CoreLib]], Sdk",
        "Pellium.ObjectPool`99[[System.Int32]]",
        "System.Collections.Generic.List`1[[Pellium.ObjectPool`1[[System.Int32]]]]",
        "System.Collections.Generic.List`1[[Pellium.ObjectPool`1[[System.Int32, System.Private.CoreLib]], Sdk]], System.Private.CoreLib",
        "`1[[]]",
        "`1[[]], Sdk",
        "]]",
        "[[",
        "[[]], Sdk",
        "System.Int32[[]]",
        "A`1[[B`1[[C]]]]",
        "A`1[[B`1[[C, D]], E]], F",
        "x, y, z",
        ",",
        "[]",
        "System.Int32, \u0000",
        "\u0000",
        new string('[', 2000) + new string(']', 2000),
        "Pellium.ObjectPool`1" + string.Concat(Enumerable.Repeat("[[Pellium.ObjectPool`1", 200)),
    ];

    public static readonly string[] Unfit =
    [
        "System.String, System.Private.CoreLib", "System.Diagnostics.Process, System.Diagnostics.Process", "System.Text.StringBuilder",
        "Pellium.Configuration.SmartProperty`1[[System.Diagnostics.Process, System.Diagnostics.Process]], Sdk",
        "Pellium.Configuration.SmartProperty`1[[System.String, System.Private.CoreLib]], Sdk",
        "Pellium.Logging.EngineConsoleOutput", "Pellium.Logging.ConsoleOutput, Sdk", "Pellium.Configuration.DiagnosticsConfig, Sdk",
        "Pellium.BehaviourHostService", "Pellium.Initialization.PluginsRemoteConfigHandler", "Pellium.Threading.Worker`1",
        "Sdk.Tests.Isolation.ProbeChild, Sdk.Tests", "Sdk.Tests.Isolation.ProbeNode, Sdk.Tests", "Core, Sdk", "Pellium.ObjectPool`1[]",
        "System.Collections.Generic.List`1[[System.Int32]]",
        "System.Collections.Generic.Dictionary`2[[System.String],[System.Int32]], System.Private.CoreLib",
        new string('`', 300),
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below both arrays; above
    /// them it would spread null and throw.
    /// </summary>
    public static readonly string[] All = [.. Malformed, .. Unfit];
}
