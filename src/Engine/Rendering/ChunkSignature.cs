namespace Engine.Rendering;

/// <summary>Which cached renderer, at which version, filled each slot of a chunk in the last frame.</summary>
internal sealed class ChunkSignature
{
    private RendererBatchCache?[] caches = new RendererBatchCache?[64];
    private int[] versions = new int[64];
    private int count;

    public bool Matches(int slot, RendererBatchCache cache) =>
        slot < count && ReferenceEquals(caches[slot], cache) && versions[slot] == cache.Version;

    public void Set(int slot, RendererBatchCache cache)
    {
        if (slot >= caches.Length)
        {
            Array.Resize(ref caches, caches.Length * 2);
            Array.Resize(ref versions, versions.Length * 2);
        }

        caches[slot] = cache;
        versions[slot] = cache.Version;
        // Later slots follow this one, so they no longer describe what the chunk holds.
        count = slot + 1;
    }

    /// <summary>Ends the frame's fill at <paramref name="slots"/> slots; fewer than before means the chunk changed.</summary>
    public void Finish(int slots, BatchChunk chunk)
    {
        if (slots != count)
            chunk.MarkDirtyFrom(chunk.VertexCount, chunk.IndexCount);
        for (var i = slots; i < count; i++)
            caches[i] = null;
        count = slots;
    }

    public void Reset()
    {
        Array.Clear(caches);
        count = 0;
    }
}
