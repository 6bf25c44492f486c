/*
 * Draws live particles as camera-facing quads through raylib's batch, and holds the blend set-ups
 * for particles and for plain copies. DrawParticles runs inside DrawCamera's pass and relies on
 * its matrices and depth test. It changes culling and depth writes at the first system it draws
 * and restores them after the last. A caller of either blend method must finish with
 * Raylib.EndBlendMode.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Runtime;
using Raylib_cs;

namespace Engine.Rendering;

public static partial class SceneRenderer
{
    /// <summary>The soft round sprite particles are drawn with (drawing only).</summary>
    internal static Texture2D ParticleTexture => EnsureGpu().Dot;

    private static void DrawParticles(EngineRuntime runtime, Camera camera)
    {
        var systems = RenderRegistry.ParticleSystems;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var any = false;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            // ScreenSignature uses the same conditions to force a full redraw, so change both
            // together or a kept screen may show stale particles.
            if (system.ParticleCount == 0 || system.DrawnOnScreen || !ReferenceEquals(system.SceneObject.Runtime, runtime) || !system.IsActiveAndEnabled)
                continue;
            if (!any)
            {
                // Batched geometry is drawn with the state in force at the flush, so earlier work
                // goes out before the state changes.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                // Particles are see-through: test depth against meshes but do not hide each other.
                Rlgl.DisableDepthMask();
                any = true;
            }

            BeginParticleBlend(system.Additive);
            Rlgl.SetTexture(gpu!.Dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < system.ParticleCount; i++)
            {
                var p = system.GetParticle(i);
                var h = p.Size * 0.5f;
                var (r, g, b, a) = p.Color.ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                // Corners run bottom left, bottom right, top right, top left, with v 1 at the
                // bottom. A size of 2 gives h = 1 and edges 2 long.
                Corner(p.Position - right * h - up * h, 0f, 1f);
                Corner(p.Position + right * h - up * h, 1f, 1f);
                Corner(p.Position + right * h + up * h, 1f, 0f);
                Corner(p.Position - right * h + up * h, 0f, 0f);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }

        if (any)
        {
            // The quads must be flushed while depth writes and culling are still off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Blends colour by the particle's alpha but keeps the target opaque, so targets shown later do not turn see-through.</summary>
    internal static void BeginParticleBlend(bool additive)
    {
        // The factors are only stored here; BeginBlendMode applies them, so it comes second. Alpha
        // 0.25 over an opaque target gives 0.25 + 1 × 0.75 = 1.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, additive ? GlOne : GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Copies a target as it is, alpha included.</summary>
    internal static void BeginCopyBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlOne, GlZero, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // A vertex takes the texture coordinate and colour current when it is added, so this must
        // precede Vertex3f.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
