/*
 * Holds the named colours with which the building models paint their shapes, each parsed from its
 * hex text when the type is initialised. CafeModel and CottageModel import the fields with using
 * static, so they appear there as bare names, and changing one value repaints the pieces that use
 * it in both models. A text that makes FromHex throw would surface as a
 * TypeInitializationException at the first use of the palette.
 */
using Engine.Rendering;

namespace Content.Buildings;

/// <summary>The paint of the building models: warm, toy-like colours shared between the models.</summary>
internal static class BuildingPalette
{
    public static readonly Color Stone = Color.FromHex("#8D8A86");
    /// <summary>
    /// Alternates with Stone in the cottage's foundation blocks, so the two must stay
    /// distinguishable.
    /// </summary>
    public static readonly Color StoneLight = Color.FromHex("#A39D94");
    public static readonly Color StoneDark = Color.FromHex("#6E6A66");
    public static readonly Color Plaster = Color.FromHex("#FBEBCB");
    public static readonly Color PlasterShade = Color.FromHex("#F0D9AE");
    public static readonly Color Timber = Color.FromHex("#8E5B34");
    public static readonly Color TimberLight = Color.FromHex("#B07A48");
    public static readonly Color Roof = Color.FromHex("#E0574A");
    /// <summary>
    /// Colours the middle tile row of each cottage slope and the ridge caps, set off against Roof.
    /// </summary>
    public static readonly Color RoofDark = Color.FromHex("#C4433A");
    public static readonly Color Glass = Color.FromHex("#8ED3F5");
    /// <summary>
    /// Not only for window frames: the cafe's cup, table tops and parasol poles use it too.
    /// </summary>
    public static readonly Color Frame = Color.FromHex("#FFFFFF");
    public static readonly Color Shutter = Color.FromHex("#3E8ED0");
    public static readonly Color Door = Color.FromHex("#B5653A");
    public static readonly Color Brass = Color.FromHex("#F2C14E");
    public static readonly Color Leaf = Color.FromHex("#4CAF50");
    public static readonly Color LeafDark = Color.FromHex("#3B8F3F");
    public static readonly Color FlowerRed = Color.FromHex("#FF5D73");
    public static readonly Color FlowerYellow = Color.FromHex("#FFD23F");
    public static readonly Color FlowerPink = Color.FromHex("#FF9BC8");
    public static readonly Color FenceWhite = Color.FromHex("#FFF8EE");
    public static readonly Color Brick = Color.FromHex("#C8643B");
    public static readonly Color BrickDark = Color.FromHex("#A44F2E");
    public static readonly Color Concrete = Color.FromHex("#C9C3B8");
    public static readonly Color Metal = Color.FromHex("#7C8A99");
    public static readonly Color MetalDark = Color.FromHex("#5A6775");
    public static readonly Color Mint = Color.FromHex("#7ED9C3");
    public static readonly Color Pink = Color.FromHex("#FF8FB1");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Chocolate = Color.FromHex("#6B3E2E");
    public static readonly Color SkyBlue = Color.FromHex("#58B7F0");
    public static readonly Color Purple = Color.FromHex("#9C7CF4");
    public static readonly Color Orange = Color.FromHex("#FF9F43");
    public static readonly Color Lime = Color.FromHex("#A5E05A");
    public static readonly Color Navy = Color.FromHex("#2F4A7A");
}
