/*
 * Holds the fixed colours that model methods pass to a MeshBuilder with each part, parsed from hex
 * once per run. The paint ends up in the vertex colours of the mesh, because ItemKindFactory gives
 * each kind a plain white material, so a new colour takes effect only when the meshes are built
 * again. Entries are shared between unrelated kinds, so editing one repaints each part that names
 * it.
 */
using Engine.Rendering;

namespace Content.Items;

/// <summary>The saturated colours the item models are painted with.</summary>
internal static class ItemPalette
{
    /// <summary>
    /// Not only for fruit: the hammer's grip, the paintbrush handle, the beach ball, and parts of
    /// the car, top and rocket use it too.
    /// </summary>
    public static readonly Color AppleRed = Color.FromHex("#E8313A");
    public static readonly Color CherryRed = Color.FromHex("#C8102E");
    public static readonly Color StrawberryRed = Color.FromHex("#F0304A");
    public static readonly Color LeafGreen = Color.FromHex("#4CBB3A");
    public static readonly Color DarkGreen = Color.FromHex("#2E8B3A");
    public static readonly Color RindGreen = Color.FromHex("#2F9E44");
    public static readonly Color PaleGreen = Color.FromHex("#DFF5C8");
    public static readonly Color PearGreen = Color.FromHex("#B5D93A");
    public static readonly Color BananaYellow = Color.FromHex("#FFD93B");
    public static readonly Color DuckYellow = Color.FromHex("#FFCF1F");
    public static readonly Color Orange = Color.FromHex("#FF8A1F");
    public static readonly Color Stem = Color.FromHex("#7A4A24");
    public static readonly Color Wood = Color.FromHex("#B97A46");
    public static readonly Color LightWood = Color.FromHex("#E0B27A");
    public static readonly Color Steel = Color.FromHex("#AEB8C4");
    public static readonly Color DarkSteel = Color.FromHex("#5F6B78");
    public static readonly Color Ink = Color.FromHex("#1E1E28");
    /// <summary>
    /// Slightly warm and darker than Color.White, which the factory uses as the neutral tint.
    /// </summary>
    public static readonly Color White = Color.FromHex("#FAFAF5");
    public static readonly Color Sky = Color.FromHex("#3FA9F5");
    public static readonly Color Royal = Color.FromHex("#2F5BEA");
    public static readonly Color Purple = Color.FromHex("#8E44EC");
    public static readonly Color Pink = Color.FromHex("#FF6FB5");
    public static readonly Color Teal = Color.FromHex("#1FC7B6");
    public static readonly Color Bear = Color.FromHex("#A8642E");
    public static readonly Color BearLight = Color.FromHex("#E8BE8A");
    public static readonly Color Dough = Color.FromHex("#E3A35B");
    public static readonly Color Waffle = Color.FromHex("#D99A4E");
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    public static readonly Color Mint = Color.FromHex("#8FF0C8");
    public static readonly Color Coffee = Color.FromHex("#5A3418");
}
