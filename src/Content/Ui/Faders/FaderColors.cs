/*
 * Holds the colours the covers are built from, parsed from hex once when the class is first used
 * and read-only afterwards. Covers that start invisible take a transparent variant through
 * WithAlpha, which leaves the shared colour unchanged.
 */
using Engine.Rendering;

namespace Content.Ui.Faders;

/// <summary>The bright palette of the covers.</summary>
internal static class FaderColors
{
    public static readonly Color Sky = Color.FromHex("#4FC3F7");
    public static readonly Color SkyDeep = Color.FromHex("#29B6F6");
    public static readonly Color SkyLight = Color.FromHex("#B3E5FC");
    /// <summary>
    /// Dark enough for the loading text on the clouds' pale sky, where white would be lost.
    /// </summary>
    public static readonly Color Navy = Color.FromHex("#1E3A8A");
    public static readonly Color Teal = Color.FromHex("#26C6DA");
    public static readonly Color TealLight = Color.FromHex("#4DD0E1");
    public static readonly Color Mint = Color.FromHex("#69F0AE");
    public static readonly Color Sun = Color.FromHex("#FFD54F");
    public static readonly Color Coral = Color.FromHex("#FF8A65");
    public static readonly Color Orange = Color.FromHex("#FF7043");
    public static readonly Color Pink = Color.FromHex("#F06292");
    public static readonly Color Purple = Color.FromHex("#9575CD");
    public static readonly Color PurpleDeep = Color.FromHex("#7E57C2");
    /// <summary>
    /// The black screen's background: a deep indigo (red 46, green 42, blue 94), not true black.
    /// </summary>
    public static readonly Color Night = Color.FromHex("#2E2A5E");
    public static readonly Color White = Color.White;
}
