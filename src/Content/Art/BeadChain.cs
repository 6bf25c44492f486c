using System.Numerics;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The surface a row of overlapping beads shows, as one tube: rings along the line through the bead
/// centres, each as wide as the widest bead there and with that bead's normals.
/// </summary>
/// <remarks>
/// A body made of many overlapping spheres (a banana, a pear) is smooth because each sphere hides most of
/// its neighbours; drawn as spheres, every hidden one still costs its triangles. The tube keeps the same
/// outline and shading for the rings and sides it is given.
/// </remarks>
internal static class BeadChain
{
    /// <summary>Builds the tube round a row of beads.</summary>
    /// <param name="centres">The beads' centres, in order along the body.</param>
    /// <param name="radii">Each bead's radius across the line.</param>
    /// <param name="alongRatio">Each bead's radius along the line, as a share of the one across.</param>
    /// <param name="rings">Rings from one end to the other, the two ends (single points) included.</param>
    /// <param name="sides">Vertices round each ring.</param>
    public static Mesh Build(ReadOnlySpan<Vector3> centres, ReadOnlySpan<float> radii, float alongRatio, int rings, int sides)
    {
        if (centres.Length < 2 || radii.Length != centres.Length)
            throw new ArgumentException("A chain needs two beads or more, each with its radius.", nameof(radii));
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(alongRatio);

        // Arc length of each centre along the line through them.
        var at = new float[centres.Length];
        for (var i = 1; i < centres.Length; i++)
            at[i] = at[i - 1] + Vector3.Distance(centres[i - 1], centres[i]);
        var start = float.MaxValue;
        var end = float.MinValue;
        for (var i = 0; i < centres.Length; i++)
        {
            start = MathF.Min(start, at[i] - radii[i] * alongRatio);
            end = MathF.Max(end, at[i] + radii[i] * alongRatio);
        }

        var vertices = new Vector3[rings * sides];
        var normals = new Vector3[rings * sides];
        var ringIsPoint = new bool[rings];
        var across = Vector3.Zero;
        for (var k = 0; k < rings; k++)
        {
            // Rings crowd towards the ends, where the outline turns fastest.
            var u = k / (rings - 1f);
            u = 0.3f * u + 0.7f * (1f - MathF.Cos(MathF.PI * u)) * 0.5f;
            var s = k == rings - 1 ? end : start + u * (end - start);
            var (centre, tangent) = Spine(centres, at, s);
            // Each ring's frame turns as little as it can from the one before, so the sides do not twist.
            across = k == 0 ? FirstAcross(tangent) : Vector3.Normalize(across - Vector3.Dot(across, tangent) * tangent);
            var up = Vector3.Cross(tangent, across);

            // The bead that reaches furthest out here gives the radius and the slope of the surface.
            var radius = 0f;
            var offset = 0f;
            var widest = 0;
            for (var i = 0; i < centres.Length; i++)
            {
                var along = radii[i] * alongRatio;
                var x = s - at[i];
                if (MathF.Abs(x) >= along)
                    continue;
                var r = radii[i] * MathF.Sqrt(1f - x * x / (along * along));
                if (r > radius)
                {
                    radius = r;
                    offset = x;
                    widest = i;
                }
            }

            ringIsPoint[k] = k == 0 || k == rings - 1 || radius <= 0f;
            if (ringIsPoint[k])
                radius = 0f;
            var alongWidest = radii[widest] * alongRatio;
            var slope = ringIsPoint[k] ? (k == 0 ? -1f : 1f) : offset / (alongWidest * alongWidest);
            var outward = ringIsPoint[k] ? 0f : radius / (radii[widest] * radii[widest]);
            for (var j = 0; j < sides; j++)
            {
                var a = MathF.Tau * j / sides;
                var radial = MathF.Cos(a) * across + MathF.Sin(a) * up;
                vertices[k * sides + j] = centre + radial * radius;
                normals[k * sides + j] = Vector3.Normalize(slope * tangent + outward * radial);
            }
        }

        var indices = new List<int>(rings * sides * 6);
        for (var k = 0; k < rings - 1; k++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = k * sides + j;
                var next = k * sides + (j + 1) % sides;
                // Winding (ring k, j) -> (k, j + 1) -> (k + 1, j) faces outward; a point ring leaves one triangle per side.
                if (!ringIsPoint[k])
                    indices.AddRange([a, next, a + sides]);
                if (!ringIsPoint[k + 1])
                    indices.AddRange([next, next + sides, a + sides]);
            }
        }

        return new Mesh(vertices, normals, new Vector2[vertices.Length], indices.ToArray(), null, "Bead chain");
    }

    /// <summary>The point and direction of the line through the centres at arc length <paramref name="s"/>, carried straight on past its ends.</summary>
    private static (Vector3 Point, Vector3 Tangent) Spine(ReadOnlySpan<Vector3> centres, float[] at, float s)
    {
        var last = centres.Length - 1;
        if (s <= 0f)
        {
            var t = Vector3.Normalize(centres[1] - centres[0]);
            return (centres[0] + t * s, t);
        }

        if (s >= at[last])
        {
            var t = Vector3.Normalize(centres[last] - centres[last - 1]);
            return (centres[last] + t * (s - at[last]), t);
        }

        var i = 0;
        while (at[i + 1] < s)
            i++;
        var f = (s - at[i]) / (at[i + 1] - at[i]);
        // The direction at a centre is the mean of the segments on either side, so it turns smoothly.
        var from = Direction(centres, i);
        var to = Direction(centres, i + 1);
        return (Vector3.Lerp(centres[i], centres[i + 1], f), Vector3.Normalize(Vector3.Lerp(from, to, f)));
    }

    private static Vector3 Direction(ReadOnlySpan<Vector3> centres, int i)
    {
        var before = centres[Math.Max(0, i - 1)];
        var after = centres[Math.Min(centres.Length - 1, i + 1)];
        return Vector3.Normalize(after - before);
    }

    private static Vector3 FirstAcross(Vector3 tangent)
    {
        var reference = MathF.Abs(tangent.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(reference, tangent));
    }
}
