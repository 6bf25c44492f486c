/*
 * Checks how meshes are baked into world space, merged into shared chunks and drawn as few index
 * ranges. A RendererBatchCache holds one renderer's baked vertices and must be refreshed before it
 * is added to a MeshBatch. Build then sorts the added items and packs them into chunks, and
 * NextRun walks the result, giving one range of indices per draw call. Much of the checking is
 * about sort order, since items that a pass needs must lie next to each other to share a run.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBatchTests
{
    private static RendererBatchCache Cache(Mesh mesh, Vector3 position, Material? material = null, bool receive = true)
    {
        var cache = new RendererBatchCache();
        cache.Refresh(mesh, Matrix4x4.CreateTranslation(position), material ?? new Material(), receive);
        return cache;
    }

    /// <summary>
    /// Collects every run for a camera mask or, with a mask of 0, for a caster layer. The cursor
    /// starts at 0 and belongs to the caller, and NextRun moves it on until it returns false.
    /// </summary>
    private static List<(int Chunk, int First, int Count)> Runs(MeshBatch batch, uint cameras, CasterLayer casters = CasterLayer.None)
    {
        var runs = new List<(int, int, int)>();
        var cursor = 0;
        while (batch.NextRun(ref cursor, cameras, casters, out var chunk, out var first, out var count))
            runs.Add((chunk, first, count));
        return runs;
    }

    [Fact]
    public void Cache_BakesPlacementScaleAndMaterial()
    {
        var cube = Primitives.Cube(1f);
        var cache = new RendererBatchCache();
        var material = new Material(new Color(1f, 0.5f, 0f, 0.2f)) { Emission = new Color(0f, 0f, 1f) };
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        cache.Refresh(cube, world, material, receiveShadows: false);

        for (var i = 0; i < cube.VertexCount; i++)
        {
            // Packed colours keep red in the lowest byte and alpha in the highest, so (1, 0.5, 0)
            // with full alpha reads 0xFF0080FF.
            var v = cache.Vertices[i];
            Assert.Equal(Vector3.Transform(cube.Vertices[i], world), v.Position);
            // Material alpha is ignored: merged draws are opaque.
            Assert.Equal(0xFF0080FFu, v.Color);
            // Blue emission; alpha 0 because the renderer receives no shadows.
            Assert.Equal(0x00FF0000u, v.Emission);
        }

        // A face normal stays a unit axis under non-uniform scale.
        var packed = cache.Vertices[0].Normal;
        // Each normal component is a signed byte scaled by 127. The sbyte cast restores the sign,
        // so 0x81 becomes -127 and then -1.
        var n = new Vector3((sbyte)(packed & 0xFF), (sbyte)((packed >> 8) & 0xFF), (sbyte)((packed >> 16) & 0xFF)) / 127f;
        Assert.Equal(cube.Normals[0], n);
    }

    [Fact]
    public void Cache_RebuildsOnlyWhenSomethingChanged()
    {
        var mesh = Primitives.Cube(1f);
        var material = new Material();
        var cache = new RendererBatchCache();
        cache.Refresh(mesh, Matrix4x4.Identity, material, true);
        var version = cache.Version;

        cache.Refresh(mesh, Matrix4x4.Identity, material, true);
        Assert.Equal(version, cache.Version);

        material.Color = Color.Red;
        cache.Refresh(mesh, Matrix4x4.Identity, material, true);
        // The material is the same object with a new colour, so comparing references would miss
        // the change.
        Assert.Equal(version + 1, cache.Version);

        cache.Refresh(mesh, Matrix4x4.CreateTranslation(1f, 0f, 0f), material, true);
        cache.Refresh(mesh, Matrix4x4.CreateTranslation(1f, 0f, 0f), material, false);
        // The move and the changed shadow flag each cause one rebuild, on top of the one for the
        // colour.
        Assert.Equal(version + 3, cache.Version);
    }

    [Fact]
    public void Build_SplitsChunksAtTheSixteenBitLimitAndRebasesIndices()
    {
        // 325 vertices each: 201 of them fill one chunk (65325), the 202nd starts the next.
        var sphere = Primitives.Sphere(0.5f);
        var batch = new MeshBatch();
        // Distance and order both grow with i, so sorting keeps the items in the order they are
        // added and item 201 is the sphere at x 201.
        for (var i = 0; i < 250; i++)
            batch.Add(Cache(sphere, new Vector3(i, 0f, 0f)), cameras: 1u, CasterLayer.None, moving: false, distance: i, order: i);
        batch.Build();

        Assert.Equal(2, batch.ChunkCount);
        Assert.Equal(201 * 325, batch.Chunk(0).VertexCount);
        Assert.Equal(49 * 325, batch.Chunk(1).VertexCount);
        Assert.Equal(250 * 325, batch.VertexCount);

        // The first item of the second chunk starts at vertex 0 there and keeps its own positions.
        var item = batch.Item(201);
        Assert.Equal(1, item.Chunk);
        Assert.Equal(0, item.FirstIndex);
        var chunk = batch.Chunk(1);
        for (var k = 0; k < sphere.Indices.Length; k++)
        {
            // FirstIndex is a place in the chunk's index array, and the values stored there count
            // from the chunk's own first vertex, which keeps them within 16 bits.
            var index = chunk.Indices[item.FirstIndex + k];
            Assert.Equal(sphere.Vertices[sphere.Indices[k]] + new Vector3(201f, 0f, 0f), chunk.Vertices[index].Position);
        }

        // Everything seen by the camera: one run per chunk.
        Assert.Equal([(0, 0, 201 * sphere.Indices.Length), (1, 0, 49 * sphere.Indices.Length)], Runs(batch, 1u));
    }

    [Fact]
    public void Build_OrdersEachPassTogetherAndNearFirst_SoEachPassDrawsOneRun()
    {
        var cube = Primitives.Cube(1f);
        var batch = new MeshBatch();
        var far = Cache(cube, new Vector3(0f, 0f, 9f));
        var near = Cache(cube, new Vector3(0f, 0f, 1f));
        var shadowOnly = Cache(cube, new Vector3(0f, 0f, 50f));
        var seenOnly = Cache(cube, new Vector3(0f, 0f, 2f));
        var inset = Cache(cube, new Vector3(60f, 0f, 0f));
        var held = Cache(cube, new Vector3(0f, 1f, 3f));
        var heldShadow = Cache(cube, new Vector3(0f, 1f, 3f));
        var dropped = Cache(cube, new Vector3(0f, 1f, 4f));
        // The items are added out of order, so the expected sequence can come only from the sort
        // in Build.
        batch.Add(far, cameras: 1u, CasterLayer.Still, moving: false, distance: 9f, order: 0);
        batch.Add(heldShadow, cameras: 0u, CasterLayer.Moving, moving: true, distance: 3f, order: 5);
        batch.Add(seenOnly, cameras: 1u, CasterLayer.None, moving: false, distance: 2f, order: 1);
        batch.Add(shadowOnly, cameras: 0u, CasterLayer.Still, moving: false, distance: 50f, order: 2);
        batch.Add(dropped, cameras: 1u, CasterLayer.Moving, moving: true, distance: 4f, order: 6);
        batch.Add(near, cameras: 1u, CasterLayer.Still, moving: false, distance: 1f, order: 3);
        batch.Add(held, cameras: 1u, CasterLayer.None, moving: true, distance: 3f, order: 5);
        batch.Add(inset, cameras: 2u, CasterLayer.None, moving: false, distance: 60f, order: 4);
        batch.Build();

        // Items that stand still come first: unseen casters, seen casters from near to far, seen
        // items without a shadow, then those of the second camera. Moving items follow in the
        // mirrored order, with the unseen caster last, so the casters of each layer touch.
        Assert.Equal([shadowOnly, near, far, seenOnly, inset, held, dropped, heldShadow], Enumerable.Range(0, 8).Select(i => batch.Item(i).Cache));
        // A cube has 6 faces of 2 triangles, which makes 36 indices.
        const int n = 36;
        Assert.Equal([(0, 0, 3 * n)], Runs(batch, 0u, CasterLayer.Still));
        Assert.Equal([(0, 6 * n, 2 * n)], Runs(batch, 0u, CasterLayer.Moving));
        // The second camera's item at position 4 splits this camera's items into positions 1 to 3
        // and 5 to 6.
        Assert.Equal([(0, n, 3 * n), (0, 5 * n, 2 * n)], Runs(batch, 1u));
        Assert.Equal([(0, 4 * n, n)], Runs(batch, 2u));
        // A camera that sees the first camera's items and the inset one gets them in one run too.
        Assert.Equal([(0, n, 6 * n)], Runs(batch, 3u));
    }

    // Six cubes of 36 indices in a row, seen by camera 1; which are left out, and the longest gap drawn through.
    [Theory]
    [InlineData("......", 100, "0-216")]
    [InlineData("x....x", 100, "36-144")] // left out at the ends: trimmed
    [InlineData(".x..x.", 100, "0-216")] // short gaps: drawn through, one call
    [InlineData(".xx..x", 72, "0-36 108-72")] // a gap as long as the bridge splits the run
    [InlineData("xxxxxx", 100, "")]
    public void NextRun_LeavingItemsOut_TrimsTheEndsAndBridgesShortGaps(string leftOut, int bridge, string expected)
    {
        var cube = Primitives.Cube(1f);
        var batch = new MeshBatch();
        for (var i = 0; i < 6; i++)
            batch.Add(Cache(cube, new Vector3(0f, 0f, i)), cameras: 1u, CasterLayer.None, moving: false, distance: i, order: i);
        batch.Build();
        // Marks are looked up by position in the built order, which here equals the order of
        // adding because the distance rises with i.
        var marks = leftOut.Select(c => c == 'x').ToArray();

        var runs = new List<string>();
        var cursor = 0;
        // Each run is written as first index and count, not first and last. For ".xx..x" the gap
        // is 2 * 36 = 72, which reaches the bridge of 72 and splits the run: 36 from 0, then 72
        // from 108, with the marked last cube trimmed.
        while (batch.NextRun(ref cursor, 1u, marks, bridge, out _, out var first, out var count))
            runs.Add($"{first}-{count}");

        Assert.Equal(expected, string.Join(' ', runs));
    }

    [Fact]
    public void Build_PutsTheFixedCastersSeenAndUnseenTogether_SoTheFixedLayerDrawsOneRun()
    {
        var cube = Primitives.Cube(1f);
        var batch = new MeshBatch();
        var fixedSeen = Cache(cube, new Vector3(0f, 0f, 1f));
        var fixedUnseen = Cache(cube, new Vector3(0f, 0f, 40f));
        var stillSeen = Cache(cube, new Vector3(0f, 0f, 2f));
        var stillUnseen = Cache(cube, new Vector3(0f, 0f, 30f));
        batch.Add(stillSeen, cameras: 1u, CasterLayer.Still, moving: false, distance: 2f, order: 0);
        batch.Add(fixedUnseen, cameras: 0u, CasterLayer.Fixed, moving: false, distance: 40f, order: 1);
        batch.Add(fixedSeen, cameras: 1u, CasterLayer.Fixed, moving: false, distance: 1f, order: 2);
        batch.Add(stillUnseen, cameras: 0u, CasterLayer.Still, moving: false, distance: 30f, order: 3);
        batch.Build();

        // Unseen items precede seen ones, and the fixed casters sit on the inner side of both
        // groups, so they meet in the middle.
        Assert.Equal([stillUnseen, fixedUnseen, fixedSeen, stillSeen], Enumerable.Range(0, 4).Select(i => batch.Item(i).Cache));
        const int n = 36;
        Assert.Equal([(0, n, 2 * n)], Runs(batch, 0u, CasterLayer.Fixed));
        // The still layer pays for this with two runs, one at each end, while the camera's own
        // items stay in one.
        Assert.Equal([(0, 0, n), (0, 3 * n, n)], Runs(batch, 0u, CasterLayer.Still));
        Assert.Equal([(0, 2 * n, 2 * n)], Runs(batch, 1u));
    }

    [Fact]
    public void Build_MarksAChunkDirtyOnlyWhenItsContentsChange()
    {
        var cube = Primitives.Cube(1f);
        var material = new Material();
        var a = new RendererBatchCache();
        var b = new RendererBatchCache();
        var batch = new MeshBatch();

        void Frame(Vector3 bPosition, bool withB = true)
        {
            // Both caches are refreshed and the batch is refilled on every call, as for a new
            // frame, so a chunk can stay clean only if Build recognises unchanged contents.
            a.Refresh(cube, Matrix4x4.Identity, material, true);
            b.Refresh(cube, Matrix4x4.CreateTranslation(bPosition), material, true);
            batch.Clear();
            batch.Add(a, 1u, CasterLayer.None, false, 0f, 0);
            if (withB)
                batch.Add(b, 1u, CasterLayer.None, false, 1f, 1);
            batch.Build();
        }

        Frame(Vector3.UnitX);
        Assert.True(batch.Chunk(0).IsDirty);
        // The test clears the flag itself, so that the next frame shows whether Build sets it
        // again.
        batch.Chunk(0).IsDirty = false;

        Frame(Vector3.UnitX);
        Assert.False(batch.Chunk(0).IsDirty);

        Frame(new Vector3(2f, 0f, 0f));
        Assert.True(batch.Chunk(0).IsDirty);
        // A cube has 24 vertices, so the second cube's first vertex is at 24, behind those of the
        // first.
        Assert.Equal(cube.Vertices[0] + new Vector3(2f, 0f, 0f), batch.Chunk(0).Vertices[24].Position);
        batch.Chunk(0).IsDirty = false;

        Frame(new Vector3(2f, 0f, 0f), withB: false);
        // The remaining cube is unchanged, but losing the other one alters the chunk's contents
        // and must mark it too.
        Assert.True(batch.Chunk(0).IsDirty);
        Assert.Equal(24, batch.Chunk(0).VertexCount);
    }

    [Fact]
    public void Add_RejectsAnEmptyCache()
    {
        var batch = new MeshBatch();
        // This cache was never refreshed and so holds no baked mesh.
        Assert.Throws<ArgumentException>(() => batch.Add(new RendererBatchCache(), 1u, CasterLayer.None, false, 0f, 0));
    }
}
