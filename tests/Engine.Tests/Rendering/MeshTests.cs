/*
 * Checks the primitive shapes, the builder that joins them into one mesh, the mesh's own array
 * checks, bounding boxes, and the choice of coarser levels and shadow casters. The Primitive table
 * and Make are tied by the kind string: the table holds the expected counts and sizes, Make the
 * arguments that produce them, so the two must change together. AssertWindsOutward serves
 * primitives and composites alike. Levels and shadow casters can be set only once on a mesh, so
 * the tests for them build fresh meshes instead of sharing any.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Counts are spelled out as the tessellation that gives them. A sphere of 12 rings and 24
    /// segments has 13 * 25 = 325 vertices, because the seam column is repeated, and 11 * 24 * 2 =
    /// 528 triangles, because the two pole rings need one triangle per segment where the ten others
    /// need two. The torus size is 2 * (0.5 + 0.2) = 1.4 across and 2 * 0.2 = 0.4 high.
    /// </summary>
    public static TheoryData<string, int, int, Vector3> Primitive => new()
    {
        { "cube", 24, 12, new Vector3(2f, 3f, 4f) },
        { "sphere", 13 * 25, 11 * 24 * 2, new Vector3(1f, 1f, 1f) },
        { "cylinder", 2 * 25 + 2 * 26, 24 * 2 + 2 * 24, new Vector3(1f, 2f, 1f) },
        { "cone", 2 * 25 + 26, 24 + 24, new Vector3(1f, 2f, 1f) },
        { "capsule", 2 * 9 * 25, 16 * 24 * 2, new Vector3(1f, 3f, 1f) },
        { "plane", 4 * 3, 3 * 2 * 2, new Vector3(6f, 0f, 4f) },
        { "quad", 4, 2, new Vector3(2f, 1f, 0f) },
        { "torus", 25 * 13, 24 * 12 * 2, new Vector3(1.4f, 0.4f, 1.4f) },
    };

    [Theory]
    [MemberData(nameof(Primitive))]
    public void Primitives_HaveTheirVertexCountTrianglesAndBounds(string kind, int vertices, int triangles, Vector3 size)
    {
        var mesh = Make(kind);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        // Round shapes reach their full width on both X and Z because 24 segments divide by four,
        // which lets vertices fall on both axes; a count such as 22 would come out narrower on one
        // of them.
        AssertClose(size, mesh.Bounds.Size, 1e-4f);
        AssertClose(Vector3.Zero, mesh.Bounds.Center, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Primitive))]
    public void Primitives_WindOutwardWithUnitNormals(string kind, int vertices, int triangles, Vector3 size)
    {
        // The shared table hands over all four columns, so the test has to accept them; the
        // discard marks three as unused on purpose.
        _ = (vertices, triangles, size);
        var mesh = Make(kind);
        AssertWindsOutward(mesh);
    }

    [Fact]
    public void Composite_PlacesScalesAndTintsEachPart()
    {
        var red = new Color(1f, 0f, 0f);
        var builder = new MeshBuilder()
            .Add(Primitives.Cube(1f), new Vector3(0f, 0.5f, 0f), Color.White)
            .Add(Primitives.Sphere(0.5f), new Vector3(3f, 1f, 0f), Quaternion.Identity, new Vector3(2f, 1f, 1f), red);
        var mesh = builder.Build("Thing");

        Assert.Equal(2, builder.PartCount);
        // The builder joins parts without merging vertices: 24 for the cube plus 325 for the
        // sphere's default tessellation.
        Assert.Equal(24 + 13 * 25, mesh.VertexCount);
        // Cube spans x -0.5..0.5, y 0..1; the stretched sphere x 2..4, y 0.5..1.5.
        AssertClose(new Vector3(-0.5f, 0f, -0.5f), mesh.Bounds.Min, 1e-4f);
        AssertClose(new Vector3(4f, 1.5f, 0.5f), mesh.Bounds.Max, 1e-4f);
        Assert.Equal(mesh.Bounds, builder.Bounds);
        // Vertices keep the order in which parts were added, so the first colour belongs to the
        // cube and the last to the sphere.
        Assert.Equal(Color.White, mesh.Colors[0]);
        Assert.Equal(red, mesh.Colors[^1]);
        AssertWindsOutward(mesh);
    }

    [Fact]
    public void Composite_RotatedAndMirroredParts_StillWindOutward()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -0.4f);
        // Uneven scale bends normals away from their faces unless they are transformed differently
        // from positions, and a scale of -1 on one axis turns every triangle inside out unless its
        // index order is reversed. The cone tests the first together with a rotation, the cylinder
        // the second.
        var mesh = new MeshBuilder()
            .Add(Primitives.Cone(), Vector3.Zero, rotation, new Vector3(1f, 2f, 0.5f), Color.White)
            .Add(Primitives.Cylinder(), new Vector3(2f, 0f, 0f), Quaternion.Identity, new Vector3(-1f, 1f, 1f), Color.White)
            .Build();
        AssertWindsOutward(mesh);
        // The mirrored cylinder still spans x 1.5..2.5.
        Assert.Equal(2.5f, mesh.Bounds.Max.X, 4);
    }

    [Fact]
    public void Mesh_RejectsInconsistentArrays()
    {
        // One valid triangle. Each case below spoils a single thing: two normals for three
        // vertices, two indices that make no whole triangle, and index 3 where the last vertex is
        // 2. The final line builds the unspoiled arrays, which shows that the base data is not
        // what throws.
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        var uv = new Vector2[3];
        Assert.Throws<ArgumentException>(() => new Mesh(v, n[..2], uv, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh(v, n, uv, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh(v, n, uv, [0, 1, 3]));
        Assert.Equal(1, new Mesh(v, n, uv, [0, 1, 2]).TriangleCount);
    }

    [Fact]
    public void Bounds_TransformHoldsEveryMovedCorner()
    {
        var box = Bounds.FromMinMax(new Vector3(-1f, 0f, -2f), new Vector3(3f, 1f, 2f));
        // System.Numerics multiplies row vectors, so the product applies from left to right:
        // scale, then rotation, then translation.
        var m = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(5f, -1f, 2f);
        var moved = box.Transform(m);
        for (var c = 0; c < 8; c++)
        {
            // The three low bits of c choose Min or Max per axis, so 0 to 7 visits each corner
            // once; c = 5 (binary 101) gives Max.X, Min.Y, Max.Z.
            var corner = new Vector3((c & 1) == 0 ? box.Min.X : box.Max.X, (c & 2) == 0 ? box.Min.Y : box.Max.Y, (c & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = Vector3.Transform(corner, m);
            // Taking in a point that is already inside leaves the size as it was, so growth of the
            // diagonal below the tolerance means the corner was held, give or take rounding.
            Assert.True(moved.Encapsulate(p).Size.Length() - moved.Size.Length() < 1e-4f, $"corner {p} outside {moved}");
        }
    }

    /// <summary>
    /// The plane's 3 by 2 cells give 4 * 3 vertices and 12 triangles; the capsule's 8 rings per
    /// half give 2 * 9 rows of 25 vertices.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "cube" => Primitives.Cube(new Vector3(2f, 3f, 4f)),
        "sphere" => Primitives.Sphere(0.5f, 12, 24),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 24),
        "cone" => Primitives.Cone(0.5f, 2f, 24),
        "capsule" => Primitives.Capsule(0.5f, 3f, 8, 24),
        "plane" => Primitives.Plane(6f, 4f, 3, 2),
        "quad" => Primitives.Quad(2f, 1f),
        "torus" => Primitives.Torus(0.5f, 0.2f, 24, 12),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// With limits of 0.5 and 0.25, a height of 0.9 is under neither and keeps the fine mesh, 0.3
    /// is under the first only, and 0.2 is under both. At 0.01 the coarsest level is still
    /// returned: there is no height at which the mesh drops out.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.2f, 2)]
    [InlineData(0.01f, 2)]
    public void ForScreenHeight_PicksTheCoarsestLevelWhoseHeightIsAboveTheMesh(float height, int level)
    {
        var fine = Primitives.Sphere(0.5f, 16, 32);
        var medium = Primitives.Sphere(0.5f, 8, 16);
        var coarse = Primitives.Sphere(0.5f, 4, 8);
        fine.SetCoarserLevels(new MeshLevel(medium, 0.5f), new MeshLevel(coarse, 0.25f));

        Assert.Same(new[] { fine, medium, coarse }[level], fine.ForScreenHeight(height));
        Assert.Same(coarse, fine.ShadowCaster);
        // A mesh without levels or a caster of its own casts its shadow itself.
        Assert.Same(medium, medium.ShadowCaster);
    }

    [Fact]
    public void SetCoarserLevels_RejectsLevelsOutOfOrderOrOfTheirOwn_AndASecondCall()
    {
        var fine = Primitives.Sphere();
        var coarse = Primitives.Sphere(0.5f, 4, 8);
        // Heights must fall from one level to the next; 0.2 followed by 0.3 rises.
        Assert.Throws<ArgumentException>(() => fine.SetCoarserLevels(new MeshLevel(coarse, 0.2f), new MeshLevel(Primitives.Cube(), 0.3f)));
        Assert.Throws<ArgumentException>(() => fine.SetCoarserLevels(new MeshLevel(fine, 0.2f)));
        Assert.Throws<ArgumentException>(() => fine.SetCoarserLevels(new MeshLevel(coarse, 0f)));
        // A mesh that already has levels can't serve as a level, so levels never nest.
        var leveled = Primitives.Cube();
        leveled.SetCoarserLevels(new MeshLevel(Primitives.Quad(), 0.1f));
        Assert.Throws<ArgumentException>(() => fine.SetCoarserLevels(new MeshLevel(leveled, 0.2f)));

        // This succeeds only if the four rejected calls above left the mesh without levels, since
        // a second successful call is refused.
        fine.SetCoarserLevels(new MeshLevel(coarse, 0.2f));
        Assert.Throws<InvalidOperationException>(() => fine.SetCoarserLevels(new MeshLevel(Primitives.Cube(), 0.1f)));
    }

    [Fact]
    public void SetShadowCaster_TakesThePlaceOfTheCoarsestLevel_OnceAndOnlyWithAPlainMesh()
    {
        var fine = Primitives.Sphere();
        var coarse = Primitives.Sphere(0.5f, 4, 8);
        var caster = Primitives.Cube();
        fine.SetCoarserLevels(new MeshLevel(coarse, 0.2f));
        Assert.Throws<ArgumentException>(() => fine.SetShadowCaster(fine));
        // Refused because fine has levels, and a caster must be a plain mesh.
        Assert.Throws<ArgumentException>(() => Primitives.Cube().SetShadowCaster(fine));

        fine.SetShadowCaster(caster);

        Assert.Same(caster, fine.ShadowCaster);
        // The caster replaces the coarsest level for shadows only; what is drawn on screen still
        // comes from the levels.
        Assert.Same(coarse, fine.ForScreenHeight(0.01f));
        Assert.Throws<InvalidOperationException>(() => fine.SetShadowCaster(Primitives.Cube()));
        Assert.Throws<ArgumentException>(() => Primitives.Cube().SetShadowCaster(fine));
    }

    /// <summary>Every non-degenerate triangle's face normal points along its vertices' normals, and the normals are unit length.</summary>
    private static void AssertWindsOutward(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        foreach (var normal in n)
            Assert.Equal(1f, normal.Length(), 3);
        for (var t = 0; t < idx.Length; t += 3)
        {
            // The cross product of two edges from the first corner points to the side from which
            // the winding is seen as front, and its length is twice the triangle's area. Slivers,
            // such as those at a pole, are skipped because their direction is only rounding noise.
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            if (face.LengthSquared() < 1e-12f)
                continue;
            // The sum is not normalized, as only the sign of the dot product matters.
            var avg = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{mesh.Name} triangle {t / 3} winds inward");
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
