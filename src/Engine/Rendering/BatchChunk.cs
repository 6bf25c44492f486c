using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Up to <see cref="MaxVertices"/> world-space vertices and their 16-bit indices, refilled every frame
/// and drawn in index ranges: one GPU draw stands for many renderers.
/// </summary>
public sealed unsafe class BatchChunk
{
    /// <summary>The most vertices 16-bit indices can reach.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private const int GlByte = 0x1400;
    private const int GlUnsignedByte = 0x1401;
    private const int GlFloat = 0x1406;

    // Attribute slots raylib binds to the lit shaders' input names.
    private const uint PositionSlot = 0;
    private const uint NormalSlot = 2;
    private const uint ColorSlot = 3;
    private const uint EmissionSlot = 4;

    private uint vao;
    private uint vbo;
    private uint ebo;
    private int vertexCapacity;
    private int indexCapacity;

    /// <summary>The world-space vertices; the first <see cref="VertexCount"/> are in use.</summary>
    public BatchVertex[] Vertices = new BatchVertex[1024];

    /// <summary>Indices into <see cref="Vertices"/>; the first <see cref="IndexCount"/> are in use.</summary>
    public ushort[] Indices = new ushort[4096];

    /// <summary>Vertices filled this frame.</summary>
    public int VertexCount;

    /// <summary>Indices filled this frame.</summary>
    public int IndexCount;

    /// <summary>False when this frame's contents match what the GPU already holds.</summary>
    public bool IsDirty = true;

    // Everything before these offsets still matches the GPU's copy; an upload sends only the rest. They
    // hold from one upload to the next, so frames measured without drawing lose no change.
    private int firstDirtyVertex;
    private int firstDirtyIndex;

    /// <summary>Empties the chunk for the next frame's fill; the arrays keep their contents.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Notes that the contents change from here on, so an upload sends this part and what follows.</summary>
    public void MarkDirtyFrom(int vertex, int index)
    {
        IsDirty = true;
        firstDirtyVertex = Math.Min(firstDirtyVertex, vertex);
        firstDirtyIndex = Math.Min(firstDirtyIndex, index);
    }

    /// <summary>Room for <paramref name="vertices"/> and <paramref name="indices"/> more.</summary>
    public void Reserve(int vertices, int indices)
    {
        if (VertexCount + vertices > Vertices.Length)
            Array.Resize(ref Vertices, Math.Max(VertexCount + vertices, Math.Min(MaxVertices, Vertices.Length * 2)));
        if (IndexCount + indices > Indices.Length)
            Array.Resize(ref Indices, Math.Max(IndexCount + indices, Indices.Length * 2));
    }

    /// <summary>Sends the contents to the GPU, growing its buffers when they are too small.</summary>
    internal void Upload()
    {
        if (!IsDirty || VertexCount == 0)
            return;
        var fromVertex = Math.Min(firstDirtyVertex, VertexCount);
        var fromIndex = Math.Min(firstDirtyIndex, IndexCount);
        if (vao == 0 || VertexCount > vertexCapacity || IndexCount > indexCapacity)
        {
            CreateBuffers();
            fromVertex = fromIndex = 0;
        }

        Rlgl.EnableVertexArray(vao);
        if (fromVertex < VertexCount)
        {
            fixed (BatchVertex* v = &Vertices[fromVertex])
                Rlgl.UpdateVertexBuffer(vbo, v, (VertexCount - fromVertex) * BatchVertex.Stride, fromVertex * BatchVertex.Stride);
        }

        if (fromIndex < IndexCount)
        {
            fixed (ushort* i = &Indices[fromIndex])
                Rlgl.UpdateVertexBufferElements(ebo, i, (IndexCount - fromIndex) * sizeof(ushort), fromIndex * sizeof(ushort));
        }

        Rlgl.DisableVertexArray();
        IsDirty = false;
        firstDirtyVertex = firstDirtyIndex = int.MaxValue;
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> with the shader already enabled.</summary>
    internal void Draw(int first, int count)
    {
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArrayElements(first, count, null);
        Rlgl.DisableVertexArray();
    }

    internal void Unload()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
        vertexCapacity = indexCapacity = 0;
        IsDirty = true;
        firstDirtyVertex = firstDirtyIndex = 0;
    }

    private void CreateBuffers()
    {
        Unload();
        vertexCapacity = Math.Max(VertexCount, Vertices.Length);
        indexCapacity = Math.Max(IndexCount, Indices.Length);
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertexCapacity * BatchVertex.Stride, true);
        Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, BatchVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(NormalSlot, 4, GlByte, true, BatchVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(NormalSlot);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, BatchVertex.Stride, 16);
        Rlgl.EnableVertexAttribute(ColorSlot);
        Rlgl.SetVertexAttribute(EmissionSlot, 4, GlUnsignedByte, true, BatchVertex.Stride, 20);
        Rlgl.EnableVertexAttribute(EmissionSlot);
        ebo = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }
}
