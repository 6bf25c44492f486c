namespace Pellium.CrossPromo.Desktop;

/// <summary>
/// The desktop stand-in of the package manager: no store app is installed on a desktop, except those the
/// setting "SORTANDBUILD_INSTALLED_APPS" (an environment variable, package names separated by commas) names.
/// </summary>
/// <remarks>The names are only compared; nothing is ever run with them.</remarks>
public sealed class DesktopPackageManager : IInstalledApplications
{
    /// <summary>The environment setting of installed package names.</summary>
    public const string InstalledAppsVariable = "SORTANDBUILD_INSTALLED_APPS";

    private readonly HashSet<string> installed;

    /// <summary>Reads the setting once.</summary>
    public DesktopPackageManager()
    {
        var names = Environment.GetEnvironmentVariable(InstalledAppsVariable) ?? string.Empty;
        installed = new HashSet<string>(names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);
    }

    /// <inheritdoc/>
    public bool HasLaunchEntry(string packageName) => packageName is not null && installed.Contains(packageName);
}
