namespace App;

/// <summary>What the command line asked for.</summary>
/// <param name="DataDirectory">The --data-dir folder, or null for the per-user data folder.</param>
/// <param name="Headless">Run without a window with a fixed frame time.</param>
/// <param name="Frames">Stop after this many frames, or null to run until the game or the user ends it.</param>
/// <param name="ScreenshotPath">PNG to write after the last frame (window mode only), or null.</param>
/// <param name="Window">The window's initial size.</param>
internal sealed record GameOptions(string? DataDirectory, bool Headless, int? Frames, string? ScreenshotPath, WindowSize Window)
{
    /// <summary>A window of the default size, the per-user data folder, no frame limit.</summary>
    public static GameOptions Default => new(null, false, null, null, WindowSize.Default);
}
