/*
 * Turns a radial fill setting into a convex or concave fan inside the unit square, using no state
 * beyond a constant corner table. BuildPolygon picks a centre, start angle and range, scales the
 * range by the amount, then writes the centre, the start rim point, the corners the sweep passes
 * and the end rim point. RimPoint projects angles onto the square's border and Wrap makes corner
 * angles comparable. Angles are degrees, counterclockwise from +x.
 */
using System.Numerics;

namespace Engine.Widgets;

/// <summary>The shape of a radially filled image, as a fan polygon in the unit square (y up).</summary>
public static class RadialFill
{
    private static readonly Vector2[] Corners = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];

    /// <summary>
    /// Writes the fan (centre first, then the rim in sweep order) into <paramref name="points"/> (room for 8).
    /// </summary>
    /// <returns>The number of points; below 3 means nothing to draw.</returns>
    public static int BuildPolygon(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < 8)
            throw new ArgumentException($"{nameof(points)} needs room for 8 points, but has {points.Length}.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        Vector2 center;
        float start, range;
        switch (method)
        {
            case FillMethod.Radial90:
                // Any origin outside 0 to 2 is treated as 3, here and in the other cases.
                center = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                var inward90 = origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                range = 90f;
                // Half the range to one side of the inward direction: origin 0 clockwise starts at
                // 45 + 45 = 90 and sweeps down to 0.
                start = clockwise ? inward90 + 45f : inward90 - 45f;
                break;
            case FillMethod.Radial180:
                center = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                var inward180 = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                range = 180f;
                start = clockwise ? inward180 + 90f : inward180 - 90f;
                break;
            case FillMethod.Radial360:
                center = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f };
                range = 360f;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(method), method, "Only radial fills have a polygon.");
        }

        var sweep = range * amount;
        if (sweep <= 0f)
            return 0;
        var sign = clockwise ? -1f : 1f;
        var n = 0;
        points[n++] = center;
        points[n++] = RimPoint(center, start);

        // Square corners strictly inside the sweep, in sweep order.
        Span<float> deltas = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        ReadOnlySpan<Vector2> corners = Corners;
        for (var i = 0; i < 4; i++)
        {
            order[i] = i;
            var d = corners[i] - center;
            if (d.LengthSquared() < 1e-12f)
            {
                // A corner at the centre has no direction; this value sorts it last and fails the
                // sweep test below.
                deltas[i] = float.MaxValue;
                continue;
            }

            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            deltas[i] = Wrap((angle - start) * sign);
        }

        // Sorts indices only, so each delta stays paired with its corner.
        for (var i = 0; i < 4; i++)
        {
            for (var j = i + 1; j < 4; j++)
            {
                if (deltas[order[j]] < deltas[order[i]])
                    (order[i], order[j]) = (order[j], order[i]);
            }
        }

        foreach (var k in order)
        {
            // The margin drops corners that coincide with a rim end point, which would be
            // duplicated. Radial360, origin 2, clockwise, amount 0.25 keeps only (1, 1), giving 4
            // points.
            if (deltas[k] > 1e-3f && deltas[k] < sweep - 1e-3f)
                points[n++] = corners[k];
        }

        points[n++] = RimPoint(center, start + sign * sweep);
        return n;
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so -90 becomes 270.
        var r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    private static Vector2 RimPoint(Vector2 center, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // A nearly axis-parallel ray must ignore this side: with the centre on it, the distance
        // could come out 0 and collapse the point onto the centre.
        var tx = dir.X > 1e-6f ? (1f - center.X) / dir.X : dir.X < -1e-6f ? -center.X / dir.X : float.MaxValue;
        var ty = dir.Y > 1e-6f ? (1f - center.Y) / dir.Y : dir.Y < -1e-6f ? -center.Y / dir.Y : float.MaxValue;
        var p = center + dir * MathF.Min(tx, ty);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
