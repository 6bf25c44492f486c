using Engine.Widgets;

namespace Content.Ui.Faders;

/// <summary>The soft-edged shapes the covers are drawn with, made once per process.</summary>
internal static class FaderSprites
{
    private static Sprite? circle;
    private static Sprite? cloud;
    private static Sprite? star;

    /// <summary>A disc filling its square.</summary>
    public static Sprite Circle => circle ??= new Sprite(FaderTexture.Create(256, 256, (x, y) => Disc(x, y, 128f, 128f, 126f)));

    /// <summary>A puffy cloud, about twice as wide as it is high, flat at the bottom.</summary>
    public static Sprite Cloud => cloud ??= new Sprite(FaderTexture.Create(512, 256, CloudCoverage));

    /// <summary>A five-pointed star, point up.</summary>
    public static Sprite Star => star ??= new Sprite(FaderTexture.Create(256, 256, StarCoverage));

    // One texel of soft edge keeps the outline smooth at any scale.
    private static float Disc(float x, float y, float cx, float cy, float r)
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    private static readonly (float X, float Y, float R)[] Puffs =
    [
        (110f, 170f, 78f), (200f, 118f, 100f), (318f, 106f, 92f), (410f, 160f, 80f), (260f, 180f, 70f),
    ];

    // Inside when the point is nearer than the star's edge in its direction; the edge of each half
    // point is the straight line from an outer tip to the next inner corner.
    private static float StarCoverage(float x, float y)
    {
        const float outer = 124f, inner = 52f, cx = 128f, cy = 134f;
        var dx = x - cx;
        var dy = cy - y;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dx, dy);
        var sector = MathF.PI * 2f / 5f;
        var t = MathF.Abs(((angle % sector) + sector) % sector / sector * 2f - 1f);
        var a = MathF.PI / 5f * (1f - t);
        // Edge from an outer point (angle 0) to an inner corner (angle pi/5), as a line in polar form.
        var px = 0f; var py = outer;
        var qx = inner * MathF.Sin(MathF.PI / 5f); var qy = inner * MathF.Cos(MathF.PI / 5f);
        var ux = MathF.Sin(a); var uy = MathF.Cos(a);
        var ex = qx - px; var ey = qy - py;
        var denom = ux * ey - uy * ex;
        var r = MathF.Abs(denom) < 1e-6f ? outer : (px * ey - py * ex) / denom;
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    private static float CloudCoverage(float x, float y)
    {
        var best = 0f;
        foreach (var (px, py, r) in Puffs)
            best = MathF.Max(best, Disc(x, y, px, py, r));
        // A flat base between the outer puffs.
        if (x is > 110f and < 410f && y is > 160f and < 240f)
            best = MathF.Max(best, Math.Clamp(240f - y + 0.5f, 0f, 1f));
        return best;
    }
}
