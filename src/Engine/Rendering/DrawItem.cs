namespace Engine.Rendering;

/// <summary>One renderer's place in the frame's merged buffers.</summary>
public struct DrawItem
{
    public RendererBatchCache Cache;

    /// <summary>Bit i set when frame camera i sees the renderer.</summary>
    public uint Cameras;

    /// <summary>Drawn into the shadow map.</summary>
    public bool Caster;

    /// <summary>0 shadow only, 1 seen and casting, 2 seen only: keeps each pass's items next to each other.</summary>
    public int Group;

    /// <summary>Squared distance from the sorting camera; near first so hidden pixels fail the depth test early.</summary>
    public float Distance;

    /// <summary>Registry position, a tie-break that keeps equal keys in a stable order across frames.</summary>
    public int Order;

    public int Chunk;
    public int FirstIndex;
    public int IndexCount;
}
