using System.Numerics;
using Engine.Rendering;
using Engine.Widgets;

namespace Content.Ui.Kit;

/// <summary>
/// Every picture of the screens, drawn from shapes into one atlas: panels and buttons (light grey, tinted
/// by the widget's colour, nine-sliced), and icons in their own colours.
/// </summary>
/// <remarks>Painted once per process, the first time a picture is asked for.</remarks>
internal static class UiSprites
{
    /// <summary>A rounded panel, white, corners of 40 texels.</summary>
    public static Sprite Panel => UiPictures.Get(nameof(Panel));

    /// <summary>A soft shadow the size of a panel, drawn 12 texels larger all round.</summary>
    public static Sprite PanelShadow => UiPictures.Get(nameof(PanelShadow));

    /// <summary>A fully round-ended bar, white.</summary>
    public static Sprite Pill => UiPictures.Get(nameof(Pill));

    /// <summary>A pressable button: a face with a light top and a darker lip below it; tint it with the button's colour.</summary>
    public static Sprite ButtonFace => UiPictures.Get(nameof(ButtonFace));

    /// <summary>A round pressable button with its lip.</summary>
    public static Sprite RoundButton => UiPictures.Get(nameof(RoundButton));

    /// <summary>A white disc.</summary>
    public static Sprite Circle => UiPictures.Get(nameof(Circle));

    /// <summary>A white ring.</summary>
    public static Sprite Ring => UiPictures.Get(nameof(Ring));

    /// <summary>A soft white glow fading to nothing at its rim.</summary>
    public static Sprite Glow => UiPictures.Get(nameof(Glow));

    /// <summary>Sun rays fading outward, for behind titles and prizes.</summary>
    public static Sprite Rays => UiPictures.Get(nameof(Rays));

    /// <summary>The title ribbon with folded tails.</summary>
    public static Sprite Ribbon => UiPictures.Get(nameof(Ribbon));

    /// <summary>The fill of a progress bar at its display size (326 × 22), round at both ends.</summary>
    public static Sprite BarFill => UiPictures.Get(nameof(BarFill));

    /// <summary>Describes the panels and shapes in the atlas.</summary>
    internal static void Define(UiAtlas atlas)
    {
        atlas.Define(nameof(Panel), 96, 96, p => p.Fill(Sdf.RoundBox(48f, 48f, 47f, 47f, 40f), Color.White), Border(44f));
        atlas.Define(nameof(PanelShadow), 128, 128, p => p.Shadow(Sdf.RoundBox(64f, 64f, 44f, 44f, 40f), Color.Black.WithAlpha(0.45f), 16f), Border(60f));
        atlas.Define(nameof(Pill), 64, 64, p => p.Fill(Sdf.RoundBox(32f, 32f, 31.5f, 31.5f, 31.5f), Color.White), Border(30f));
        atlas.Define(nameof(ButtonFace), 120, 132, PaintButton, new RectPadding(46f, 46f, 46f, 62f));
        atlas.Define(nameof(RoundButton), 128, 140, PaintRoundButton);
        atlas.Define(nameof(Circle), 128, 128, p => p.Fill(Sdf.Circle(64f, 64f, 63f), Color.White));
        atlas.Define(nameof(Ring), 128, 128, p => p.Fill(Sdf.Ring(64f, 64f, 54f, 8f), Color.White));
        atlas.Define(nameof(Glow), 128, 128, p => p.Fill(Sdf.Circle(64f, 64f, 64f), (x, y) =>
        Color.White.WithAlpha(MathF.Pow(Math.Clamp(1f - Vector2.Distance(new Vector2(x, y), new Vector2(64f)) / 64f, 0f, 1f), 1.6f))));
        atlas.Define(nameof(Rays), 256, 256, PaintRays);
        atlas.Define(nameof(Ribbon), 480, 150, PaintRibbon);
        atlas.Define(nameof(BarFill), 326, 22, p => p.FillVertical(Sdf.RoundBox(163f, 11f, 162.5f, 10.5f, 10.5f), Color.White, new Color(0.8f, 0.8f, 0.8f), 0f, 22f));
    }












    private static RectPadding Border(float b) => new(b, b, b, b);

    private static void PaintButton(UiPainter p)
    {
        var lip = Sdf.RoundBox(60f, 68f, 59f, 63f, 40f);
        p.Fill(lip, new Color(0.56f, 0.56f, 0.58f));
        var face = Sdf.RoundBox(60f, 57f, 57f, 54f, 38f);
        p.FillVertical(face, Color.White, new Color(0.86f, 0.86f, 0.88f), 4f, 110f);
        var shine = Sdf.Intersect(face, Sdf.RoundBox(60f, 22f, 46f, 12f, 12f));
        p.Fill(shine, Color.White.WithAlpha(0.35f));
    }

    private static void PaintRoundButton(UiPainter p)
    {
        p.Fill(Sdf.Circle(64f, 74f, 62f), new Color(0.56f, 0.56f, 0.58f));
        var face = Sdf.Circle(64f, 62f, 60f);
        p.FillVertical(face, Color.White, new Color(0.86f, 0.86f, 0.88f), 4f, 122f);
        p.Fill(Sdf.Intersect(face, Sdf.RoundBox(64f, 26f, 38f, 12f, 12f)), Color.White.WithAlpha(0.35f));
    }

    private static void PaintRays(UiPainter p)
    {
        const int rays = 14;
        p.Fill(Sdf.Circle(128f, 128f, 128f), (x, y) =>
        {
            var dx = x - 128f;
            var dy = y - 128f;
            var r = MathF.Sqrt(dx * dx + dy * dy) / 128f;
            var angle = MathF.Atan2(dy, dx) / (2f * MathF.PI) * rays;
            var wedge = MathF.Abs(angle - MathF.Round(angle));
            var inRay = Math.Clamp((0.28f - wedge) * 24f, 0f, 1f);
            var fade = Math.Clamp(1f - r, 0f, 1f);
            return Color.White.WithAlpha(inRay * fade * fade * 0.9f + Math.Clamp(0.35f - r, 0f, 1f));
        });
    }

    private static void PaintRibbon(UiPainter p)
    {
        var tailColor = Color.FromHex("#C93A57");
        var foldColor = Color.FromHex("#9E2742");
        var leftTail = Sdf.Polygon(new Vector2(8f, 52f), new Vector2(96f, 52f), new Vector2(96f, 138f), new Vector2(8f, 138f), new Vector2(40f, 95f));
        var rightTail = Sdf.Polygon(new Vector2(384f, 52f), new Vector2(472f, 52f), new Vector2(440f, 95f), new Vector2(472f, 138f), new Vector2(384f, 138f));
        p.Fill(Sdf.Union(leftTail, rightTail), tailColor);
        p.Fill(Sdf.Polygon(new Vector2(70f, 112f), new Vector2(100f, 112f), new Vector2(100f, 138f)), foldColor);
        p.Fill(Sdf.Polygon(new Vector2(380f, 112f), new Vector2(410f, 112f), new Vector2(380f, 138f)), foldColor);
        var band = Sdf.RoundBox(240f, 70f, 170f, 56f, 14f);
        p.FillVertical(band, Color.FromHex("#FF7A93"), Color.FromHex("#F04767"), 14f, 126f);
        p.Fill(Sdf.Intersect(band, Sdf.RoundBox(240f, 34f, 160f, 12f, 10f)), Color.White.WithAlpha(0.25f));
    }
}
