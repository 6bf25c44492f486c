/*
 * Holds the shelf's colours as read-only values, parsed once when the class is first used. The
 * builders import them with a static using, so a bare Card or Play there means a colour, not a
 * widget or a sprite.
 */
using Engine.Rendering;

namespace Content.Ui.Shelf;

/// <summary>Colours of the shelf screen: warm wood, cream cards, navy silhouettes and candy buttons.</summary>
internal static class ShelfPalette
{
    public static readonly Color Wood = Color.FromHex("#C98A55");
    public static readonly Color WoodDark = Color.FromHex("#A86B3D");
    public static readonly Color WoodBack = Color.FromHex("#F3D7AE");
    public static readonly Color Card = Color.FromHex("#FFF8EC");
    public static readonly Color CardEdge = Color.FromHex("#E9D6B8");
    /// <summary>
    /// Tints the cover made from the picture's own texture, whose clear background leaves just the
    /// model's outline.
    /// </summary>
    public static readonly Color Silhouette = Color.FromHex("#33405E");
    public static readonly Color Ink = Color.FromHex("#3A3050");
    public static readonly Color Go = Color.FromHex("#4CC26B");
    public static readonly Color Video = Color.FromHex("#FF7A59");
    public static readonly Color Play = Color.FromHex("#3EA6FF");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Shade = Color.FromHex("#20263A");
    public static readonly Color White = Color.White;
}
