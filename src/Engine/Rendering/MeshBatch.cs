namespace Engine.Rendering;

/// <summary>
/// The frame's renderers merged into a few world-space buffers, ordered so that each pass (the shadow
/// map, each camera) draws long index runs: one GPU draw per run instead of one per renderer.
/// </summary>
/// <remarks>
/// Per frame: <see cref="Clear"/>, <see cref="Add"/> each renderer, <see cref="Build"/>, upload the
/// chunks, then draw the runs from <see cref="NextRun(ref int, uint, CasterLayer, out int, out int, out int)"/>. A chunk whose renderers, order and placements
/// match the previous frame is neither rewritten nor sent again, so a still scene costs almost nothing.
/// </remarks>
public sealed class MeshBatch
{
    private readonly List<BatchChunk> chunks = new();
    private readonly List<ChunkSignature> signatures = new();
    private DrawItem[] items = new DrawItem[256];
    private int itemCount;

    /// <summary>Number of items added since the last clear.</summary>
    public int ItemCount => itemCount;

    /// <summary>Chunks holding this frame's items.</summary>
    public int ChunkCount { get; private set; }

    /// <summary>Vertices in this frame's chunks.</summary>
    public int VertexCount { get; private set; }

    /// <summary>The chunk at <paramref name="index"/>.</summary>
    public BatchChunk Chunk(int index) => chunks[index];

    /// <summary>The item at <paramref name="index"/>, in the order added.</summary>
    public ref readonly DrawItem Item(int index) => ref items[index];

    /// <summary>Forgets the items and keeps the memory for the next frame.</summary>
    public void Clear() => itemCount = 0;

    /// <summary>Adds a mesh whose cache is up to date; see <see cref="DrawItem"/> for the arguments.</summary>
    public void Add(RendererBatchCache cache, uint cameras, CasterLayer caster, bool moving, float distance, int order)
    {
        if (cache.Mesh is null || cache.Vertices.Length > BatchChunk.MaxVertices)
            throw new ArgumentException("The cache holds no mesh or one too large to merge.", nameof(cache));
        if (itemCount == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[itemCount++] = new DrawItem
        {
            Cache = cache,
            Cameras = cameras,
            Caster = caster,
            Group = DrawItem.GroupOf(cameras, caster, moving),
            Distance = distance,
            Order = order,
        };
    }

    /// <summary>Sorts the items and writes the changed ones into the chunks.</summary>
    public void Build()
    {
        items.AsSpan(0, itemCount).Sort(DrawItemOrder.Comparison);
        var chunkIndex = -1;
        BatchChunk? chunk = null;
        ChunkSignature? signature = null;
        var slot = 0;
        var matching = false;
        VertexCount = 0;
        for (var i = 0; i < itemCount; i++)
        {
            ref var item = ref items[i];
            var cache = item.Cache;
            var mesh = cache.Mesh!;
            var vertices = cache.Vertices.Length;
            var indices = mesh.Indices;
            if (chunk is null || chunk.VertexCount + vertices > BatchChunk.MaxVertices)
            {
                if (signature is not null)
                    signature.Finish(slot, chunk!);
                chunkIndex++;
                if (chunkIndex == chunks.Count)
                {
                    chunks.Add(new BatchChunk());
                    signatures.Add(new ChunkSignature());
                }

                chunk = chunks[chunkIndex];
                signature = signatures[chunkIndex];
                chunk.Clear();
                slot = 0;
                matching = true;
            }

            // Items before the first change sit where they sat last frame, so their copy is still valid.
            matching = matching && signature!.Matches(slot, cache);
            if (!matching)
            {
                signature!.Set(slot, cache);
                chunk.MarkDirtyFrom(chunk.VertexCount, chunk.IndexCount);
                chunk.Reserve(vertices, indices.Length);
                cache.Vertices.AsSpan().CopyTo(chunk.Vertices.AsSpan(chunk.VertexCount));
                var target = chunk.Indices;
                var at = chunk.IndexCount;
                var baseVertex = chunk.VertexCount;
                for (var k = 0; k < indices.Length; k++)
                    target[at + k] = (ushort)(baseVertex + indices[k]);
            }

            item.Chunk = chunkIndex;
            item.FirstIndex = chunk.IndexCount;
            item.IndexCount = indices.Length;
            chunk.VertexCount += vertices;
            chunk.IndexCount += indices.Length;
            VertexCount += vertices;
            slot++;
        }

        if (signature is not null)
            signature.Finish(slot, chunk!);
        ChunkCount = chunkIndex + 1;
        // Chunks left over from a busier frame must rebuild when used again.
        for (var c = ChunkCount; c < signatures.Count; c++)
            signatures[c].Finish(0, chunks[c]);
    }

    /// <summary>
    /// The next run of contiguous indices to draw from <paramref name="cursor"/> on: items seen by a
    /// camera in <paramref name="cameraMask"/>, or, with <paramref name="casters"/> other than none, the
    /// shadow casters of that layer.
    /// </summary>
    public bool NextRun(ref int cursor, uint cameraMask, CasterLayer casters, out int chunk, out int first, out int count) =>
        NextRun(ref cursor, cameraMask, casters, default, 0, out chunk, out first, out count);

    /// <summary>
    /// Like <see cref="NextRun(ref int, uint, CasterLayer, out int, out int, out int)"/> for <paramref name="cameraMask"/>, but items marked in
    /// <paramref name="leftOut"/> are not needed: they are skipped at a run's ends, and inside a run only
    /// while fewer than <paramref name="bridge"/> indices of them follow each other; a shorter gap is drawn
    /// through, since one draw call costs more than a few hundred triangles drawn for nothing.
    /// </summary>
    public bool NextRun(ref int cursor, uint cameraMask, ReadOnlySpan<bool> leftOut, int bridge, out int chunk, out int first, out int count) =>
        NextRun(ref cursor, cameraMask, CasterLayer.None, leftOut, bridge, out chunk, out first, out count);

    // Both kinds of run; with no items left out (an empty span) the gap stays 0.
    private bool NextRun(ref int cursor, uint cameraMask, CasterLayer casters, ReadOnlySpan<bool> leftOut, int bridge, out int chunk, out int first, out int count)
    {
        chunk = -1;
        first = count = 0;
        var gap = 0;
        for (; cursor < itemCount; cursor++)
        {
            ref readonly var item = ref items[cursor];
            if (!(casters != CasterLayer.None ? item.Caster == casters : (item.Cameras & cameraMask) != 0))
            {
                if (chunk >= 0)
                    return true;
                continue;
            }

            if (chunk >= 0 && (item.Chunk != chunk || item.FirstIndex != first + count + gap))
                return true;
            if (!leftOut.IsEmpty && leftOut[cursor])
            {
                if (chunk < 0)
                    continue;
                gap += item.IndexCount;
                if (gap >= bridge)
                {
                    cursor++;
                    return true;
                }

                continue;
            }

            if (chunk < 0)
            {
                chunk = item.Chunk;
                first = item.FirstIndex;
                count = item.IndexCount;
            }
            else
                count += gap + item.IndexCount;
            gap = 0;
        }

        return chunk >= 0;
    }

    /// <summary>Frees the chunks' GPU buffers; they are made again on the next upload.</summary>
    internal void Unload()
    {
        foreach (var chunk in chunks)
            chunk.Unload();
        foreach (var signature in signatures)
            signature.Reset();
    }
}
