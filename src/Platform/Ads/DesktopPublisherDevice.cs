using Engine.Logging;
using Engine.Runtime;
using Pellium.Firebase;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// The desktop stand-in of the publisher layer's platform calls: the native utility plugin answers a fixed
/// country, no app is installed, display metrics are not available (so the device counts as no tablet), no
/// platform class exists, activities are only recorded, and the test crash is recorded as a crash report.
/// </summary>
public sealed class DesktopPublisherDevice : IPublisherDevice
{
    /// <summary>Name of the stand-in in its records.</summary>
    public const string Name = "DesktopPublisherDevice";

    /// <summary>The three-letter country answered.</summary>
    public static string Country { get; set; } = "USA";

    /// <summary>Crashes the test button handed over.</summary>
    public static int CrashCount { get; private set; }

    /// <inheritdoc/>
    public int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <inheritdoc/>
    public string GetIsoCountry()
    {
        StandInCalls.Record(Name, "getISOCountry " + Country);
        return Country;
    }

    /// <inheritdoc/>
    public string GetSystemProperty(string key)
    {
        StandInCalls.Record(Name, "GetAndroidSystemProperty " + key);
        return string.Empty;
    }

    /// <inheritdoc/>
    public bool HasLaunchIntent(string packageName)
    {
        StandInCalls.Record(Name, "getLaunchIntentForPackage " + packageName);
        return false;
    }

    /// <inheritdoc/>
    public DisplayMetrics? GetDisplayMetrics()
    {
        StandInCalls.Record(Name, "getDisplayMetrics unavailable");
        return null;
    }

    /// <inheritdoc/>
    public bool ClassExists(string className)
    {
        StandInCalls.Record(Name, "findClass " + className + " absent");
        return false;
    }

    /// <inheritdoc/>
    public void StartActivity(string intentAction) => StandInCalls.Record(Name, "startActivity " + intentAction);

    /// <inheritdoc/>
    public void SetAudienceDataProcessingOptions(IReadOnlyList<string> options) =>
        StandInCalls.Record(Name, "SetDataProcessingOptions [" + string.Join(",", options) + "]");

    /// <summary>A desktop crash: reported to the crash service, logged as an error, and the game is asked to end.</summary>
    public void RaiseUncaughtException(string message)
    {
        CrashCount++;
        StandInCalls.Record(Name, "uncaughtException " + message);
        global::Core.GetService<IFirebaseCrashlyticsService>()?.LogException(new TestCrashException(message));
        EngineLog.Error("Uncaught exception on the main thread: " + message);
        if (EngineRuntime.HasCurrent)
            EngineRuntime.Current.RequestQuit();
    }

    /// <summary>The exception of the tester's crash test.</summary>
    public sealed class TestCrashException(string message) : Exception(message);
}
