/*
 * Describes the icons as stacks of filled distance shapes and exposes them as sprites. Define
 * registers a painter under the same nameof key that the matching property passes to
 * UiPictures.Get, so a new icon needs both. It must run before the atlas is painted, because
 * UiAtlas.Define throws afterwards. The atlas later runs the painters in parallel, so they may
 * write to their own UiPainter but must not share changing state. Coordinates are texels of the
 * icon's own region with y pointing down, and later fills cover earlier ones.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Widgets;
using static Content.Ui.Kit.Sdf;

namespace Content.Ui.Kit;

/// <summary>The screens' icons, drawn from shapes into the shared atlas: coloured pictures and white glyphs for tinting.</summary>
internal static class UiIcons
{
    private static readonly Color Line = UiColors.Outline;

    public static Sprite Coin => UiPictures.Get(nameof(Coin));

    public static Sprite Star => UiPictures.Get(nameof(Star));

    /// <summary>
    /// Built on the same outer outline as Star, so the two can be swapped in one rectangle without
    /// the edge jumping.
    /// </summary>
    public static Sprite StarEmpty => UiPictures.Get(nameof(StarEmpty));

    /// <summary>The watch-a-video badge: a red rounded square with a play sign.</summary>
    public static Sprite Video => UiPictures.Get(nameof(Video));

    /// <summary>
    /// Painted in plain white, as are the other glyphs meant for tinting, so the colour of the
    /// Image decides how it looks.
    /// </summary>
    public static Sprite Gear => UiPictures.Get(nameof(Gear));

    public static Sprite Lock => UiPictures.Get(nameof(Lock));

    /// <summary>A pointing hand, fingertip at <see cref="HandFingertip"/> (fractions of the picture from its lower left).</summary>
    public static Sprite Hand => UiPictures.Get(nameof(Hand));

    public static Sprite SoundOn => UiPictures.Get(nameof(SoundOn));

    public static Sprite SoundOff => UiPictures.Get(nameof(SoundOff));

    public static Sprite VibrationOn => UiPictures.Get(nameof(VibrationOn));

    public static Sprite VibrationOff => UiPictures.Get(nameof(VibrationOff));

    /// <summary>The hint booster: a glowing light bulb.</summary>
    public static Sprite Bulb => UiPictures.Get(nameof(Bulb));

    /// <summary>The box-filler booster: a crate with an arrow into it.</summary>
    public static Sprite FillCrate => UiPictures.Get(nameof(FillCrate));

    /// <summary>The sort-all booster: a magic wand with sparkles.</summary>
    public static Sprite Wand => UiPictures.Get(nameof(Wand));

    public static Sprite Restart => UiPictures.Get(nameof(Restart));

    public static Sprite Shelf => UiPictures.Get(nameof(Shelf));

    public static Sprite Hammer => UiPictures.Get(nameof(Hammer));

    public static Sprite Play => UiPictures.Get(nameof(Play));

    public static Sprite Close => UiPictures.Get(nameof(Close));

    public static Sprite Check => UiPictures.Get(nameof(Check));

    /// <summary>No connection: a red badge with a struck-through signal.</summary>
    public static Sprite NoConnection => UiPictures.Get(nameof(NoConnection));

    /// <summary>The multiplier bar's arrow, pointing down.</summary>
    public static Sprite Pointer => UiPictures.Get(nameof(Pointer));

    /// <summary>A building block, for the built-blocks counter.</summary>
    public static Sprite Block => UiPictures.Get(nameof(Block));

    /// <summary>A four-pointed sparkle.</summary>
    public static Sprite Sparkle => UiPictures.Get(nameof(Sparkle));

    /// <summary>Describes the icons in the atlas.</summary>
    internal static void Define(UiAtlas atlas)
    {
        // Nothing is painted here: the call reserves a region and stores the delegate. Regions are
        // packed in call order, and a 128-texel picture takes 130 with its padding, so reordering
        // or enlarging entries moves the ones that follow.
        atlas.Define(nameof(Coin), 128, 128, PaintCoin);
        atlas.Define(nameof(Star), 128, 128, p => PaintStar(p, filled: true));
        atlas.Define(nameof(StarEmpty), 128, 128, p => PaintStar(p, filled: false));
        atlas.Define(nameof(Video), 128, 128, PaintVideo);
        atlas.Define(nameof(Gear), 128, 128, PaintGear);
        atlas.Define(nameof(Lock), 128, 128, PaintLock);
        // The one region that is not square. Its 200 rows set the height of the atlas row it lands
        // in, and its size is the divisor in HandFingertip.
        atlas.Define(nameof(Hand), 160, 200, PaintHand);
        atlas.Define(nameof(SoundOn), 128, 128, p => PaintSpeaker(p, on: true));
        atlas.Define(nameof(SoundOff), 128, 128, p => PaintSpeaker(p, on: false));
        atlas.Define(nameof(VibrationOn), 128, 128, p => PaintPhone(p, on: true));
        atlas.Define(nameof(VibrationOff), 128, 128, p => PaintPhone(p, on: false));
        atlas.Define(nameof(Bulb), 128, 128, PaintBulb);
        atlas.Define(nameof(FillCrate), 128, 128, PaintFillCrate);
        atlas.Define(nameof(Wand), 128, 128, PaintWand);
        atlas.Define(nameof(Restart), 128, 128, PaintRestart);
        atlas.Define(nameof(Shelf), 128, 128, PaintShelf);
        atlas.Define(nameof(Hammer), 128, 128, PaintHammer);
        // Rounding adds 6 texels on every side, so the triangle drawn from x 40 to 104 really
        // covers 34 to 110.
        atlas.Define(nameof(Play), 128, 128, p => p.Fill(Rounded(Polygon(new(40f, 26f), new(104f, 64f), new(40f, 102f)), 6f), Color.White));
        atlas.Define(nameof(Close), 128, 128, p => p.Fill(Union(Capsule(34f, 34f, 94f, 94f, 11f), Capsule(94f, 34f, 34f, 94f, 11f)), Color.White));
        // The two strokes share the end point (52, 92) and the radius, which makes the bend round
        // without a gap.
        atlas.Define(nameof(Check), 128, 128, p => p.Fill(Union(Capsule(28f, 66f, 52f, 92f, 11f), Capsule(52f, 92f, 100f, 36f, 11f)), Color.White));
        atlas.Define(nameof(NoConnection), 96, 96, PaintNoConnection);
        atlas.Define(nameof(Pointer), 96, 96, PaintPointer);
        atlas.Define(nameof(Block), 128, 128, PaintBlock);
        // With four tips of length 31 around the centre 32, the sparkle runs from 1 to 63 and just
        // stays inside its 64 texels.
        atlas.Define(nameof(Sparkle), 64, 64, p => p.Fill(Star(32f, 32f, 31f, 8f, 4), Color.White));
    }








    /// <summary>
    /// Follows the finger capsule in PaintHand: its upper end is at x 52, y 26 - 16 = 10, leaving
    /// out the outline. Rows count downward but the fraction counts upward, hence 1 - 10/200 =
    /// 0.95, with 52/160 = 0.325 across. Moving the finger or resizing the picture requires
    /// changing this too.
    /// </summary>
    public static readonly Vector2 HandFingertip = new(52f / 160f, 1f - 10f / 200f);


















    /// <summary>
    /// Growing a shape turns its outer corners into arcs of radius r, because distance outside a
    /// corner is measured to the corner point. It also enlarges the shape by r, so callers pass
    /// corners that lie r inside the wanted edge.
    /// </summary>
    private static Shape Rounded(Shape s, float r) => Grow(s, r);

    /// <summary>
    /// The lowest disc ends at y 126 and the next at 120, which leaves a 6-texel lip at the bottom
    /// and none at the top. The star repeats the trick: a dark copy 3 texels lower makes the light
    /// one look raised.
    /// </summary>
    private static void PaintCoin(UiPainter p)
    {
        p.Fill(Circle(64f, 66f, 60f), UiColors.GoldDeep);
        p.Fill(Circle(64f, 62f, 58f), UiColors.GoldDark);
        p.FillVertical(Circle(64f, 60f, 50f), UiColors.GoldLight, UiColors.Gold, 14f, 110f);
        p.Fill(Ring(64f, 60f, 40f, 3.5f), UiColors.GoldDark.WithAlpha(0.8f));
        p.Fill(Star(64f, 62f, 26f, 11f), UiColors.GoldDark);
        p.Fill(Star(64f, 59f, 26f, 11f), Color.FromHex("#FFF4BF"));
        // Angles run clockwise from the right, so 200 to 260 degrees puts the shine at the upper
        // left.
        p.Fill(Arc(64f, 60f, 44f, 4f, 200f, 260f), Color.White.WithAlpha(0.7f));
    }

    private static void PaintStar(UiPainter p, bool filled)
    {
        // The tips reach 54 + 6 = 60 texels from the centre at y 70, so the top one touches y 10.
        // The filled star's copy shifted by 4 still ends near y 124, inside the region.
        var outer = Rounded(Star(64f, 70f, 54f, 24f), 6f);
        if (!filled)
        {
            p.Fill(outer, Color.FromHex("#241B44").WithAlpha(0.55f));
            p.Fill(Rounded(Star(64f, 70f, 42f, 18f), 3f), Color.FromHex("#3D3268").WithAlpha(0.7f));
            return;
        }

        // The lip must be filled before the star itself, since the star covers all of it but the 4
        // texels sticking out below.
        p.Fill(Move(outer, 0f, 4f), UiColors.GoldDeep);
        p.Fill(outer, UiColors.GoldDark);
        p.FillVertical(Rounded(Star(64f, 70f, 44f, 19f), 4f), UiColors.GoldLight, UiColors.Gold, 24f, 110f);
        p.Fill(Circle(50f, 52f, 7f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Two boxes of equal size, the darker one 4 texels lower, so a lip shows along the bottom
    /// edge.
    /// </summary>
    private static void PaintVideo(UiPainter p)
    {
        p.Fill(RoundBox(64f, 68f, 58f, 50f, 22f), Color.FromHex("#B3213E"));
        p.FillVertical(RoundBox(64f, 64f, 58f, 50f, 22f), Color.FromHex("#FF6B86"), Color.FromHex("#F0304F"), 14f, 114f);
        p.Fill(Rounded(Polygon(new(50f, 40f), new(88f, 64f), new(50f, 88f)), 5f), Color.White);
    }

    private static void PaintGear(UiPainter p)
    {
        var teeth = new Shape[8];
        // The upright tooth spans y 2 to 34 and the disc starts at y 24, so they overlap by 10
        // texels and leave no seam. Each step turns it 45 degrees clockwise about the centre;
        // tooth 2, at 90 degrees, points right.
        for (var i = 0; i < teeth.Length; i++)
            teeth[i] = Rotate(RoundBox(64f, 18f, 13f, 16f, 5f), 64f, 64f, i * 45f);
        var body = Union([Circle(64f, 64f, 40f), .. teeth]);
        // The hole is cut after the union and stays transparent, so the button face shows through
        // it.
        p.Fill(Subtract(body, Circle(64f, 64f, 17f)), Color.White);
    }

    private static void PaintLock(UiPainter p)
    {
        // From 180 to 360 degrees is the upper half circle. Its ends lie at x 64 - 26 = 38 and 64
        // + 26 = 90, where the two legs take over with the same radius; the body, filled later,
        // covers the legs.
        p.Fill(Arc(64f, 56f, 26f, 8f, 180f, 360f), Color.FromHex("#8E95AD"));
        p.Fill(Capsule(38f, 56f, 38f, 66f, 8f), Color.FromHex("#8E95AD"));
        p.Fill(Capsule(90f, 56f, 90f, 66f, 8f), Color.FromHex("#8E95AD"));
        p.Fill(RoundBox(64f, 88f, 42f, 32f, 12f), UiColors.GoldDark);
        p.FillVertical(RoundBox(64f, 85f, 40f, 29f, 11f), UiColors.GoldLight, UiColors.Gold, 56f, 114f);
        p.Fill(Union(Circle(64f, 80f, 8f), Capsule(64f, 80f, 64f, 98f, 4f)), UiColors.GoldDeep);
    }

    // Index finger up, the other fingers folded to its right, the thumb along the left; outlined so it reads on any background.
    private static void PaintHand(UiPainter p)
    {
        // The top of this capsule is the point that HandFingertip reports.
        var finger = Capsule(52f, 26f, 52f, 112f, 16f);
        var palm = RoundBox(86f, 148f, 46f, 40f, 28f);
        var knuckles = Union(Capsule(82f, 108f, 82f, 124f, 15f), Capsule(108f, 114f, 108f, 130f, 14f), Capsule(128f, 124f, 128f, 140f, 12f));
        var thumb = Capsule(50f, 150f, 26f, 118f, 14f);
        // The parts are joined before growing, so the outline follows the whole hand and draws no
        // lines between fingers.
        var hand = Union(finger, palm, knuckles, thumb);
        p.Fill(Grow(hand, 6f), Line);
        p.FillVertical(hand, Color.White, Color.FromHex("#E9E4F5"), 10f, 190f);
        p.Fill(Capsule(52f, 30f, 52f, 42f, 9f), Color.FromHex("#FFD9CC"));
        // The union hides where the fingers meet, so faint creases restore it. They sit at the
        // overlaps: the finger ends at 52 + 16 = 68 and the first knuckle begins at 82 - 15 = 67.
        p.Fill(Capsule(68f, 112f, 68f, 128f, 2.5f), Line.WithAlpha(0.4f));
        p.Fill(Capsule(96f, 118f, 96f, 132f, 2.5f), Line.WithAlpha(0.4f));
        p.Fill(Capsule(119f, 126f, 119f, 138f, 2.5f), Line.WithAlpha(0.4f));
    }

    private static void PaintSpeaker(UiPainter p, bool on)
    {
        var body = Union(RoundBox(34f, 64f, 16f, 18f, 4f), Rounded(Polygon(new(38f, 46f), new(70f, 22f), new(70f, 106f), new(38f, 82f)), 4f));
        p.Fill(body, Color.White);
        if (on)
        {
            // The arc crosses zero degrees, which works because Sdf.Arc wraps the span: from -50
            // to 50 is 100 degrees centred on the right.
            p.Fill(Arc(68f, 64f, 22f, 6f, -50f, 50f), Color.White);
            p.Fill(Arc(68f, 64f, 40f, 6f, -50f, 50f), Color.White);
            return;
        }

        // The cross starts at x 84 - 7 = 77, clear of the cone, which ends at 70 + 4 = 74.
        p.Fill(Union(Capsule(84f, 48f, 112f, 80f, 7f), Capsule(112f, 48f, 84f, 80f, 7f)), Color.White);
    }

    private static void PaintPhone(UiPainter p, bool on)
    {
        // The screen is subtracted, not painted, so the tint colours the frame and the background
        // shows through.
        var phone = Subtract(RoundBox(64f, 64f, 24f, 42f, 9f), RoundBox(64f, 60f, 16f, 28f, 3f));
        p.Fill(phone, Color.White);
        p.Fill(Circle(64f, 96f, 4f), Color.White);
        if (on)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The sign mirrors the zigzag: its inner points lie at x 26 or 102, and the bends
                // 6 texels farther out, at 20 or 108.
                var x = 64f + side * 38f;
                p.Fill(Union(Capsule(x, 40f, x + side * 6f, 52f, 4f), Capsule(x + side * 6f, 52f, x, 64f, 4f), Capsule(x, 64f, x + side * 6f, 76f, 4f), Capsule(x + side * 6f, 76f, x, 88f, 4f)), Color.White);
            }

            return;
        }

        p.Fill(Capsule(22f, 22f, 106f, 106f, 6f), Color.White);
    }

    private static void PaintBulb(UiPainter p)
    {
        p.Fill(Glow(64f, 52f, 60f), Color.FromHex("#FFF2A8").WithAlpha(0.0f));
        // Rays are filled before the bulb. They start 34 texels from the centre, where the glass
        // outline ends, and the one pointing down vanishes under the neck and the socket.
        for (var i = 0; i < 8; i++)
            p.Fill(Rotate(Capsule(64f, 6f, 64f, 14f, 4f), 64f, 52f, i * 45f - 90f + (i >= 4 ? 0f : 0f)), Color.FromHex("#FFE46B"));
        var glass = Union(Circle(64f, 52f, 30f), RoundBox(64f, 80f, 16f, 10f, 4f));
        p.Fill(Grow(glass, 4f), Color.FromHex("#E0A100"));
        p.FillVertical(glass, Color.FromHex("#FFF6B5"), Color.FromHex("#FFD23F"), 24f, 90f);
        p.Fill(Arc(64f, 52f, 20f, 4f, 200f, 250f), Color.White.WithAlpha(0.85f));
        p.Fill(RoundBox(64f, 98f, 18f, 8f, 4f), Color.FromHex("#8F98B3"));
        p.Fill(RoundBox(64f, 110f, 13f, 6f, 4f), Color.FromHex("#6C7591"));
    }

    private static Shape Glow(float cx, float cy, float r) => Circle(cx, cy, r);

    private static void PaintFillCrate(UiPainter p)
    {
        var crate = RoundBox(64f, 86f, 46f, 32f, 8f);
        p.Fill(Grow(crate, 4f), Color.FromHex("#8A4B16"));
        p.FillVertical(crate, Color.FromHex("#F2A65A"), Color.FromHex("#C9742C"), 54f, 118f);
        p.Fill(RoundBox(64f, 70f, 46f, 4f, 2f), Color.FromHex("#8A4B16").WithAlpha(0.6f));
        p.Fill(RoundBox(40f, 92f, 4f, 22f, 2f), Color.FromHex("#8A4B16").WithAlpha(0.45f));
        p.Fill(RoundBox(88f, 92f, 4f, 22f, 2f), Color.FromHex("#8A4B16").WithAlpha(0.45f));
        // The arrowhead reaches y 66 + 3 = 69, past the crate's top edge at 54, and is filled
        // after the crate so that it overlaps the front.
        var arrow = Union(RoundBox(64f, 26f, 12f, 20f, 4f), Rounded(Polygon(new(36f, 40f), new(92f, 40f), new(64f, 66f)), 3f));
        p.Fill(Grow(arrow, 4f), Color.FromHex("#1E7A2E"));
        p.Fill(arrow, Color.FromHex("#6BE36B"));
    }

    private static void PaintWand(UiPainter p)
    {
        var stick = Capsule(30f, 104f, 86f, 44f, 9f);
        p.Fill(Grow(stick, 3f), Color.FromHex("#2A1F4D"));
        p.Fill(stick, Color.FromHex("#5B3FA8"));
        // The white cap starts on the stick's own axis and shares its end point and radius, so it
        // covers the end exactly; the star is then filled over it.
        p.Fill(Capsule(74f, 57f, 86f, 44f, 9f), Color.White);
        p.Fill(Grow(Star(92f, 36f, 26f, 11f), 2f), Color.FromHex("#E09A00"));
        p.Fill(Star(92f, 36f, 24f, 10f), Color.FromHex("#FFE14D"));
        p.Fill(Star(40f, 34f, 14f, 4f, 4), Color.FromHex("#FFE14D"));
        p.Fill(Star(108f, 84f, 11f, 3f, 4), Color.FromHex("#9BE7FF"));
        p.Fill(Star(62f, 16f, 9f, 3f, 4), Color.FromHex("#FF9BD2"));
    }

    private static void PaintRestart(UiPainter p)
    {
        // From -60 to 230 degrees spans 290, leaving a 70-degree gap at the top; the arrowhead
        // sits on the arc's start, near (81, 37).
        p.Fill(Arc(64f, 66f, 34f, 9f, -60f, 230f), Color.White);
        p.Fill(Rounded(Polygon(new(80f, 14f), new(104f, 40f), new(70f, 46f)), 4f), Color.White);
    }

    private static void PaintShelf(UiPainter p)
    {
        // The boards' upper edges are at y 54 and 104, and the goods are placed to rest on them:
        // the box ends at 36 + 18 = 54 and the ball at 38 + 16 = 54. Moving a board means moving
        // its goods.
        p.Fill(RoundBox(64f, 60f, 52f, 6f, 3f), Color.White);
        p.Fill(RoundBox(64f, 110f, 52f, 6f, 3f), Color.White);
        p.Fill(RoundBox(14f, 72f, 5f, 50f, 3f), Color.White);
        p.Fill(RoundBox(114f, 72f, 5f, 50f, 3f), Color.White);
        p.Fill(RoundBox(40f, 36f, 14f, 18f, 4f), Color.White);
        p.Fill(Circle(82f, 38f, 16f), Color.White);
        p.Fill(RoundBox(50f, 88f, 22f, 16f, 4f), Color.White);
        p.Fill(Rounded(Polygon(new(82f, 104f), new(96f, 72f), new(108f, 104f)), 3f), Color.White);
    }

    private static void PaintHammer(UiPainter p)
    {
        var handle = Capsule(40f, 106f, 78f, 56f, 9f);
        // The handle leans about 37 degrees from upright (38 across, 50 up), so turning the head
        // by 37 keeps it square to the handle.
        var head = Rotate(RoundBox(86f, 40f, 32f, 14f, 5f), 86f, 40f, 37f);
        p.Fill(Union(handle, head), Color.White);
    }

    private static void PaintNoConnection(UiPainter p)
    {
        p.Fill(Circle(48f, 48f, 46f), Color.FromHex("#B3213E"));
        p.Fill(Circle(48f, 46f, 44f), Color.FromHex("#FF4F6A"));
        // Both arcs are centred on the dot and straddle 270 degrees, straight up, so the signal
        // fans out upward.
        p.Fill(Arc(48f, 64f, 30f, 4.5f, 220f, 320f), Color.White);
        p.Fill(Arc(48f, 64f, 18f, 4.5f, 220f, 320f), Color.White);
        p.Fill(Circle(48f, 64f, 5f), Color.White);
        p.Fill(Capsule(24f, 22f, 72f, 74f, 4.5f), Color.White);
    }

    private static void PaintPointer(UiPainter p)
    {
        // The region is nearly used up: rounding by 6 and the outline of 5 carry the point from y
        // 80 to 91 out of 96.
        var tip = Rounded(Polygon(new(14f, 14f), new(82f, 14f), new(48f, 80f)), 6f);
        p.Fill(Grow(tip, 5f), Line);
        p.FillVertical(tip, Color.White, Color.FromHex("#E6E0F5"), 10f, 80f);
    }

    private static void PaintBlock(UiPainter p)
    {
        // The three faces share the corner (64, 64) and their edges, so any corner moved in one
        // must be moved in its neighbours. The outline is grown from their union and filled first,
        // which leaves it visible only around the block.
        var top = Polygon(new(64f, 16f), new(110f, 40f), new(64f, 64f), new(18f, 40f));
        var left = Polygon(new(18f, 40f), new(64f, 64f), new(64f, 114f), new(18f, 90f));
        var right = Polygon(new(64f, 64f), new(110f, 40f), new(110f, 90f), new(64f, 114f));
        p.Fill(Grow(Union(top, left, right), 4f), Color.FromHex("#2F5F9E"));
        p.Fill(top, Color.FromHex("#8FD0FF"));
        p.Fill(left, Color.FromHex("#4FA3F0"));
        p.Fill(right, Color.FromHex("#3A82D1"));
    }
}
