using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// Tells whether a window can be opened, before raylib is touched: raylib aborts the process
/// instead of failing when there is no display.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>True when a window can be opened; otherwise false with the reason (one line, no trailing period).</summary>
    /// <remarks>
    /// On Linux the bundled raylib speaks X11 only, so a display means an X server (XWayland counts)
    /// that <c>XOpenDisplay</c> reaches. Other systems always have a desktop.
    /// </remarks>
    public static bool IsAvailable(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set (run under xvfb-run, or use --headless)"
                : "DISPLAY is not set; only WAYLAND_DISPLAY is, and the window needs X11 (XWayland) (or use --headless)";
            return false;
        }

        return CanOpenX11(display, out reason);
    }

    private static bool CanOpenX11(string display, out string reason)
    {
        IntPtr connection;
        try
        {
            // Passed explicitly: the process's own environment changes do not reach libX11's getenv.
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = $"{X11Library} could not be loaded ({e.Message})";
            return false;
        }

        if (connection == IntPtr.Zero)
        {
            reason = $"cannot open the X display '{display}'";
            return false;
        }

        _ = XCloseDisplay(connection);
        reason = string.Empty;
        return true;
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
