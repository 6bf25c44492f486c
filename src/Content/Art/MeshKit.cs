using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Shared low-level pieces for composing authored meshes: cached primitives, placement shorthands, and
/// the levels of detail a model is built at.
/// </summary>
/// <remarks>
/// Primitives are cached because every item and decor model reuses the same few shapes. The round
/// shapes come from ladders of tessellations; <see cref="WithLevels"/> builds a model once per
/// <see cref="Detail"/>, each step taking every shape one rung coarser, and attaches the coarser builds
/// as the levels the renderer draws by the model's size on screen.
/// </remarks>
internal static class MeshKit
{
    public static readonly Mesh UnitCube = Primitives.Cube(1f);
    public static readonly Mesh Prism = Primitives.Cylinder(0.5f, 1f, 3);
    public static readonly Mesh Hexagon = Primitives.Cylinder(0.5f, 1f, 6);

    // Finest first; a model at a lower detail starts that many rungs further down.
    private static readonly Mesh[] Spheres = [Primitives.Sphere(0.5f, 14, 24), Primitives.Sphere(0.5f, 10, 16), Primitives.Sphere(0.5f, 7, 10), Primitives.Sphere(0.5f, 5, 7), Primitives.Sphere(0.5f, 4, 5)];
    private static readonly Mesh[] Cylinders = [Primitives.Cylinder(0.5f, 1f, 24), Primitives.Cylinder(0.5f, 1f, 16), Primitives.Cylinder(0.5f, 1f, 10), Primitives.Cylinder(0.5f, 1f, 7), Primitives.Cylinder(0.5f, 1f, 5)];
    private static readonly Mesh[] Cones = [Primitives.Cone(0.5f, 1f, 24), Primitives.Cone(0.5f, 1f, 16), Primitives.Cone(0.5f, 1f, 9), Primitives.Cone(0.5f, 1f, 6), Primitives.Cone(0.5f, 1f, 4)];

    [ThreadStatic]
    private static Detail detail;

    /// <summary>The detail the model being built is built at (<see cref="Detail.High"/> outside <see cref="At"/>).</summary>
    public static Detail CurrentDetail => detail;

    public static Mesh UnitSphere => Rung(Spheres, 0);

    public static Mesh MidSphere => Rung(Spheres, 1);

    public static Mesh LowSphere => Rung(Spheres, 2);

    public static Mesh UnitCylinder => Rung(Cylinders, 0);

    public static Mesh LowCylinder => Rung(Cylinders, 2);

    public static Mesh UnitCone => Rung(Cones, 0);

    public static Mesh LowCone => Rung(Cones, 2);

    /// <summary>Builds <paramref name="model"/> with the shape helpers at <paramref name="at"/>.</summary>
    public static Mesh At(Detail at, Func<Mesh> model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var saved = detail;
        detail = at;
        try
        {
            return model();
        }
        finally
        {
            detail = saved;
        }
    }

    /// <summary>
    /// Builds <paramref name="model"/> at every detail and returns the finest, carrying the others as its
    /// coarser levels: medium below <paramref name="mediumBelow"/> of the screen's height, low below
    /// <paramref name="lowBelow"/> (which also casts its moving shadow).
    /// </summary>
    public static Mesh WithLevels(Func<Mesh> model, float mediumBelow, float lowBelow)
    {
        var high = At(Detail.High, model);
        high.SetCoarserLevels(new MeshLevel(At(Detail.Medium, model), mediumBelow), new MeshLevel(At(Detail.Low, model), lowBelow));
        return high;
    }

    /// <summary>One of three values by the detail being built: for counts a model makes coarser itself (beads along a body).</summary>
    public static T Pick<T>(T high, T medium, T low) => detail switch
    {
        Detail.High => high,
        Detail.Medium => medium,
        _ => low,
    };

    private static Mesh Rung(Mesh[] ladder, int finest) => ladder[Math.Min(finest + (int)detail, ladder.Length - 1)];

