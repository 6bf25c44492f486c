/*
 * Answers device queries from settable properties, read at the moment of the call, so a test may
 * change them after the services have started. Calls receives launch checks, activity starts and
 * raised exceptions; the other queries leave no entry.
 */
using Tavenor.RuridIzizez.Native;

namespace Sdk.Tests.Ads.Support;

/// <summary>Platform calls answered from fields the test sets; every call recorded.</summary>
public sealed class FakeDevice : IPublisherDevice
{
    public List<string> Calls { get; } = new();

    public string Country { get; set; } = "DEU";

    public HashSet<string> Installed { get; } = new();

    public DisplayMetrics? Metrics { get; set; }

    public HashSet<string> Classes { get; } = new();

    public int SystemMemoryMegabytes => 4096;

    public string GetIsoCountry() => Country;

    public string GetSystemProperty(string key) => string.Empty;

    public bool HasLaunchIntent(string packageName)
    {
        // Recorded before the lookup, so failed checks count too.
        Calls.Add("HasLaunchIntent " + packageName);
        return Installed.Contains(packageName);
    }

    public DisplayMetrics? GetDisplayMetrics() => Metrics;

    public bool ClassExists(string className) => Classes.Contains(className);

    public void StartActivity(string intentAction) => Calls.Add("StartActivity " + intentAction);

    /// <summary>
    /// Nothing is thrown; the message is just recorded and the test continues.
    /// </summary>
    public void RaiseUncaughtException(string message) => Calls.Add("Crash " + message);
}
