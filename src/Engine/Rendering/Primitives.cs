/*
 * Builds meshes in code: a call checks its arguments, fills a MeshWriter of its own with vertices,
 * joins them into triangles by index and hands the result over through ToMesh. No state is kept
 * between calls. Curved shapes and the plane write their vertices row by row, with one row and one
 * column more than there are segments, and AddGrid joins them by that layout, so loop order and
 * grid arguments must change together. The grid is written first, at index 0; the caps of the
 * cylinder and cone follow it.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Generators of primitive meshes, each centred on the origin.</summary>
/// <remarks>Round shapes stand along +y. The plane faces +y; the quad faces -z, towards a camera looking along +z.</remarks>
public static class Primitives
{
    /// <summary>A box of the given full size: 24 vertices (4 per face, hard edges), 12 triangles.</summary>
    public static Mesh Cube(Vector3 size)
    {
        CheckSize(size, nameof(size));
        var w = new MeshWriter();
        var h = size * 0.5f;
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two tangents spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // The cross product makes the second tangent perpendicular to both others: n = +x
            // takes u = +y and gets v = +z.
            var v = Vector3.Cross(n, u);
            var first = w.Vertices.Count;
            for (var k = 0; k < 4; k++)
            {
                // k walks round the face: (-1,-1), (1,-1), (1,1), (-1,1) in (su, sv). Neighbours
                // in this order share an edge, so the two triangles below split the face along the
                // diagonal from corner 0 to corner 2.
                var su = k is 1 or 2 ? 1f : -1f;
                var sv = k >= 2 ? 1f : -1f;
                // The sum has -1 or 1 on each axis, and the product with h works per axis. For
                // size (2, 4, 6), h is (1, 2, 3), and corner k = 2 of the +x face lands on (1, 2,
                // 3).
                var p = (n + u * su + v * sv) * h;
                w.AddVertex(p, n, new Vector2((su + 1f) * 0.5f, (sv + 1f) * 0.5f));
            }

            w.AddTriangle(first, first + 1, first + 2);
            w.AddTriangle(first, first + 2, first + 3);
        }

        return w.ToMesh("Cube");
    }

    /// <summary>A cube with sides of <paramref name="size"/>, centred on the origin.</summary>
    public static Mesh Cube(float size = 1f) => Cube(new Vector3(size));

    /// <summary>A UV sphere: (rings + 1) x (slices + 1) vertices.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 12, int slices = 24)
    {
        CheckPositive(radius, nameof(radius));
        CheckSegments(rings, 2, nameof(rings));
        CheckSegments(slices, 3, nameof(slices));
        var w = new MeshWriter();
        for (var i = 0; i <= rings; i++)
        {
            // The angle down from +y: row 0 is the top pole, the last row the bottom one. With 12
            // rings, row 6 gives pi / 2, the equator.
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= slices; j++)
            {
                // The last column comes round to the direction of column 0 but carries u = 1
                // instead of 0, so the texture wraps once without running backwards in the last
                // slice.
                var phi = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                w.AddVertex(n * radius, n, new Vector2((float)j / slices, (float)i / rings));
            }
        }

        // Each pole is a whole row of vertices in one place that differ in u, so grid cells
        // touching a pole have an edge without length; the flags mark those rows.
        w.AddGrid(0, rings, slices, firstRowIsPoint: true, lastRowIsPoint: true);
        return w.ToMesh("Sphere");
    }

    /// <summary>A capped cylinder of full <paramref name="height"/>: 2 (slices + 1) side vertices and slices + 2 per cap.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int slices = 24)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        CheckSegments(slices, 3, nameof(slices));
        var w = new MeshWriter();
        var hh = height * 0.5f;
        for (var row = 0; row < 2; row++)
        {
            var y = row == 0 ? hh : -hh;
            for (var j = 0; j <= slices; j++)
            {
                var (c, s) = Circle(j, slices);
                w.AddVertex(new Vector3(c * radius, y, s * radius), new Vector3(c, 0f, s), new Vector2((float)j / slices, row));
            }
        }

        w.AddGrid(0, 1, slices);
        // The caps bring their own rim vertices, because the side's normals point outwards and a
        // cap's point along the axis; shared vertices would shade the rim as if it were rounded.
        AddCap(w, radius, hh, Vector3.UnitY, slices);
        AddCap(w, radius, -hh, -Vector3.UnitY, slices);
        return w.ToMesh("Cylinder");
    }

    /// <summary>A cone with its base at -height/2 and its apex at +height/2: 2 (slices + 1) side vertices and slices + 2 for the base.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int slices = 24)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        CheckSegments(slices, 3, nameof(slices));
        var w = new MeshWriter();
        var hh = height * 0.5f;
        for (var row = 0; row < 2; row++)
        {
            for (var j = 0; j <= slices; j++)
            {
                var (c, s) = Circle(j, slices);
                // Perpendicular to the slope, which runs radius outwards while it drops by height.
                // For radius 0.5 and height 1, (1, 0.5) normalizes to about 0.894 outwards and
                // 0.447 up.
                var n = Vector3.Normalize(new Vector3(c * height, radius, s * height));
                // The apex is repeated for every column, so each copy keeps the normal of its own
                // direction; a single shared vertex could hold just one.
                var p = row == 0 ? new Vector3(0f, hh, 0f) : new Vector3(c * radius, -hh, s * radius);
                w.AddVertex(p, n, new Vector2((float)j / slices, row));
            }
        }

        w.AddGrid(0, 1, slices, firstRowIsPoint: true);
        AddCap(w, radius, -hh, -Vector3.UnitY, slices);
        return w.ToMesh("Cone");
    }

    /// <summary>A capsule of full <paramref name="height"/> (at least 2 radius): 2 (rings + 1) rows of slices + 1 vertices.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int rings = 8, int slices = 24)
    {
        CheckPositive(radius, nameof(radius));
        CheckSegments(rings, 1, nameof(rings));
        CheckSegments(slices, 3, nameof(slices));
        // Written as a negated comparison so that NaN is refused too. A height of exactly twice
        // the radius passes and gives a sphere, since half becomes 0.
        if (!(height >= 2f * radius))
            throw new ArgumentOutOfRangeException(nameof(height), height, $"{nameof(height)} must be at least twice the radius ({2f * radius}).");
        var w = new MeshWriter();
        var half = height * 0.5f - radius;
        // Each half has rings + 1 rows, so the equator is written twice, at +half and at -half;
        // the grid strip between those two rows is the straight wall.
        var rows = 2 * (rings + 1);
        for (var r = 0; r < rows; r++)
        {
            var top = r <= rings;
            // The upper half runs from 0 to pi / 2, the lower from pi / 2 to pi. With 8 rings,
            // rows 8 and 9 both give pi / 2 and row 17 gives pi.
            var theta = top ? MathF.PI * 0.5f * r / rings : MathF.PI * 0.5f * (1f + (float)(r - rings - 1) / rings);
            var centreY = top ? half : -half;
            for (var j = 0; j <= slices; j++)
            {
                var (c, s) = Circle(j, slices);
                var n = new Vector3(MathF.Sin(theta) * c, MathF.Cos(theta), MathF.Sin(theta) * s);
                var p = n * radius + new Vector3(0f, centreY, 0f);
                // v follows the height, not the row number, so the texture is not squeezed into
                // the wall: with the defaults the equator rows at y = 0.5 and -0.5 get v = 0.25
                // and 0.75.
                w.AddVertex(p, n, new Vector2((float)j / slices, 0.5f - p.Y / height));
            }
        }

        w.AddGrid(0, rows - 1, slices, firstRowIsPoint: true, lastRowIsPoint: true);
        return w.ToMesh("Capsule");
    }

    /// <summary>A flat grid facing +y: (resolutionX + 1) x (resolutionZ + 1) vertices.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int resolutionX = 1, int resolutionZ = 1)
    {
        CheckPositive(width, nameof(width));
        CheckPositive(depth, nameof(depth));
        CheckSegments(resolutionX, 1, nameof(resolutionX));
        CheckSegments(resolutionZ, 1, nameof(resolutionZ));
        var w = new MeshWriter();
        for (var i = 0; i <= resolutionZ; i++)
        {
            for (var j = 0; j <= resolutionX; j++)
            {
                var u = (float)j / resolutionX;
                var v = (float)i / resolutionZ;
                w.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        // Rows run along z and columns along x, hence resolutionZ comes first.
        w.AddGrid(0, resolutionZ, resolutionX);
        return w.ToMesh("Plane");
    }

    /// <summary>A rectangle in the x-y plane facing -z: 4 vertices.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        CheckPositive(width, nameof(width));
        CheckPositive(height, nameof(height));
        var w = new MeshWriter();
        var n = -Vector3.UnitZ;
        w.AddVertex(new Vector3(-width / 2, -height / 2, 0f), n, new Vector2(0f, 1f));
        w.AddVertex(new Vector3(width / 2, -height / 2, 0f), n, new Vector2(1f, 1f));
        w.AddVertex(new Vector3(width / 2, height / 2, 0f), n, new Vector2(1f, 0f));
        w.AddVertex(new Vector3(-width / 2, height / 2, 0f), n, new Vector2(0f, 0f));
        w.AddTriangle(0, 1, 2);
        w.AddTriangle(0, 2, 3);
        return w.ToMesh("Quad");
    }

    /// <summary>
    /// A ring lying in the x-z plane, <paramref name="radius"/> from the centre to the middle of the tube:
    /// (radialSegments + 1) x (tubularSegments + 1) vertices.
    /// </summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int radialSegments = 24, int tubularSegments = 12)
    {
        CheckPositive(radius, nameof(radius));
        CheckPositive(tubeRadius, nameof(tubeRadius));
        CheckSegments(radialSegments, 3, nameof(radialSegments));
        CheckSegments(tubularSegments, 3, nameof(tubularSegments));
        var w = new MeshWriter();
        for (var i = 0; i <= radialSegments; i++)
        {
            var (cu, su) = Circle(i, radialSegments);
            var centre = new Vector3(cu * radius, 0f, su * radius);
            for (var j = 0; j <= tubularSegments; j++)
            {
                var (cv, sv) = Circle(j, tubularSegments);
                // The tube's circle is spanned by the outward direction (cu, 0, su) and +y. With
                // the defaults at i = 0, j = 0 lies on the outer edge at x = 0.65 and j = 6 on the
                // inner edge at x = 0.35.
                var n = new Vector3(cv * cu, sv, cv * su);
                w.AddVertex(centre + n * tubeRadius, n, new Vector2((float)i / radialSegments, (float)j / tubularSegments));
            }
        }

        w.AddGrid(0, radialSegments, tubularSegments);
        return w.ToMesh("Torus");
    }

    /// <summary>
    /// Appends a flat disc at height y as a fan round a centre vertex. It works from the index
    /// AddVertex returns, so it can follow whatever the writer already holds.
    /// </summary>
    private static void AddCap(MeshWriter w, float radius, float y, Vector3 normal, int slices)
    {
        var centre = w.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= slices; j++)
        {
            var (c, s) = Circle(j, slices);
            w.AddVertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }

        // The rim starts at centre + 1 and has slices + 1 vertices, so the last triangle ends on
        // the repeated first rim point and needs no wrap-around.
        for (var j = 0; j < slices; j++)
            w.AddTriangle(centre, centre + 1 + j, centre + 2 + j);
    }

    /// <summary>
    /// Cosine and sine of a step's share of a full turn; step 6 of 24 is a quarter turn, about (0,
    /// 1). Steps must not be 0, which the callers' segment checks ensure.
    /// </summary>
    private static (float Cos, float Sin) Circle(int step, int steps)
    {
        // The last step lands exactly on the first so seams close without a gap.
        if (step == steps)
            step = 0;
        var a = 2f * MathF.PI * step / steps;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    private static void CheckPositive(float value, string name)
    {
        // NaN fails every comparison, so the negated test catches it; IsFinite then stops positive
        // infinity.
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be positive and finite.");
    }

    private static void CheckSize(Vector3 size, string name)
    {
        // Once all three are known to be positive, an infinite one makes the sum infinite, so one
        // test covers them. Finite sizes whose sum overflows are refused as well.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
            throw new ArgumentOutOfRangeException(name, size, $"{name} must be positive and finite on every axis.");
    }

    /// <summary>
    /// Both limits are allowed values. The minimum also keeps the divisions by segment counts away
    /// from zero; a sphere needs 2 rings to have a row between its poles, while a capsule manages
    /// with 1 thanks to its two equator rows.
    /// </summary>
    private static void CheckSegments(int value, int min, string name)
    {
        if (value < min || value > 512)
            throw new ArgumentOutOfRangeException(name, value, $"{name} must be {min} to 512.");
    }
}
