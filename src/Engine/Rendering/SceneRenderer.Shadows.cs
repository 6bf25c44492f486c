using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Objects;
using Raylib_cs;

namespace Engine.Rendering;

/// <remarks>
/// The shadow map has two layers. Casters that stand still are drawn once into the kept layer, which is
/// drawn again only when the light, the map's fit or one of those casters changes, and then only once
/// they have settled (see <see cref="KeptShadowLayer"/>). Casters that moved lately are drawn every frame
/// over a copy of it, from their coarsest mesh. A still scene draws no shadow triangles at all; a
/// dragged item costs only its own.
/// </remarks>
public static partial class SceneRenderer
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;

    private static Matrix4x4 lightViewProjection;
    private static Matrix4x4 shadowView;
    private static Matrix4x4 shadowProjection;
    private static Bounds shadowFit;
    private static Vector3 shadowFitDirection;
    private static bool hasShadowFit;
    private static KeptShadowLayer keptLayer;

    /// <summary>Whether the last frame kept the still casters' shadow layer instead of drawing it again.</summary>
    public static bool LastShadowMapReused { get; private set; }

    /// <summary>Times the kept shadow layer of still casters has been drawn since the process started.</summary>
    public static long KeptShadowLayerDraws => keptLayer.Redraws;

    /// <summary>Fits the light around <paramref name="casters"/> and decides what becomes of the kept layer this frame.</summary>
    private static ShadowLayerStep PlanShadowMap(Bounds casters, Light sun)
    {
        FitShadow(casters, Vector3.Normalize(sun.Transform.Forward));
        var step = keptLayer.Next(StillCastersSignature(), lightViewProjection);
        LastShadowMapReused = step == ShadowLayerStep.Keep;
        return step;
    }

    /// <summary>
    /// Draws what the shadow map needs this frame, fitted around <paramref name="casters"/>: the kept
    /// layer when it changed, the moving casters over a copy of it, or every caster straight into the
    /// working map while the still ones are settling; leaves the texture to sample bound for the camera passes.
    /// </summary>
    private static void RenderShadowMap(Bounds casters, Light sun)
    {
        var step = PlanShadowMap(casters, sun);
        var r = gpu!;
        r.EnsureShadowMaps(ShadowMapSize);

        if (step == ShadowLayerStep.Direct)
        {
            BeginShadowPass(r.ShadowMap, clear: true);
            counts.ShadowTrianglesDrawn += DrawCasters(CasterLayer.Still) + DrawCasters(CasterLayer.Moving);
            EndShadowPass();
            r.SampledShadowMap = r.ShadowMap.Depth.Id;
            return;
        }

        if (step == ShadowLayerStep.Redraw)
        {
            BeginShadowPass(r.KeptShadowMap, clear: true);
            counts.ShadowTrianglesDrawn += DrawCasters(CasterLayer.Still);
            EndShadowPass();
        }

        if (!HasMovingCasters())
        {
            r.SampledShadowMap = r.KeptShadowMap.Depth.Id;
            return;
        }

        // The moving casters go over a copy of the kept layer, which stays as it is for the next frame.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, r.KeptShadowMap.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, r.ShadowMap.Id);
        BlitFramebuffer(0, 0, r.ShadowSize, r.ShadowSize, 0, 0, r.ShadowSize, r.ShadowSize, GlDepthBufferBit);
        Rlgl.DisableFramebuffer();
        BeginShadowPass(r.ShadowMap, clear: false);
        counts.ShadowTrianglesDrawn += DrawCasters(CasterLayer.Moving);
        EndShadowPass();
        r.SampledShadowMap = r.ShadowMap.Depth.Id;
    }

    /// <summary>
    /// Keeps the light's box while the casters stay inside it and fill most of it, so the kept layer
    /// stays valid while things move about; otherwise fits a new one with room to move.
    /// </summary>
    private static void FitShadow(Bounds casters, Vector3 dir)
    {
        var size = shadowFit.Size;
        var loose = size.X > casters.Size.X * 1.3f + 1f || size.Z > casters.Size.Z * 1.3f + 1f;
        if (hasShadowFit && dir == shadowFitDirection && !loose && Contains(shadowFit, casters))
            return;
        var margin = casters.Size * 0.05f + new Vector3(0.5f);
        shadowFit = new Bounds(casters.Center, casters.Size + 2f * margin);
        shadowFitDirection = dir;
        hasShadowFit = true;
        lightViewProjection = FittedLightViewProjection(shadowFit, dir, out shadowView, out shadowProjection);
    }

    private static bool Contains(Bounds outer, Bounds inner) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Min.Z >= outer.Min.Z
        && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y && inner.Max.Z <= outer.Max.Z;

    /// <summary>An orthographic view of <paramref name="box"/> along the sun's direction, as the GPU takes it.</summary>
    private static Matrix4x4 FittedLightViewProjection(Bounds box, Vector3 dir, out Matrix4x4 gpuView, out Matrix4x4 projection)
    {
        var rotation = MathUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var view = Matrix4x4.CreateTranslation(-box.Center) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lo = box.Min;
        var hi = box.Max;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var n = min.Z;
        var f = max.Z;
        projection = new Matrix4x4(
            2f / (max.X - min.X), 0f, 0f, 0f,
            0f, 2f / (max.Y - min.Y), 0f, 0f,
            0f, 0f, -2f / (f - n), 0f,
            -(max.X + min.X) / (max.X - min.X), -(max.Y + min.Y) / (max.Y - min.Y), -(f + n) / (f - n), 1f);
        gpuView = view * Matrix4x4.CreateScale(1f, 1f, -1f);
        return gpuView * projection;
    }

    /// <summary>A fingerprint of the still casters: which meshes, at which versions, in which order.</summary>
    private static int StillCastersSignature()
    {
        var hash = new HashCode();
        hash.Add(ShadowMapSize);
        for (var i = 0; i < Batch.ItemCount; i++)
        {
            ref readonly var item = ref Batch.Item(i);
            if (item.Caster != CasterLayer.Still)
                continue;
            hash.Add(RuntimeHelpers.GetHashCode(item.Cache));
            hash.Add(item.Cache.Version);
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            if (SingleCasters[i] == CasterLayer.Still)
                hash.Add((RuntimeHelpers.GetHashCode(Singles[i]), Singles[i].Motion.Placement));
        }

        return hash.ToHashCode();
    }

    /// <summary>Forgets the kept layer and the fit, so the next frame draws both again.</summary>
    private static void ForgetShadowLayers()
    {
        keptLayer.Forget();
        hasShadowFit = false;
    }

    private static bool HasMovingCasters()
    {
        for (var i = Batch.ItemCount - 1; i >= 0; i--)
        {
            // Moving casters sort last.
            if (Batch.Item(i).Caster == CasterLayer.Moving)
                return true;
            if (Batch.Item(i).Group < 3)
                break;
        }

        return SingleCasters.Contains(CasterLayer.Moving);
    }

    private static void BeginShadowPass(RenderTexture2D target, bool clear)
    {
        Raylib.BeginTextureMode(target);
        if (clear)
            Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 255));
        // Only the sides facing away from the sun: closed meshes cast the same shadow at half the
        // triangles, and lit faces do not shadow themselves. The light's view mirrors z like a camera's,
        // so the GPU's back faces are our front faces.
        BeginPass(shadowProjection, shadowView, CullBack);
    }

    private static void EndShadowPass()
    {
        EndPass();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the casters of one layer into the bound shadow target; returns the triangles drawn.</summary>
    private static int DrawCasters(CasterLayer layer)
    {
        var r = gpu!;
        var triangles = 0;
        if (Batch.ItemCount > 0)
        {
            Rlgl.EnableShader(r.Depth.Id);
            Rlgl.SetUniformMatrix(r.LocDepthMvp, ToRaylib(lightViewProjection));
            triangles += DrawBatchRuns(0u, layer);
            Rlgl.DisableShader();
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            if (SingleCasters[i] != layer)
                continue;
            var mesh = Singles[i].Mesh!.ShadowCaster;
            Raylib.DrawMesh(Upload(mesh).Handle, r.DepthMaterial, ToRaylib(Singles[i].Motion.Placement));
            counts.DrawCalls++;
            triangles += mesh.TriangleCount;
        }

        return triangles;
    }

    // rlgl's own blit; the binding of this raylib version declares it without its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
