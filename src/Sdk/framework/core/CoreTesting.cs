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
        LoggerConfiguratorOutputLoader.ResetForTests();
        Log.ResetForTests(loaderTypes);
    }

    /// <summary>Forgets every process-wide framework state.</summary>
    public static void Reset()
    {
        Core.ResetForTests();
        CoreInitializer.ScannedTypesOverride = null;
        ConfigTools.ResetForTests();
        Exceptions.ResetForTests();
        ThreadUtility.ResetForTests();
        LoggerConfiguratorOutputLoader.ResetForTests();
        Log.ResetForTests();
        ReflectionUtility.ResetForTests();
    }
}
