using Content.Ui.Faders;
using Engine.Widgets;

namespace Content.Ui.Shelf;

/// <summary>The soft-edged white shapes of the shelf and building screens, tinted by their images; made once per process.</summary>
internal static class ShelfSprites
{
    private static Sprite? panel;
    private static Sprite? pill;
    private static Sprite? circle;
    private static Sprite? padlock;
    private static Sprite? arrow;
    private static Sprite? play;
    private static Sprite? hammer;

    /// <summary>A rounded rectangle for nine-slice panels (corner radius 40 texels).</summary>
    public static Sprite Panel => panel ??= new Sprite(FaderTexture.Create(128, 128, (x, y) => RoundedRect(x, y, 128f, 128f, 40f)), border: new RectPadding(44, 44, 44, 44));

    /// <summary>A fully rounded bar for nine-slice buttons and labels.</summary>
    public static Sprite Pill => pill ??= new Sprite(FaderTexture.Create(128, 128, (x, y) => RoundedRect(x, y, 128f, 128f, 63f)), border: new RectPadding(63, 63, 63, 63));

    public static Sprite Circle => circle ??= new Sprite(FaderTexture.Create(128, 128, (x, y) => Disc(x, y, 64f, 64f, 62f)));

    /// <summary>A padlock: shackle above a rounded body with a keyhole.</summary>
    public static Sprite Padlock => padlock ??= new Sprite(FaderTexture.Create(128, 128, PadlockCoverage));

    /// <summary>An arrow pointing right.</summary>
    public static Sprite Arrow => arrow ??= new Sprite(FaderTexture.Create(128, 128, ArrowCoverage));

    /// <summary>A play triangle pointing right.</summary>
    public static Sprite Play => play ??= new Sprite(FaderTexture.Create(128, 128, PlayCoverage));

    /// <summary>A hammer: handle and head.</summary>
    public static Sprite Hammer => hammer ??= new Sprite(FaderTexture.Create(128, 128, HammerCoverage));

    // One texel of soft edge keeps outlines smooth at any scale.
    private static float Edge(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0f, 1f);

    private static float Disc(float x, float y, float cx, float cy, float r) =>
        Edge(r - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));

    private static float RoundedRect(float x, float y, float w, float h, float r)
    {
        var qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - r);
        var qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - r);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f);
        return Edge(r - outside);
    }

    private static float Box(float x, float y, float x0, float y0, float x1, float y1) =>
        MathF.Min(Edge(MathF.Min(x - x0, x1 - x)), Edge(MathF.Min(y - y0, y1 - y)));

    private static float PadlockCoverage(float x, float y)
    {
        var body = RoundedRectAt(x, y, 24f, 58f, 104f, 118f, 12f);
        var ring = Disc(x, y, 64f, 56f, 30f) * (1f - Disc(x, y, 64f, 56f, 18f));
        var shackle = y < 62f ? ring : MathF.Max(Box(x, y, 34f, 56f, 46f, 66f), Box(x, y, 82f, 56f, 94f, 66f));
        var keyhole = MathF.Max(Disc(x, y, 64f, 82f, 9f), Box(x, y, 60f, 82f, 68f, 102f));
        return MathF.Max(MathF.Min(body, 1f - keyhole), shackle);
    }

    private static float RoundedRectAt(float x, float y, float x0, float y0, float x1, float y1, float r) =>
        RoundedRect(x - x0, y - y0, x1 - x0, y1 - y0, r);

    private static float ArrowCoverage(float x, float y)
    {
        var shaft = Box(x, y, 18f, 52f, 80f, 76f);
        var head = Triangle(x, y, 70f, 22f, 70f, 106f, 112f, 64f);
        return MathF.Max(shaft, head);
    }

    private static float PlayCoverage(float x, float y) => Triangle(x, y, 34f, 18f, 34f, 110f, 112f, 64f);

    private static float HammerCoverage(float x, float y)
    {
        // Drawn upright, then read turned by 45 degrees.
        var u = (x - 64f) * 0.7071f + (y - 64f) * 0.7071f + 64f;
        var v = -(x - 64f) * 0.7071f + (y - 64f) * 0.7071f + 64f;
        var handle = RoundedRectAt(u, v, 56f, 44f, 72f, 122f, 6f);
        var head = RoundedRectAt(u, v, 26f, 14f, 102f, 48f, 8f);
        return MathF.Max(handle, head);
    }

    // Inside a triangle given clockwise in texel space (y down): the least distance to its edges.
    private static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        static float Side(float px, float py, float x0, float y0, float x1, float y1)
        {
            var ex = x1 - x0;
            var ey = y1 - y0;
            var len = MathF.Sqrt(ex * ex + ey * ey);
            return ((px - x0) * ey - (py - y0) * ex) / len;
        }

        var d = MathF.Min(Side(x, y, ax, ay, bx, by), MathF.Min(Side(x, y, bx, by, cx, cy), Side(x, y, cx, cy, ax, ay)));
        return Edge(-d);
    }
}