    /// <summary>A ring lying in the x-z plane, with fewer segments at lower detail.</summary>
    public static Mesh Torus(float radius, float tube, int radialSegments, int tubularSegments) =>
        Primitives.Torus(radius, tube, Coarser(radialSegments, 3), Coarser(tubularSegments, 3));

    /// <summary>A capsule with fewer rings and slices at lower detail.</summary>
    public static Mesh Capsule(float radius, float height, int rings, int slices) =>
        Primitives.Capsule(radius, height, Coarser(rings, 1), Coarser(slices, 3));

    // Each detail step keeps about 60 % of the segments.
    private static int Coarser(int segments, int least) => Math.Max(least, (int)MathF.Round(segments * MathF.Pow(0.6f, (int)detail)));

    public static Quaternion Euler(float x, float y, float z) => MathUtil.FromEulerDegrees(x, y, z);

    /// <summary>Rotation turning +y onto <paramref name="direction"/> (for cylinders, cones and capsules).</summary>
    public static Quaternion AlongY(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    public static MeshBuilder Box(this MeshBuilder b, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null) =>
        b.Add(UnitCube, center, rotation ?? Quaternion.Identity, size, color);

    // Below these sizes a finer mesh adds triangles (drawn twice, with the shadow pass) but no visible roundness.
    private const float SmallPart = 0.3f;
    private const float MediumPart = 0.8f;
    private const float ThinRod = 0.12f;

    /// <summary>An ellipsoid of full size <paramref name="size"/>; small ones get a coarser mesh.</summary>
    public static MeshBuilder Ball(this MeshBuilder b, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, bool low = false) =>
        b.Add(SphereFor(size, low), center, rotation ?? Quaternion.Identity, size, color);

    /// <summary>One of many overlapping spheres that together make a smooth body (their seams hide the facets).</summary>
    public static MeshBuilder Bead(this MeshBuilder b, Vector3 center, Vector3 size, Color color) =>
        b.Add(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallPart ? LowSphere : MidSphere, center, Quaternion.Identity, size, color);

    private static Mesh SphereFor(Vector3 size, bool low)
    {
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return low || largest < SmallPart ? LowSphere : largest < MediumPart ? MidSphere : UnitSphere;
    }

    public static MeshBuilder Ball(this MeshBuilder b, Vector3 center, float diameter, Color color, bool low = false) =>
        b.Ball(center, new Vector3(diameter), color, null, low);

    /// <summary>A cylinder of the given radius and full length along <paramref name="axis"/>.</summary>
    public static MeshBuilder Rod(this MeshBuilder b, Vector3 center, Vector3 axis, float radius, float length, Color color, bool low = false) =>
        b.Add(low || radius < ThinRod ? LowCylinder : UnitCylinder, center, AlongY(axis), new Vector3(radius * 2f, length, radius * 2f), color);

    /// <summary>A rod from one point to another.</summary>
    public static MeshBuilder RodBetween(this MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, bool low = false) =>
        b.Rod((from + to) * 0.5f, to - from, radius, Vector3.Distance(from, to), color, low);

    /// <summary>A cone whose base centre is <paramref name="baseCenter"/> and apex lies along <paramref name="axis"/>.</summary>
    public static MeshBuilder Spike(this MeshBuilder b, Vector3 baseCenter, Vector3 axis, float radius, float length, Color color, bool low = false)
    {
        var d = Vector3.Normalize(axis);
        return b.Add(low || radius < ThinRod ? LowCone : UnitCone, baseCenter + d * (length * 0.5f), AlongY(d), new Vector3(radius * 2f, length, radius * 2f), color);
    }

    public static MeshBuilder Ring(this MeshBuilder b, Vector3 center, Quaternion rotation, float radius, float tube, Color color) =>
        b.Add(Torus(radius, tube, 24, 10), center, rotation, Vector3.One, color);
}
