using System.Numerics;

namespace Engine.Rendering;

/// <summary>A rectangle of shadow-map texels, from (<see cref="X0"/>, <see cref="Y0"/>) up to but not including (<see cref="X1"/>, <see cref="Y1"/>).</summary>
public readonly record struct ShadowRect(int X0, int Y0, int X1, int Y1)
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
    public static ShadowRect Covering(Bounds box, in Matrix4x4 lightViewProjection, int size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var lo = box.Min;
        var hi = box.Max;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, lightViewProjection);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // Clamped in floats first: a box far off the map must not overflow the texel numbers.
        var x0 = (int)MathF.Floor(Math.Clamp((min.X * 0.5f + 0.5f) * size, -Margin, size + Margin)) - Margin;
        var y0 = (int)MathF.Floor(Math.Clamp((min.Y * 0.5f + 0.5f) * size, -Margin, size + Margin)) - Margin;
        var x1 = (int)MathF.Ceiling(Math.Clamp((max.X * 0.5f + 0.5f) * size, -Margin, size + Margin)) + Margin;
        var y1 = (int)MathF.Ceiling(Math.Clamp((max.Y * 0.5f + 0.5f) * size, -Margin, size + Margin)) + Margin;
        return new ShadowRect(Math.Max(0, x0), Math.Max(0, y0), Math.Min(size, x1), Math.Min(size, y1));
    }

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public ShadowRect Union(ShadowRect other)
    {
        if (IsEmpty)
            return other;
        if (other.IsEmpty)
            return this;
        return new ShadowRect(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }
}
