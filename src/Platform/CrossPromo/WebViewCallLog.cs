namespace Pellium.CrossPromo.Desktop;

/// <summary>What the desktop web-view plugin was asked, in order ("ShowBanner id", "HideBanner", ...), and the events it sent.</summary>
public static class WebViewCallLog
{
    private static readonly List<string> Entries = new();

    /// <summary>Every call and event so far.</summary>
    public static IReadOnlyList<string> All
    {
        get
        {
            lock (Entries)
                return Entries.ToArray();
        }
    }

    /// <summary>Forgets what was recorded.</summary>
    public static void Clear()
    {
        lock (Entries)
            Entries.Clear();
    }

    internal static void Record(string entry)
    {
        lock (Entries)
        {
            // A long run keeps the recent past only.
            if (Entries.Count >= 1000)
                Entries.RemoveRange(0, 500);
            Entries.Add(entry);
        }
    }
}
