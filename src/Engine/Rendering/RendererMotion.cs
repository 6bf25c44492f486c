using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Tells a renderer that moves from one that stands still, by the frames since its placement last
/// changed; a still renderer keeps the placement it came to rest at while it only trembles.
/// </summary>
/// <remarks>
/// Resting physics bodies shift by fractions of a millimetre from frame to frame. Drawn where they came to
/// rest, they neither rewrite the merged buffers nor wake the kept shadow layer, and nobody can see the
/// difference; a shift beyond <see cref="Tremble"/> is a move.
/// </remarks>
internal struct RendererMotion
{
    /// <summary>The largest change of any matrix entry that still counts as standing still (world units for the translation).</summary>
    public const float Tremble = 0.002f;

    private Matrix4x4 placement;
    private long movedFrame;
    private bool placed;

    /// <summary>The placement to draw: the rest placement while still, else the current one.</summary>
    public readonly Matrix4x4 Placement => placement;

    /// <summary>Whether the placement ever changed since the first.</summary>
    public readonly bool HasMoved => movedFrame != long.MinValue / 2;

    /// <summary>Records the placement of frame <paramref name="frame"/>; true while it changed within the last <paramref name="stillFrames"/> frames.</summary>
    /// <remarks>The first placement is no move: what appears with a scene stands still from the start.</remarks>
    public bool Update(in Matrix4x4 world, long frame, int stillFrames)
    {
        if (!placed)
        {
            placed = true;
            placement = world;
            movedFrame = long.MinValue / 2;
            return false;
        }

        var moving = frame - movedFrame < stillFrames;
        if (world != placement && (moving || !Within(world, placement, Tremble)))
        {
            placement = world;
            movedFrame = frame;
            moving = true;
        }

        return moving;
    }

    private static bool Within(in Matrix4x4 a, in Matrix4x4 b, float tolerance)
    {
        var d = a - b;
        return MathF.Abs(d.M11) <= tolerance && MathF.Abs(d.M12) <= tolerance && MathF.Abs(d.M13) <= tolerance
            && MathF.Abs(d.M21) <= tolerance && MathF.Abs(d.M22) <= tolerance && MathF.Abs(d.M23) <= tolerance
            && MathF.Abs(d.M31) <= tolerance && MathF.Abs(d.M32) <= tolerance && MathF.Abs(d.M33) <= tolerance
            && MathF.Abs(d.M41) <= tolerance && MathF.Abs(d.M42) <= tolerance && MathF.Abs(d.M43) <= tolerance;
    }
}
