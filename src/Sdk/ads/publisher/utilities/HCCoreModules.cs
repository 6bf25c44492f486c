using System.Reflection;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The versions of the in-house SDK modules in this build, each as "version/channel", then the
/// application's version, product name and store identifier; reported as crash-report keys and to
/// attribution.
/// </summary>
public static class HCCoreModules
{
    /// <summary>Module name of the service framework.</summary>
    public const string CoreModule = "Pellium.Core";

    /// <summary>Module name of the consent service.</summary>
    public const string ConsentModule = "Pellium.Privacy";

    /// <summary>Module name of the cross-promotion client.</summary>
    public const string CrossPromoModule = "Pellium.CrossPromo";

    /// <summary>Module name of the promotion-service connector.</summary>
    public const string CrossPromoConnectorModule = "Pellium.CrossPromo.Marlet";

    /// <summary>Module name of the advertising layer.</summary>
    public const string AdsModule = "Tavenor.RuridIzizez";

    /// <summary>The application's product name.</summary>
    public const string ProductName = "Sort and Build";

    /// <summary>Module name to "version/channel", in insertion order, then "Bundle Version", "Product Name" and "Application Identifier".</summary>
    /// <remarks>Filled once when the class is first used; entries are never removed, so enumeration keeps insertion order.</remarks>
    public static readonly Dictionary<string, string> Modules = Build();

    /// <summary>The text of a module's entry, or none.</summary>
    public static string? Find(string name) => Modules.GetValueOrDefault(name);

    /// <summary>The version part of a module's entry (before the first "/"), or "" when the table has no such entry.</summary>
    public static string VersionOf(string name)
    {
        var entry = Find(name);
        if (entry is null)
            return string.Empty;
        var slash = entry.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? entry : entry[..slash];
    }

    /// <summary>The application's version (the build's informational version without its source suffix).</summary>
    public static string BundleVersion
    {
        get
        {
            var version = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                          ?? typeof(HCCoreModules).Assembly.GetName().Version?.ToString() ?? "1.0.0";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    private static Dictionary<string, string> Build() => new(StringComparer.Ordinal)
    {
        [CoreModule] = "3.4.0.0/release",
        [ConsentModule] = "2.1.0.0/release",
        [CrossPromoModule] = "1.8.2.0/release",
        [CrossPromoConnectorModule] = "1.2.0.0/release",
        [AdsModule] = DOVOVVersion.Version + ".0/release",
        ["Bundle Version"] = BundleVersion,
        ["Product Name"] = ProductName,
        ["Application Identifier"] = Pellium.Engine.Application.Identifier,
    };
}
