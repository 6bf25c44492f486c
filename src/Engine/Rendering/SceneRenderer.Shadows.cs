using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Objects;
using Raylib_cs;

namespace Engine.Rendering;

/// <remarks>
/// The shadow map has three layers. Casters that never moved (the scenery) are drawn once into the fixed
/// layer, drawn again only when the light, the map's fit or one of them changes, and then only once they
/// have settled (see <see cref="KeptShadowLayer"/>). Casters that moved once and came to rest are drawn
/// over a copy of it into the kept layer: one that comes to rest is drawn into it alone, and only when one
/// of them leaves (it moves again, goes or changes) is the kept layer drawn again from the fixed one.
/// Casters that moved lately are drawn every frame over a copy of the kept layer, from their coarsest
/// mesh. A still scene draws no shadow triangles at all; a dragged item costs only its own, and an item
/// pushed out of its rest costs the resting items' shadows, never the scenery's.
/// </remarks>
public static partial class SceneRenderer
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;

    private static readonly List<int> AddedItems = new();
    private static readonly List<int> AddedSingles = new();
    private static Matrix4x4 lightViewProjection;
    private static Matrix4x4 shadowView;
    private static Matrix4x4 shadowProjection;
    private static Bounds shadowFit;
    private static Vector3 shadowFitDirection;
    private static bool hasShadowFit;
    private static KeptShadowLayer fixedLayer;

    // The kept layer of casters at rest: what was drawn into it is stamped with its generation.
    private static int keptGeneration = 1;
    private static int keptCount;
    private static bool hasKeptLayer;
    private static long keptLayerDraws;
    private static long keptLayerAdditions;
    // What the moving-casters map holds besides the kept layer: the kept layer's version it was copied
    // from (0: none) and the texels the moving casters were drawn over since.
    private static int keptVersion = 1;
    private static int copiedKeptVersion;
    private static TargetRect movingDirt;
    private static uint copiedInto;

    /// <summary>What the shadow pass does with the kept layer of casters at rest in one frame.</summary>
    private enum RestingStep
    {
        /// <summary>Nothing changed among them.</summary>
        Keep,

        /// <summary>Some came to rest: drawn over the kept layer, alone.</summary>
        Add,

        /// <summary>One left, or the fixed layer under them changed: the kept layer is drawn again.</summary>
        Redraw,
    }

    /// <summary>Whether the last frame drew every caster straight into the shadow map because the fixed ones are still changing; the fixed layer is drawn once they settle.</summary>
    public static bool ShadowLayersSettling { get; private set; }

    /// <summary>Whether the last frame kept the still casters' shadow layers instead of drawing them again.</summary>
    public static bool LastShadowMapReused { get; private set; }

    /// <summary>Times the fixed shadow layer of casters that never moved (the scenery) has been drawn since the process started.</summary>
    public static long FixedShadowLayerDraws => fixedLayer.Redraws;

    /// <summary>Times the kept shadow layer of casters at rest has been drawn again whole (from a copy of the fixed one) since the process started.</summary>
    public static long KeptShadowLayerDraws => keptLayerDraws;

    /// <summary>Times casters that came to rest were drawn into the kept shadow layer alone since the process started.</summary>
    public static long KeptShadowLayerAdditions => keptLayerAdditions;

    /// <summary>Fits the light around <paramref name="casters"/> and decides what becomes of the fixed and kept layers this frame.</summary>
    private static (ShadowLayerStep Fixed, RestingStep Resting) PlanShadowMap(Bounds casters, Light sun)
    {
        FitShadow(casters, Vector3.Normalize(sun.Transform.Forward));
        var step = fixedLayer.Next(FixedCastersSignature(), lightViewProjection);
        ShadowLayersSettling = step == ShadowLayerStep.Direct;
        AddedItems.Clear();
        AddedSingles.Clear();
        if (step == ShadowLayerStep.Direct)
        {
            // The kept layer is left as it is: it stays valid should the fixed casters return to what it holds.
            LastShadowMapReused = false;
            return (step, RestingStep.Redraw);
        }

        var resting = PlanRestingLayer(step == ShadowLayerStep.Redraw || !hasKeptLayer);
        LastShadowMapReused = step == ShadowLayerStep.Keep && resting == RestingStep.Keep;
        return (step, resting);
    }

    /// <summary>
    /// Compares the casters at rest with what the kept layer holds: the ones not drawn into it yet are
    /// added (listed for the draw); one that it holds and is missing now makes it drawn again.
    /// </summary>
    private static RestingStep PlanRestingLayer(bool mustRedraw)
    {
        var held = 0;
        var total = 0;
        for (var i = 0; i < Batch.ItemCount; i++)
        {
            ref readonly var item = ref Batch.Item(i);
            if (item.Caster != CasterLayer.Still)
                continue;
            total++;
            var cache = item.Cache;
            if (cache.KeptGeneration == keptGeneration && cache.KeptVersion == cache.Version)
            {
                held++;
                continue;
            }

            cache.KeptGeneration = keptGeneration;
            cache.KeptVersion = cache.Version;
            AddedItems.Add(i);
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            if (SingleCasters[i] != CasterLayer.Still)
                continue;
            total++;
            var renderer = Singles[i];
            if (renderer.KeptGeneration == keptGeneration && renderer.KeptPlacement == renderer.Motion.Placement)
            {
                held++;
                continue;
            }

            renderer.KeptGeneration = keptGeneration;
            renderer.KeptPlacement = renderer.Motion.Placement;
            AddedSingles.Add(i);
        }

        if (!mustRedraw && held == keptCount)
        {
            keptCount = total;
            if (AddedItems.Count + AddedSingles.Count == 0)
                return RestingStep.Keep;
            keptLayerAdditions++;
            return RestingStep.Add;
        }

        // A new generation: everything at rest now is what the kept layer will hold.
        keptGeneration++;
        keptCount = total;
        hasKeptLayer = true;
        keptLayerDraws++;
        for (var i = 0; i < Batch.ItemCount; i++)
        {
            ref readonly var item = ref Batch.Item(i);
            if (item.Caster == CasterLayer.Still)
            {
                item.Cache.KeptGeneration = keptGeneration;
                item.Cache.KeptVersion = item.Cache.Version;
            }
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            if (SingleCasters[i] == CasterLayer.Still)
            {
                Singles[i].KeptGeneration = keptGeneration;
                Singles[i].KeptPlacement = Singles[i].Motion.Placement;
            }
        }

        AddedItems.Clear();
        AddedSingles.Clear();
        return RestingStep.Redraw;
    }

    /// <summary>
    /// Draws what the shadow map needs this frame, fitted around <paramref name="casters"/>: the fixed
    /// layer when it changed, the kept layer of casters at rest when one left or came, the moving casters
    /// over a copy of it, or every caster straight into the working map while the fixed ones are settling;
    /// leaves the texture to sample bound for the camera passes.
    /// </summary>
    private static void RenderShadowMap(Bounds casters, Light sun)
    {
        var (step, resting) = PlanShadowMap(casters, sun);
        var r = gpu!;
        r.EnsureShadowMaps(ShadowMapSize);

        if (step == ShadowLayerStep.Direct)
        {
            BeginShadowPass(r.ShadowMap, clear: true);
            counts.ShadowTrianglesDrawn += DrawCasters(CasterLayer.Fixed) + DrawCasters(CasterLayer.Still) + DrawCasters(CasterLayer.Moving);
            EndShadowPass();
            r.SampledShadowMap = r.ShadowMap.Depth.Id;
            copiedKeptVersion = 0;
            return;
        }

        if (step == ShadowLayerStep.Redraw)
        {
            BeginShadowPass(r.FixedShadowMap, clear: true);
            counts.ShadowTrianglesDrawn += DrawCasters(CasterLayer.Fixed);
            EndShadowPass();
        }

        if (resting != RestingStep.Keep)
            keptVersion++;
        if (resting == RestingStep.Redraw)
        {
            CopyDepth(r.FixedShadowMap, r.KeptShadowMap, new TargetRect(0, 0, r.ShadowSize, r.ShadowSize));
            BeginShadowPass(r.KeptShadowMap, clear: false);
            counts.ShadowTrianglesDrawn += DrawCasters(CasterLayer.Still);
            EndShadowPass();
        }
        else if (resting == RestingStep.Add)
        {
            BeginShadowPass(r.KeptShadowMap, clear: false);
            counts.ShadowTrianglesDrawn += DrawAdded();
            EndShadowPass();
        }

        if (!anyMovingCaster)
        {
            r.SampledShadowMap = r.KeptShadowMap.Depth.Id;
            return;
        }

        // The moving casters go over a copy of the kept layer, which stays as it is for the next frame.
        // While the kept layer is unchanged, only the texels last frame's moving casters covered and
        // this frame's will cover are copied back: the whole map is a 4 MB copy on the main thread.
        var size = r.ShadowSize;
        var covered = TargetRect.Covering(movingCasterBounds, lightViewProjection, size);
        var restore = copiedKeptVersion == keptVersion && copiedInto == r.ShadowMap.Id ? covered.Union(movingDirt) : new TargetRect(0, 0, size, size);
        if (!restore.IsEmpty)
            CopyDepth(r.KeptShadowMap, r.ShadowMap, restore);
        copiedKeptVersion = keptVersion;
        copiedInto = r.ShadowMap.Id;
        movingDirt = covered;
        BeginShadowPass(r.ShadowMap, clear: false);
        counts.ShadowTrianglesDrawn += DrawCasters(CasterLayer.Moving);
        EndShadowPass();
        r.SampledShadowMap = r.ShadowMap.Depth.Id;
    }

    private static void CopyDepth(RenderTexture2D from, RenderTexture2D to, TargetRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to.Id);
        BlitFramebuffer(rect.X0, rect.Y0, rect.X1, rect.Y1, rect.X0, rect.Y0, rect.X1, rect.Y1, GlDepthBufferBit);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Draws the casters that came to rest this frame into the bound shadow target; returns the triangles drawn.</summary>
    private static int DrawAdded()
    {
        var r = gpu!;
        var triangles = 0;
        if (AddedItems.Count > 0)
        {
            Rlgl.EnableShader(r.Depth.Id);
            Rlgl.SetUniformMatrix(r.LocDepthMvp, ToRaylib(lightViewProjection));
            for (var i = 0; i < AddedItems.Count; i++)
            {
                ref readonly var item = ref Batch.Item(AddedItems[i]);
                Batch.Chunk(item.Chunk).Draw(item.FirstIndex, item.IndexCount);
                counts.DrawCalls++;
                triangles += item.IndexCount / 3;
            }

            Rlgl.DisableShader();
        }

        for (var i = 0; i < AddedSingles.Count; i++)
            triangles += DrawSingleCaster(AddedSingles[i]);
        return triangles;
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
        for (var c = 0; c < 8; c++)
        {
            var p = Vector3.Transform(box.Corner(c), view);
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

    /// <summary>A fingerprint of the fixed casters: which meshes, at which versions, in which order.</summary>
    private static int FixedCastersSignature()
    {
        var hash = new HashCode();
        hash.Add(ShadowMapSize);
        for (var i = 0; i < Batch.ItemCount; i++)
        {
            ref readonly var item = ref Batch.Item(i);
            if (item.Caster != CasterLayer.Fixed)
                continue;
            hash.Add(RuntimeHelpers.GetHashCode(item.Cache));
            hash.Add(item.Cache.Version);
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            if (SingleCasters[i] == CasterLayer.Fixed)
                hash.Add((RuntimeHelpers.GetHashCode(Singles[i]), Singles[i].Motion.Placement));
        }

        return hash.ToHashCode();
    }

    /// <summary>Forgets the kept layers and the fit, so the next frame draws them again.</summary>
    private static void ForgetShadowLayers()
    {
        fixedLayer.Forget();
        hasKeptLayer = false;
        copiedKeptVersion = 0;
        hasShadowFit = false;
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
            if (SingleCasters[i] == layer)
                triangles += DrawSingleCaster(i);
        }

        return triangles;
    }

    private static int DrawSingleCaster(int single)
    {
        var mesh = Singles[single].Mesh!.ShadowCaster;
        Raylib.DrawMesh(Upload(mesh).Handle, gpu!.DepthMaterial, ToRaylib(Singles[single].Motion.Placement));
        counts.DrawCalls++;
        return mesh.TriangleCount;
    }

    // rlgl's own blit; the binding of this raylib version declares it without its arguments. rlgl hands
    // them to glBlitFramebuffer as they are: corners, not sizes, whatever its own names say.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
