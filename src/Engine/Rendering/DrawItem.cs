namespace Engine.Rendering;

/// <summary>One mesh's place in the frame's merged buffers: a renderer's drawn level, or its shadow caster when that is another mesh.</summary>
public struct DrawItem
{
    /// <summary>The renderer's cached vertices.</summary>
    public RendererBatchCache Cache;

    /// <summary>Bit i set when frame camera i sees the renderer; 0 for a shadow-only entry.</summary>
    public uint Cameras;

    /// <summary>Which shadow map layer the entry is drawn into, if any.</summary>
    public CasterLayer Caster;

    /// <summary>
    /// Keeps each pass's entries next to each other: 0 still and fixed casters unseen, 1 those seen,
    /// 2 seen and casting nothing while still, 3 seen and moving, 4 moving casters unseen. The camera
    /// passes draw 1 to 3, the fixed and kept shadow layers 0 and 1, the moving one the casters of 3 and 4.
    /// </summary>
    public int Group;

    /// <summary>Half-unit steps of distance from the sorting camera; near first so hidden pixels fail the depth test early.</summary>
    public float Distance;

    /// <summary>Registry position, a tie-break that keeps equal keys in a stable order across frames.</summary>
    public int Order;

    /// <summary>The chunk the item's indices were written to.</summary>
    public int Chunk;

    /// <summary>Where the item's indices start in the chunk.</summary>
    public int FirstIndex;

    /// <summary>How many indices the item has.</summary>
    public int IndexCount;

    /// <summary>The group of an entry seen by <paramref name="cameras"/> casting into <paramref name="caster"/>, moving or still.</summary>
    public static int GroupOf(uint cameras, CasterLayer caster, bool moving) => (cameras != 0, caster, moving) switch
    {
        (false, CasterLayer.Still or CasterLayer.Fixed, _) => 0,
        (true, CasterLayer.Still or CasterLayer.Fixed, _) => 1,
        (true, CasterLayer.None, false) => 2,
        (true, _, true) => 3,
        _ => 4,
    };
}
