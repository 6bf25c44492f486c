using Engine.Logging;
using Engine.Runtime;
using Pellium.Firebase;
using Tavenor.RuridIzizez.Native;

using Pellium.Desktop;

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

    /// <summary>What the stand-in was asked.</summary>
    public static StandInRecorder Recorder { get; } = new(Name);

    /// <summary>The three-letter country answered.</summary>
    public static string Country { get; set; } = "USA";

    /// <summary>Crashes the test button handed over.</summary>
    public static int CrashCount { get; private set; }

    /// <inheritdoc/>
    public int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <inheritdoc/>
    public string GetIsoCountry()
    {
        Recorder.Record("getISOCountry", ("country", Country));
        return Country;
    }

    /// <inheritdoc/>
    public string GetSystemProperty(string key)
    {
        Recorder.Record("GetAndroidSystemProperty", ("key", key));
        return string.Empty;
    }

    /// <inheritdoc/>
    public bool HasLaunchIntent(string packageName)
    {
        Recorder.Record("getLaunchIntentForPackage", ("package", packageName), ("found", false));
        return false;
    }

    /// <inheritdoc/>
    public DisplayMetrics? GetDisplayMetrics()
    {
        Recorder.Record("getDisplayMetrics", ("available", false));
        return null;
    }

    /// <inheritdoc/>
    public bool ClassExists(string className)
    {
        Recorder.Record("findClass", ("className", className), ("found", false));
        return false;
    }

    /// <inheritdoc/>
    public void StartActivity(string intentAction) => Recorder.Record("startActivity", ("action", intentAction));

    /// <summary>A desktop crash: reported to the crash service, logged as an error, and the game is asked to end.</summary>
    public void RaiseUncaughtException(string message)
    {
        CrashCount++;
        Recorder.Record("uncaughtException", ("message", message));
        global::Core.GetService<IFirebaseCrashlyticsService>()?.LogException(new TestCrashException(message));
        EngineLog.Error("Uncaught exception on the main thread: " + message);
        if (EngineRuntime.HasCurrent)
            EngineRuntime.Current.RequestQuit();
    }

    /// <summary>The exception of the tester's crash test.</summary>
    public sealed class TestCrashException(string message) : Exception(message);
}
