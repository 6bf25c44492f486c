using System.Diagnostics;
using Engine.Logging;

namespace Engine.Shell;

/// <summary>Opens web addresses in the system browser; only absolute http and https addresses are accepted.</summary>
public static class UrlOpener
{
    /// <summary>Replaces how an accepted address is opened (tests, or a host without a browser).</summary>
    public static Func<Uri, bool>? Handler { get; set; }

    /// <summary>Opens the address; false when it is not an absolute http(s) address or could not be opened.</summary>
    public static bool Open(string? url)
    {
        if (!TryParse(url, out var uri))
        {
            EngineLog.Warning($"UrlOpener :: refused '{url}': only absolute http and https addresses are opened.");
            return false;
        }

        try
        {
            return Handler is not null ? Handler(uri) : Launch(uri);
        }
        catch (Exception e)
        {
            EngineLog.Warning($"UrlOpener :: could not open {uri.GetLeftPart(UriPartial.Authority)} :: {e.Message}");
            return false;
        }
    }

    /// <summary>Parses an absolute http or https address; anything else is refused.</summary>
    public static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        uri = parsed;
        return true;
    }

    private static bool Launch(Uri uri)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
            info.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(info);
        return process is not null;
    }
}
