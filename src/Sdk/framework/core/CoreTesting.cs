using System.Reflection;
using Pellium.Configuration;
using Pellium.Initialization;
using Pellium.Logging;
using Pellium.Threading;
using Pellium.Utility;

namespace Pellium;

/// <summary>
/// Test support: which classes the service discovery sees, and a full reset of the framework's
/// process-wide state (locator, configuration cache, logger, switches) between tests.
/// </summary>
/// <remarks>A real start-up never sees test classes: discovery scans only the system's own assemblies unless a test sets the types here.</remarks>
public static class CoreTesting
{
    /// <summary>Makes the discovery see exactly these types, and lets configuration name classes of their assemblies.</summary>
    public static void UseServiceTypes(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var copy = types.ToArray();
        CoreInitializer.ScannedTypesOverride = () => copy;
        foreach (var assembly in copy.Select(t => t.Assembly).Distinct())
            ReflectionUtility.TrustAssembly(assembly);
    }

    /// <summary>Lets configuration and JSON type tags name classes of this assembly.</summary>
    public static void TrustAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ReflectionUtility.TrustAssembly(assembly);
    }

    /// <summary>Replaces the build hash of the configuration.</summary>
    public static void SetConfigHash(string? hash) => ConfigTools.HashOverride = hash;

    /// <summary>Builds the logger again on next use with exactly these loader classes (none: the built-in output only).</summary>
    public static void ResetLogger(params Type[] loaderTypes)
    {
        ArgumentNullException.ThrowIfNull(loaderTypes);
        // The logger first, so that the node of a logger being built meanwhile on another thread is forgotten too.
        Log.ResetForTests(loaderTypes);
        LoggerConfiguratorOutputLoader.ResetForTests();
    }

    /// <summary>Forgets every process-wide framework state; the next logger is built with every loader class found.</summary>
    public static void Reset() => Reset(null);

    /// <summary>
    /// Forgets every process-wide framework state; the next logger is built with exactly these loader classes
    /// (none: the built-in output only; null: every one found).
    /// </summary>
    /// <remarks>
    /// The logger goes first. A late line of earlier work on a pool thread may be building a logger at this
    /// moment, and its loaders read the configuration: the reset waits for that build, and forgets the
    /// configuration it loaded afterwards, instead of leaving it cached for the next start. With no loader
    /// classes, nothing loads the configuration before the next start does.
    /// </remarks>
    public static void Reset(IEnumerable<Type>? loggerLoaderTypes)
    {
        Log.ResetForTests(loggerLoaderTypes?.ToArray());
        LoggerConfiguratorOutputLoader.ResetForTests();
        Core.ResetForTests();
        CoreInitializer.ScannedTypesOverride = null;
        ConfigTools.ResetForTests();
        Exceptions.ResetForTests();
        ThreadUtility.ResetForTests();
        ReflectionUtility.ResetForTests();
    }
}
