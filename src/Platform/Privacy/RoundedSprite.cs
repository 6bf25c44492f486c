using Engine.Rendering;
using Engine.Widgets;

namespace Pellium.Privacy.Desktop;

/// <summary>A white rounded rectangle with soft edges, nine-sliced so one small texture serves every size.</summary>
internal static class RoundedSprite
{
    /// <summary>A sprite whose corners have <paramref name="radius"/> texels.</summary>
    public static Sprite Create(int radius)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(radius, 2);
        var size = (radius * 2) + 6;
        var texture = Texture.Create(size, size, (x, y) => Color.White.WithAlpha(Coverage(x, y, size, radius)));
        return new Sprite(texture, border: new RectPadding(radius + 2, radius + 2, radius + 2, radius + 2));
    }

    // Signed distance from the pixel centre to the rounded outline (inset two texels), as a one-texel soft edge.
    private static float Coverage(int x, int y, int size, int radius)
    {
        var half = size / 2f;
        var inner = half - 2f - radius;
        var px = MathF.Abs(x + 0.5f - half) - inner;
        var py = MathF.Abs(y + 0.5f - half) - inner;
        var outside = MathF.Sqrt((MathF.Max(px, 0f) * MathF.Max(px, 0f)) + (MathF.Max(py, 0f) * MathF.Max(py, 0f))) + MathF.Min(MathF.Max(px, py), 0f) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
