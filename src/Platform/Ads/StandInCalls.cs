using Engine.Logging;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// What the desktop stand-ins of the outside ad SDKs were asked and what they answered: one line per call
/// or event ("DesktopMediationSdk ShowInterstitial Test_Placement"), also written to the engine's log.
/// </summary>
/// <remarks>Thread-safe. Holds the latest <see cref="Capacity"/> lines; identifiers are recorded masked.</remarks>
public static class StandInCalls
{
    /// <summary>Most lines kept.</summary>
    public const int Capacity = 5000;

    private static readonly object Gate = new();
    private static readonly List<string> Lines = new();

    /// <summary>The lines so far, oldest first.</summary>
    public static IReadOnlyList<string> All
    {
        get
        {
            lock (Gate)
                return Lines.ToArray();
        }
    }

    /// <summary>The lines of one stand-in, without its name.</summary>
    public static IReadOnlyList<string> Of(string standIn)
    {
        var prefix = standIn + " ";
        lock (Gate)
            return Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToArray();
    }

    /// <summary>Records one call or event of a stand-in.</summary>
    public static void Record(string standIn, string what)
    {
        var line = standIn + " " + what;
        lock (Gate)
        {
            if (Lines.Count >= Capacity)
                Lines.RemoveAt(0);
            Lines.Add(line);
        }

        EngineLog.Info(line + ".");
    }

    /// <summary>Forgets every line.</summary>
    public static void Clear()
    {
        lock (Gate)
            Lines.Clear();
    }

    /// <summary>An identifier fit for a record: its last four characters only.</summary>
    public static string Mask(string? id) => Pellium.AdvertisingId.AdvertisingIdInfo.Mask(id);
}
