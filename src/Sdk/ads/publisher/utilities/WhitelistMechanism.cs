using Engine.Objects;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>Installed-app checks through the platform's package manager.</summary>
public sealed class WhitelistMechanism : Component
{
    /// <summary>The packages of the social network's apps, checked in this order.</summary>
    public static readonly IReadOnlyList<string> FacebookPackages = ["com.facebook.orca", "com.facebook.mlite", "com.facebook.lite", "com.facebook.katana"];

    /// <summary>The component the facade made.</summary>
    public static WhitelistMechanism? instance;

    /// <summary>True when the package manager has a launch intent for the package; false when it has none or the platform call fails.</summary>
    public static bool HasApp(string productName)
    {
        ArgumentNullException.ThrowIfNull(productName);
        var device = PublisherPlatform.Device;
        if (device is null)
            return false;
        try
        {
            return device.HasLaunchIntent(productName);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True at the first of the social network's apps found installed.</summary>
    public static bool IsFbInstalled()
    {
        foreach (var package in FacebookPackages)
        {
            if (HasApp(package))
                return true;
        }

        return false;
    }
}
