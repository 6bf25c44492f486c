using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Draws the live particles flat on the current 2D target, for screen widgets: each world position
    /// goes through <paramref name="toScreen"/> (pixels, origin bottom left, y up) and each size is
    /// multiplied by <paramref name="pixelsPerUnit"/>.
    /// </summary>
    /// <remarks>Drawing only (inside BeginDrawing or a texture mode). <paramref name="targetHeight"/> is the height in pixels of the target drawn into (the <see cref="Screen"/> height when 0).</remarks>
    public void DrawScreenSpace(Func<Vector3, Vector2> toScreen, float pixelsPerUnit = 1f, int targetHeight = 0)
    {
        ArgumentNullException.ThrowIfNull(toScreen);
        if (count == 0)
            return;
        var height = targetHeight > 0 ? targetHeight : Screen.Height;
        var texture = SceneRenderer.ParticleTexture;
        Rlgl.DrawRenderBatchActive();
        SceneRenderer.BeginParticleBlend(Additive);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        for (var i = 0; i < count; i++)
        {
            var p = GetParticle(i);
            var centre = toScreen(p.Position);
            var size = p.Size * pixelsPerUnit;
            var (r, g, b, a) = p.Color.ToBytes();
            // Raylib's 2D origin is the top left.
            var dest = new Rectangle(centre.X - size * 0.5f, height - centre.Y - size * 0.5f, size, size);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, new Raylib_cs.Color(r, g, b, a));
        }

        Raylib.EndBlendMode();
    }
}
