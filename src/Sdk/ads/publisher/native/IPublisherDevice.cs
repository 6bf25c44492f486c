namespace Tavenor.RuridIzizez.Native;

/// <summary>
/// The platform calls of the publisher layer that no SDK owns: the maker's native utility plugin, the
/// package manager, display metrics, platform classes, activities, the uncaught-exception handler and the
/// audience network's data-processing option.
/// </summary>
public interface IPublisherDevice
{
    /// <summary>The device's country as a three-letter code, from the native utility plugin.</summary>
    string GetIsoCountry();

    /// <summary>A system property by name, from the native utility plugin; "" when unset.</summary>
    string GetSystemProperty(string key);

    /// <summary>Whether the package manager has a launch intent for the package.</summary>
    /// <exception cref="InvalidOperationException">The platform call failed.</exception>
    bool HasLaunchIntent(string packageName);

    /// <summary>The default display's metrics; none when the platform call failed.</summary>
    DisplayMetrics? GetDisplayMetrics();

    /// <summary>Whether a platform class can be loaded by its full name.</summary>
    bool ClassExists(string className);

    /// <summary>Starts an activity of the current one with an intent of this action.</summary>
    void StartActivity(string intentAction);

    /// <summary>The device's system memory in megabytes.</summary>
    int SystemMemoryMegabytes { get; }

    /// <summary>Hands an exception with this message to the main thread's uncaught-exception handler.</summary>
    void RaiseUncaughtException(string message);
}
