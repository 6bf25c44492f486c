using System.Diagnostics;
using Engine.Logging;
using Pellium.Logging;

namespace Pellium.Diagnostics;

/// <summary>Stopwatch timing of code sections by key; main thread only.</summary>
public static class Performance
{
    /// <summary>Tag at the start of every line.</summary>
    public const string Tag = "Performance:";

    private static readonly Dictionary<string, Stopwatch> Watches = new(StringComparer.Ordinal);

    /// <summary>Starts a new stopwatch for the key, or restarts its existing one.</summary>
    public static void StartExecution(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Watches.TryGetValue(key, out var watch))
            watch.Restart();
        else
            Watches[key] = Stopwatch.StartNew();
    }

    /// <summary>Stops the key's stopwatch and logs the time.</summary>
    public static void EndExecution(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Watches.TryGetValue(key, out var watch))
        {
            if (Log.IsCreated)
                Log.InfoFormat("{0} The key \"{1}\" not being currently measured. ignoring", Tag, key);
            return;
        }

        watch.Stop();
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Execution of \"{1}\" took {2} ms ({3} ticks)", Tag, key, watch.ElapsedMilliseconds, watch.ElapsedTicks);
        if (Log.IsCreated)
            Log.Info(text);
        else
            EngineLog.Info(text);
    }

    /// <summary>Elapsed ticks of a known key, else 0 and false.</summary>
    public static bool TryGetExecutionTimeTicks(string key, out long ticks)
    {
        if (Watches.TryGetValue(key, out var watch))
        {
            ticks = watch.ElapsedTicks;
            return true;
        }

        Log.InfoFormat("{0} The key \"{1}\" has not been measured", Tag, key);
        ticks = 0;
        return false;
    }

    /// <summary>Elapsed seconds of a known key, else 0 and false.</summary>
    public static bool TryGetExecutionTimeSeconds(string key, out float seconds)
    {
        if (Watches.TryGetValue(key, out var watch))
        {
            seconds = (float)watch.Elapsed.TotalSeconds;
            return true;
        }

        Log.InfoFormat("{0} The key \"{1}\" has not been measured", Tag, key);
        seconds = 0f;
        return false;
    }
}
