using System.Numerics;

namespace Content.Ui.Kit;

/// <summary>
/// Signed distances of the shapes the screens' pictures are drawn from, in texels (negative inside),
/// and the ways to combine them. A picture is a stack of filled shapes (see <see cref="UiPainter"/>).
/// </summary>
internal static class Sdf
{
    /// <summary>A distance function over texel coordinates (x right, y down).</summary>
    public delegate float Shape(float x, float y);

    public static Shape Circle(float cx, float cy, float r) => (x, y) => Length(x - cx, y - cy) - r;

    /// <summary>A box centred at (cx, cy) with half sizes hw, hh and corner radius r.</summary>
    public static Shape RoundBox(float cx, float cy, float hw, float hh, float r) => (x, y) =>
    {
        var qx = MathF.Abs(x - cx) - hw + r;
        var qy = MathF.Abs(y - cy) - hh + r;
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    };

    /// <summary>A round-ended stroke from a to b of radius r.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        var pax = x - ax;
        var pay = y - ay;
        var bax = bx - ax;
        var bay = by - ay;
        var h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0f, 1f);
        return Length(pax - bax * h, pay - bay * h) - r;
    };

    /// <summary>A ring of radius r and half thickness t.</summary>
    public static Shape Ring(float cx, float cy, float r, float t) => (x, y) => MathF.Abs(Length(x - cx, y - cy) - r) - t;

    /// <summary>A polygon (any simple polygon, corners in order).</summary>
    public static Shape Polygon(params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                sign = -sign;
        }

        return sign * MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> tips, one pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float turnDegrees = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (turnDegrees - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }

        return Polygon(corners);
    }

    /// <summary>An arc stroke of radius r and half thickness t from angle a0 to a1 (degrees, 0 right, clockwise on screen), round-ended.</summary>
    public static Shape Arc(float cx, float cy, float r, float t, float a0, float a1)
    {
        var start = a0 * MathF.PI / 180f;
        var end = a1 * MathF.PI / 180f;
        var ax = cx + MathF.Cos(start) * r;
        var ay = cy + MathF.Sin(start) * r;
        var bx = cx + MathF.Cos(end) * r;
        var by = cy + MathF.Sin(end) * r;
        return (x, y) =>
        {
            var angle = MathF.Atan2(y - cy, x - cx);
            if (Within(angle, start, end))
                return MathF.Abs(Length(x - cx, y - cy) - r) - t;
            return MathF.Min(Length(x - ax, y - ay), Length(x - bx, y - by)) - t;
        };
    }

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>The shape grown by <paramref name="by"/> texels (an outline when filled below the shape).</summary>
    public static Shape Grow(Shape a, float by) => (x, y) => a(x, y) - by;

    /// <summary>The shape turned by <paramref name="degrees"/> about (cx, cy).</summary>
    public static Shape Rotate(Shape a, float cx, float cy, float degrees)
    {
        var rad = -degrees * MathF.PI / 180f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            return a(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        };
    }

    /// <summary>The shape moved by (dx, dy).</summary>
    public static Shape Move(Shape a, float dx, float dy) => (x, y) => a(x - dx, y - dy);

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    // Angles run from start to end clockwise on screen (y down), wrapping once.
    private static bool Within(float angle, float start, float end)
    {
        var span = Wrap(end - start);
        return Wrap(angle - start) <= span;
    }

    private static float Wrap(float a)
    {
        var r = a % (2f * MathF.PI);
        return r < 0f ? r + 2f * MathF.PI : r;
    }
}
