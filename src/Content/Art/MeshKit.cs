using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Art;

/// <summary>Shared low-level pieces for composing authored meshes: cached primitives and placement shorthands.</summary>
/// <remarks>Primitives are cached because every item and decor model reuses the same few shapes.</remarks>
internal static class MeshKit
{
    public static readonly Mesh UnitCube = Primitives.Cube(1f);
    public static readonly Mesh UnitSphere = Primitives.Sphere(0.5f, 14, 24);
    public static readonly Mesh MidSphere = Primitives.Sphere(0.5f, 10, 16);
    public static readonly Mesh LowSphere = Primitives.Sphere(0.5f, 7, 10);
    public static readonly Mesh UnitCylinder = Primitives.Cylinder(0.5f, 1f, 24);
    public static readonly Mesh LowCylinder = Primitives.Cylinder(0.5f, 1f, 10);
    public static readonly Mesh Prism = Primitives.Cylinder(0.5f, 1f, 3);
    public static readonly Mesh Hexagon = Primitives.Cylinder(0.5f, 1f, 6);
    public static readonly Mesh UnitCone = Primitives.Cone(0.5f, 1f, 24);
    public static readonly Mesh LowCone = Primitives.Cone(0.5f, 1f, 9);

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
        b.Add(Primitives.Torus(radius, tube, 24, 10), center, rotation, Vector3.One, color);
}
