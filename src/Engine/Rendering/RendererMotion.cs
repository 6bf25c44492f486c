using System.Numerics;

namespace Engine.Rendering;

/// <summary>Tells a renderer that moves from one that stands still, by the frames since its placement last changed.</summary>
internal struct RendererMotion
{
    private Matrix4x4 placement;
    private long movedFrame;
    private bool placed;

    /// <summary>Records the placement of frame <paramref name="frame"/>; true while it changed within the last <paramref name="stillFrames"/> frames.</summary>
    /// <remarks>The first placement is no move: what appears with a scene stands still from the start.</remarks>
    public bool Update(in Matrix4x4 world, long frame, int stillFrames)
    {
        if (!placed)
        {
            placed = true;
            placement = world;
            movedFrame = long.MinValue / 2;
        }
        else if (world != placement)
        {
            placement = world;
            movedFrame = frame;
        }

        return frame - movedFrame < stillFrames;
    }
}
