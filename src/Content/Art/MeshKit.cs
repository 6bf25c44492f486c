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
/// as the levels the renderer draws by the model's size on screen. <see cref="Detail.Shadow"/> builds the
/// shadow caster: the last rungs, with parts too small for the shadow map left out.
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

    // A flattened ellipsoid (a leaf, a petal disc) shows its rings only on its thin edge: half as many, the same sides.
    private static readonly Mesh[] FlatSpheres = [Primitives.Sphere(0.5f, 7, 24), Primitives.Sphere(0.5f, 5, 16), Primitives.Sphere(0.5f, 4, 10), Primitives.Sphere(0.5f, 3, 7), Primitives.Sphere(0.5f, 2, 5)];

    // Seeds, eyes and berries: a few pixels across once a model draws its low build. By detail, the shadow's last.
    private static readonly Mesh[] Crumbs = [Spheres[2], Spheres[3], Primitives.Sphere(0.5f, 3, 5), Primitives.Sphere(0.5f, 3, 5)];

    // Far off, a speck (a seed, a glint in an eye) covers two or three pixels: eight triangles do.
    private static readonly Mesh Speck = Primitives.Sphere(0.5f, 2, 4);

    [ThreadStatic]
    private static Detail detail;

    /// <summary>The detail the model being built is built at (<see cref="Detail.High"/> outside <see cref="At"/>).</summary>
    public static Detail CurrentDetail => detail;

    /// <summary>Whether the model being built is its shadow caster: models leave out what adds nothing to their outline (colour patches inside the body).</summary>
    public static bool ShadowBuild => detail == Detail.Shadow;

    public static Mesh UnitSphere => Rung(Spheres, 0);

    public static Mesh MidSphere => Rung(Spheres, 1);

    public static Mesh LowSphere => Rung(Spheres, 2);

    public static Mesh UnitCylinder => Rung(Cylinders, 0);

    public static Mesh LowCylinder => Rung(Cylinders, 2);

    public static Mesh UnitCone => Rung(Cones, 0);

    public static Mesh LowCone => Rung(Cones, 2);

    /// <summary>A sphere for a part smaller than <see cref="CrumbPart"/> (what a ball that small is built from).</summary>
    public static Mesh CrumbSphere => Crumbs[(int)detail];

    /// <summary>A sphere for a part smaller than a seed: <see cref="CrumbSphere"/>, or eight triangles in a low build.</summary>
    public static Mesh SpeckSphere => detail == Detail.Low ? Speck : CrumbSphere;

    /// <summary>A sphere for an ellipsoid flattened along y, one rung coarser than <see cref="LowSphere"/> in its rings only.</summary>
    public static Mesh FlatLowSphere => Rung(FlatSpheres, 2);

    /// <summary>One rung coarser than <see cref="LowSphere"/>: for pieces built into one batch that always stand far off.</summary>
    public static Mesh FarSphere => Rung(Spheres, 3);

    /// <summary>One rung coarser than <see cref="LowCone"/>: for pieces built into one batch that always stand far off.</summary>
    public static Mesh FarCone => Rung(Cones, 3);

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

    /// <summary>One of three values by the detail being built: for counts a model makes coarser itself (beads along a body); the shadow build takes the low one.</summary>
    public static T Pick<T>(T high, T medium, T low) => detail switch
    {
        Detail.High => high,
        Detail.Medium => medium,
        _ => low,
    };

    /// <summary>One of four values by the detail being built, the last for the shadow build.</summary>
    public static T Pick<T>(T high, T medium, T low, T shadow) => detail == Detail.Shadow ? shadow : Pick(high, medium, low);

    private static Mesh Rung(Mesh[] ladder, int finest) => ladder[Math.Min(finest + (int)detail, ladder.Length - 1)];

    /// <summary>A ring lying in the x-z plane, with fewer segments at lower detail.</summary>
    public static Mesh Torus(float radius, float tube, int radialSegments, int tubularSegments) =>
        Primitives.Torus(radius, tube, Coarser(radialSegments, 3), Coarser(tubularSegments, 3));

    /// <summary>A capsule with fewer rings and slices at lower detail; its shadow keeps five sides, so a handle's outline stays round.</summary>
    public static Mesh Capsule(float radius, float height, int rings, int slices) =>
        Primitives.Capsule(radius, height, Coarser(rings, 1), Coarser(slices, detail == Detail.Shadow ? 5 : 3));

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
        LeftOut(size) ? b : b.Add(UnitCube, center, rotation ?? Quaternion.Identity, size, color);

    // Below these sizes a finer mesh adds triangles (drawn twice, with the shadow pass) but no visible roundness.
    private const float SmallPart = 0.3f;
    private const float MediumPart = 0.8f;
    private const float ThinRod = 0.12f;

    /// <summary>Parts smaller than this across get <see cref="CrumbSphere"/>.</summary>
    public const float CrumbPart = 0.16f;

    // Parts smaller than this across are specks in a model's low build.
    private const float SpeckPart = 0.11f;

    // An ellipsoid whose y side is at most this share of its other two counts as flat.
    private const float Flatness = 0.4f;

    // A part narrower than this across its middle extent, and short, casts a shadow of a few texels,
    // which the soft shadow's filter washes out: seeds, stalks, eyes, sprinkles. A long shaft stays.
    private const float ShadowCrumb = 0.15f;
    private const float ShadowCrumbArea = 0.08f;

    /// <summary>Whether the shadow build leaves out a part of full size <paramref name="size"/>.</summary>
    public static bool LeftOut(Vector3 size)
    {
        if (detail != Detail.Shadow)
            return false;
        var a = MathF.Abs(size.X);
        var b = MathF.Abs(size.Y);
        var c = MathF.Abs(size.Z);
        var middle = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        var largest = MathF.Max(a, MathF.Max(b, c));
        return middle < ShadowCrumb && middle * largest < ShadowCrumbArea;
    }

    /// <summary>An ellipsoid of full size <paramref name="size"/>; small ones get a coarser mesh.</summary>
    public static MeshBuilder Ball(this MeshBuilder b, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, bool low = false) =>
        LeftOut(size) ? b : b.Add(SphereFor(size, low), center, rotation ?? Quaternion.Identity, size, color);

    /// <summary>One of many overlapping spheres that together make a smooth body (their seams hide the facets).</summary>
    public static MeshBuilder Bead(this MeshBuilder b, Vector3 center, Vector3 size, Color color) =>
        LeftOut(size) ? b : b.Add(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallPart ? LowSphere : MidSphere, center, Quaternion.Identity, size, color);

    private static Mesh SphereFor(Vector3 size, bool low)
    {
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (largest < CrumbPart)
            return largest < SpeckPart ? SpeckSphere : CrumbSphere;
        var ladder = MathF.Abs(size.Y) <= Flatness * MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Z)) ? FlatSpheres : Spheres;
        return Rung(ladder, low || largest < SmallPart ? 2 : largest < MediumPart ? 1 : 0);
    }

    public static MeshBuilder Ball(this MeshBuilder b, Vector3 center, float diameter, Color color, bool low = false) =>
        b.Ball(center, new Vector3(diameter), color, null, low);

    /// <summary>A cylinder of the given radius and full length along <paramref name="axis"/>.</summary>
    public static MeshBuilder Rod(this MeshBuilder b, Vector3 center, Vector3 axis, float radius, float length, Color color, bool low = false) =>
        LeftOut(new Vector3(radius * 2f, length, radius * 2f)) ? b : b.Add(low || radius < ThinRod ? LowCylinder : UnitCylinder, center, AlongY(axis), new Vector3(radius * 2f, length, radius * 2f), color);

    /// <summary>A rod from one point to another.</summary>
    public static MeshBuilder RodBetween(this MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, bool low = false) =>
        b.Rod((from + to) * 0.5f, to - from, radius, Vector3.Distance(from, to), color, low);

    /// <summary>A cone whose base centre is <paramref name="baseCenter"/> and apex lies along <paramref name="axis"/>.</summary>
    public static MeshBuilder Spike(this MeshBuilder b, Vector3 baseCenter, Vector3 axis, float radius, float length, Color color, bool low = false)
    {
        var d = Vector3.Normalize(axis);
        if (LeftOut(new Vector3(radius * 2f, length, radius * 2f)))
            return b;
        return b.Add(low || radius < ThinRod ? LowCone : UnitCone, baseCenter + d * (length * 0.5f), AlongY(d), new Vector3(radius * 2f, length, radius * 2f), color);
    }

    /// <summary>
    /// One smooth body round overlapping beads centred along a line, <paramref name="radii"/> across it and
    /// <paramref name="alongRatio"/> times that along it (see <see cref="BeadChain"/>); fewer rings and sides at lower detail.
    /// </summary>
    public static MeshBuilder Chain(this MeshBuilder b, ReadOnlySpan<Vector3> centres, ReadOnlySpan<float> radii, float alongRatio, int rings, int sides, Matrix4x4 placement, Color color) =>
        b.Add(BeadChain.Build(centres, radii, alongRatio, Coarser(rings, 9), Coarser(sides, 7)), placement, color);

    public static MeshBuilder Ring(this MeshBuilder b, Vector3 center, Quaternion rotation, float radius, float tube, Color color) =>
        LeftOut(new Vector3(2f * (radius + tube), 2f * tube, 2f * (radius + tube))) ? b : b.Add(Torus(radius, tube, 24, 10), center, rotation, Vector3.One, color);
}
