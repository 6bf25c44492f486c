using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a render target's texels (the shadow map's, or the screen's with the origin bottom left),
/// from (<see cref="X0"/>, <see cref="Y0"/>) up to but not including (<see cref="X1"/>, <see cref="Y1"/>).
/// </summary>
public readonly record struct TargetRect(int X0, int Y0, int X1, int Y1)
{
    /// <summary>Texels outside a box's projection that are still taken in: rounding and the rasteriser's edge rules.</summary>
    public const int Margin = 2;

    /// <summary>Whether it holds no texel.</summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>Texels across.</summary>
    public int Width => Math.Max(0, X1 - X0);

    /// <summary>Texels up.</summary>
    public int Height => Math.Max(0, Y1 - Y0);

    /// <summary>
    /// The texels of a <paramref name="size"/>-square map that <paramref name="box"/> can cover under the
    /// orthographic <paramref name="lightViewProjection"/> (row vectors), widened by <see cref="Margin"/> and
    /// clipped to the map.
    /// </summary>
    public static TargetRect Covering(Bounds box, in Matrix4x4 lightViewProjection, int size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var c = 0; c < 8; c++)
        {
            var p = Vector3.Transform(box.Corner(c), lightViewProjection);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // Clamped in floats first: a box far off the map must not overflow the texel numbers.
        var x0 = (int)MathF.Floor(Math.Clamp((min.X * 0.5f + 0.5f) * size, -Margin, size + Margin)) - Margin;
        var y0 = (int)MathF.Floor(Math.Clamp((min.Y * 0.5f + 0.5f) * size, -Margin, size + Margin)) - Margin;
        var x1 = (int)MathF.Ceiling(Math.Clamp((max.X * 0.5f + 0.5f) * size, -Margin, size + Margin)) + Margin;
        var y1 = (int)MathF.Ceiling(Math.Clamp((max.Y * 0.5f + 0.5f) * size, -Margin, size + Margin)) + Margin;
        return new TargetRect(Math.Max(0, x0), Math.Max(0, y0), Math.Min(size, x1), Math.Min(size, y1));
    }

    /// <summary>
    /// The pixels of <paramref name="area"/> that the eight <paramref name="corners"/> can cover under
    /// <paramref name="viewProjection"/> (row vectors, perspective or not), widened by <see cref="Margin"/> and
    /// clipped to the area; the whole area when a corner lies behind the eye.
    /// </summary>
    public static TargetRect Projecting(ReadOnlySpan<Vector3> corners, in Matrix4x4 viewProjection, TargetRect area)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (!(p.W > 1e-5f))
                return area;
            min = Vector2.Min(min, new Vector2(p.X, p.Y) / p.W);
            max = Vector2.Max(max, new Vector2(p.X, p.Y) / p.W);
        }

        // Clamped in floats first, as above; just off the area stays just off it, so the margin cannot pull it in.
        float Column(float ndc) => Math.Clamp(area.X0 + (ndc * 0.5f + 0.5f) * area.Width, area.X0 - 2f * Margin, area.X1 + 2f * Margin);
        float Row(float ndc) => Math.Clamp(area.Y0 + (ndc * 0.5f + 0.5f) * area.Height, area.Y0 - 2f * Margin, area.Y1 + 2f * Margin);
        var rect = new TargetRect(
            (int)MathF.Floor(Column(min.X)) - Margin, (int)MathF.Floor(Row(min.Y)) - Margin,
            (int)MathF.Ceiling(Column(max.X)) + Margin, (int)MathF.Ceiling(Row(max.Y)) + Margin);
        return rect.Intersect(area);
    }

    /// <summary>The texels both hold (empty when they do not meet).</summary>
    public TargetRect Intersect(TargetRect other)
    {
        var rect = new TargetRect(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return rect.IsEmpty ? default : rect;
    }

    /// <summary>Whether the two share a texel.</summary>
    public bool Intersects(TargetRect other) => !Intersect(other).IsEmpty;

    /// <summary>Whether every texel of <paramref name="other"/> is in this one (an empty one always is).</summary>
    public bool Contains(TargetRect other) => other.IsEmpty || (other.X0 >= X0 && other.Y0 >= Y0 && other.X1 <= X1 && other.Y1 <= Y1);

    /// <summary>The same rectangle on a target <paramref name="scaleX"/> times as wide and <paramref name="scaleY"/> times as tall, rounded outward.</summary>
    public TargetRect Scaled(float scaleX, float scaleY) => IsEmpty ? default : new TargetRect(
        (int)MathF.Floor(X0 * scaleX), (int)MathF.Floor(Y0 * scaleY), (int)MathF.Ceiling(X1 * scaleX), (int)MathF.Ceiling(Y1 * scaleY));

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public TargetRect Union(TargetRect other)
    {
        if (IsEmpty)
            return other;
        if (other.IsEmpty)
            return this;
        return new TargetRect(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }
}
