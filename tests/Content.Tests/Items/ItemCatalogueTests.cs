/*
 * Checks the item catalogue as static data: ids, names, sizes, colliders and meshes, without
 * building a scene. KindIds feeds one id per kind to the two theories, which fetch the kind again
 * through ItemCatalogue.Find and so lean on the id lookup that the first fact verifies. The facts
 * compare kinds with each other, while the theories look at one kind at a time.
 */
using System.Numerics;
using Content.Items;

namespace Content.Tests.Items;

public class ItemCatalogueTests
{
    public static TheoryData<int> KindIds()
    {
        // Ids are passed instead of kind objects, so that a theory case is a plain integer the
        // test runner can list and report separately.
        var data = new TheoryData<int>();
        foreach (var kind in ItemCatalogue.All)
            data.Add(kind.ItemID);
        return data;
    }

    [Fact]
    public void Catalogue_HasStableIdsAndUniqueNames()
    {
        Assert.True(ItemCatalogue.All.Count >= 14);
        for (var i = 0; i < ItemCatalogue.All.Count; i++)
        {
            // An id is the list index plus one: index 0 holds id 1, and Find(1) must return that
            // same instance, not an equal copy. With 14 kinds, ids 0 and 15 are the nearest misses
            // and give null.
            Assert.Equal(i + 1, ItemCatalogue.All[i].ItemID);
            Assert.Same(ItemCatalogue.All[i], ItemCatalogue.Find(i + 1));
        }

        Assert.Equal(ItemCatalogue.All.Count, ItemCatalogue.All.Select(k => k.name).Distinct(StringComparer.Ordinal).Count());
        Assert.Null(ItemCatalogue.Find(0));
        Assert.Null(ItemCatalogue.Find(ItemCatalogue.All.Count + 1));
    }

    [Theory]
    [MemberData(nameof(KindIds))]
    public void Kind_SizeIsLeftAloneByTheGame_AndColliderFitsTheMesh(int id)
    {
        var kind = ItemCatalogue.Find(id)!;
        Assert.NotNull(kind.Mesh);
        Assert.NotEmpty(kind.Materials);
        // Kinds outside 1.2..3.4 would be grown or shrunk on every drop.
        Assert.InRange(kind.BoundsSize, 1.2f, 3.4f);

        var bounds = kind.Mesh!.Bounds;
        var box = kind.ItemData.BoxColliderData;
        Assert.True(box.Size.X > 0f && box.Size.Y > 0f && box.Size.Z > 0f, $"{kind}: collider size {box.Size}");
        Assert.True(Vector3.Distance(box.Center, bounds.Center) < 0.05f, $"{kind}: collider centre {box.Center} vs mesh {bounds.Center}");
        // Per axis, the collider may fall short of the mesh by at most 0.01 and exceed it by less
        // than 0.25. For a mesh 1.5 wide, a box of 1.49 or 1.7 passes and one of 1.75 fails.
        var slack = box.Size - bounds.Size;
        Assert.True(slack.X is >= -0.01f and < 0.25f && slack.Y is >= -0.01f and < 0.25f && slack.Z is >= -0.01f and < 0.25f, $"{kind}: collider {box.Size} vs mesh {bounds.Size}");
        Assert.Equal(Vector3.One, kind.ItemData.modelScale);
    }

    [Theory]
    [MemberData(nameof(KindIds))]
    public void Kind_EveryBuild_FacesOutward_AndKeepsTheFinestOnesSize(int id)
    {
        var kind = ItemCatalogue.Find(id)!;
        var mesh = kind.Mesh!;
        foreach (var build in mesh.CoarserLevels.Select(l => l.Mesh).Prepend(mesh).Append(mesh.ShadowCaster))
        {
            // A face wound the wrong way is culled: a hole in the model.
            var v = build.Vertices;
            var n = build.Normals;
            var idx = build.Indices;
            for (var t = 0; t < idx.Length; t += 3)
            {
                // The cross product is twice the triangle's area long and points to the side given
                // by the index order. A length near zero means a degenerate triangle; a positive
                // dot product with the summed vertex normals means that winding and normals agree
                // on which side is out.
                var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
                Assert.True(face.LengthSquared() > 1e-14f, $"{kind.name} ({build.TriangleCount} triangles): triangle {t / 3} has no area");
                Assert.True(Vector3.Dot(face, n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]]) > 0f, $"{kind.name} ({build.TriangleCount} triangles): triangle {t / 3} faces inward");
            }

            foreach (var normal in n)
                Assert.Equal(1f, normal.Length(), 3);
        }

        // Switching builds by distance must not make the item grow or shrink more than coarser rungs round off.
        foreach (var level in mesh.CoarserLevels)
        {
            // The division is per axis, so a mesh that shrinks in one direction only is caught
            // too. If the finest mesh is 2 wide, a coarser one must be wider than 1.8 and narrower
            // than 2.04.
            var ratio = level.Mesh.Bounds.Size / mesh.Bounds.Size;
            Assert.True(ratio.X is > 0.9f and < 1.02f && ratio.Y is > 0.9f and < 1.02f && ratio.Z is > 0.9f and < 1.02f, $"{kind.name}: {level.Mesh.Bounds.Size} against {mesh.Bounds.Size}");
        }
    }

    [Fact]
    public void Kinds_AreDistinctShapes()
    {
        // Two kinds with the same bounds and vertex count would be copies of one model.
        var signatures = ItemCatalogue.All.Select(k => (k.Mesh!.VertexCount, Size: Round(k.Mesh.Bounds.Size))).ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    /// <summary>
    /// Rounding to two decimals keeps tiny differences from making copies look distinct: 1.203 and
    /// 1.204 both become 1.2.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
