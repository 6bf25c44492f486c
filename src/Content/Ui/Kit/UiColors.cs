/*
 * Holds the shared colours that widgets and icon painters read, so a change here reaches every
 * user of that field. Button colours tint a face sprite, whereas the gold shades and the outline
 * are also painted into atlas pictures. Those pictures keep the colour they were painted with.
 */
using Engine.Rendering;

namespace Content.Ui.Kit;

/// <summary>The screens' palette: bright faces over darker lips, deep violet text, warm gold for coins.</summary>
internal static class UiColors
{
    public static readonly Color Green = Color.FromHex("#5BCF52");
    public static readonly Color Blue = Color.FromHex("#3FA7F5");
    public static readonly Color Orange = Color.FromHex("#FFA23A");
    public static readonly Color Purple = Color.FromHex("#9D6BFF");
    public static readonly Color Pink = Color.FromHex("#FF5C7A");
    public static readonly Color Teal = Color.FromHex("#2EC4C4");
    public static readonly Color Grey = Color.FromHex("#9AA0B4");

    public static readonly Color Ink = Color.FromHex("#3B2D63");
    public static readonly Color InkSoft = Color.FromHex("#6A5C93");
    public static readonly Color Outline = Color.FromHex("#2A2145");
    public static readonly Color White = Color.White;
    public static readonly Color Cream = Color.FromHex("#FFF7E8");
    public static readonly Color PanelTop = Color.FromHex("#FFFFFF");
    public static readonly Color Panel = Color.FromHex("#F6F1FF");
    public static readonly Color PanelDark = Color.FromHex("#2D2452");
    /// <summary>
    /// The opacity is part of this colour and of Shadow, so both let what lies beneath show through
    /// without a further WithAlpha.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#150F2E").WithAlpha(0.72f);
    public static readonly Color Shadow = Color.FromHex("#140C2C").WithAlpha(0.35f);

    /// <summary>
    /// PaintCoin layers these four: GoldDeep for the lip, GoldDark for the rim, GoldLight and Gold
    /// for the face.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFC629");
    public static readonly Color GoldLight = Color.FromHex("#FFE580");
    public static readonly Color GoldDark = Color.FromHex("#D88A00");
    public static readonly Color GoldDeep = Color.FromHex("#A86400");

    public static readonly Color SegmentLow = Color.FromHex("#4FB6FF");
    public static readonly Color SegmentMid = Color.FromHex("#63D657");
    public static readonly Color SegmentHigh = Color.FromHex("#FF9B2F");
    /// <summary>
    /// Same value as Pink but written out separately, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color SegmentTop = Color.FromHex("#FF5C7A");
}
