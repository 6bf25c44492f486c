using System.Numerics;
using Engine.Runtime;

namespace Engine.Rendering;

public static partial class SceneRenderer
{
    // A camera bit per frame camera; cameras past the last bit share it.
    private const int CameraBits = 32;

    // A caster whose placement has not changed for this many frames counts as at rest in the shadow layers.
    private const int StillFrames = 30;

    private static readonly MeshBatch Batch = new();
    private static readonly List<MeshRenderer> Singles = new();
    private static readonly List<Mesh> SingleMeshes = new();
    private static readonly List<uint> SingleCameras = new();
    private static readonly List<CasterLayer> SingleCasters = new();
    private static Frustum[] frameFrustums = new Frustum[4];
    private static LodView[] frameViews = new LodView[4];
    private static float shadowCasterReach = 12f;
    private static long frameNumber;
    private static bool anyMovingCaster;
    private static Bounds movingCasterBounds;

    // The frame's counts while it is drawn; published as LastFrame at its end.
    private static FrameCounts counts;

    /// <summary>
    /// Merges the meshes of untextured renderers into a few world-space buffers drawn with one call per
    /// pass (default on). Off draws every renderer on its own, as a reference for the merged result.
    /// </summary>
    public static bool MergeDraws { get; set; } = true;

    /// <summary>
    /// How far along the sun's direction, in world units, a shadow caster outside every camera's view is
    /// still drawn into the shadow map, so that its shadow can fall into view.
    /// </summary>
    public static float ShadowCasterReach
    {
        get => shadowCasterReach;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ShadowCasterReach)} must be zero or more and finite.");
            shadowCasterReach = value;
        }
    }

    /// <summary>
    /// What a frame of <paramref name="runtime"/> would draw, without drawing it: the same cameras,
    /// levels of detail, culling and shadow casters as <see cref="Render"/>. Needs no window, so budgets
    /// can be checked headless; the draw-call and shadow-drawn counts stay 0. It decides the shadow
    /// layers' fate as a drawn frame would (<see cref="FixedShadowLayerDraws"/>, <see cref="KeptShadowLayerDraws"/>)
    /// and whether the screen's picture changed (<see cref="LastScreenUnchanged"/>), so measure a runtime
    /// that no window draws.
    /// </summary>
    public static RenderStats Measure(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        counts = default;
        ShadowLayersSettling = false;
        CollectCameras(runtime);
        if (FrameCameras.Count == 0)
            return default;
        var settings = RenderSettings.ForRuntime(runtime);
        var sun = FindSun(runtime, settings);
        var casters = PrepareDraws(runtime, sun, sun is not null && sun.Shadows != LightShadows.None);
        CountCameraPasses(runtime);
        if (casters is { } box)
            PlanShadowMap(box, sun!);
        if (screenBits != 0)
            CompareScreen(runtime, settings, sun, casters.HasValue);
        else
            ForgetScreen();
        return new RenderStats(counts.Renderers, 0, counts.Triangles, counts.ShadowTriangles, counts.MovingShadowTriangles, 0, counts.Culled);
    }

    private static uint CameraBit(int index) => 1u << Math.Min(index, CameraBits - 1);

    /// <summary>
    /// Picks each renderer's level of detail, sorts the frame's meshes into the merged buffers and the
    /// one-by-one list with the cameras that see them and the shadow layer they cast into; returns the
    /// box the shadow map must cover (casters whose shadow may fall on screen), or null when there is none.
    /// </summary>
    private static Bounds? PrepareDraws(EngineRuntime runtime, Light? sun, bool shadowsWanted)
    {
        frameNumber++;
        if (frameFrustums.Length < FrameCameras.Count)
        {
            frameFrustums = new Frustum[FrameCameras.Count * 2];
            frameViews = new LodView[FrameCameras.Count * 2];
        }

        for (var c = 0; c < FrameCameras.Count; c++)
        {
            frameFrustums[c] = FrameCameras[c].Frustum;
            frameViews[c] = new LodView(FrameCameras[c]);
        }

        var eye = SortingCamera().Transform.Position;
        // The map is fitted to what the screen shows; a far-off stage filmed into a texture would
        // stretch it and blur every shadow. Only texture cameras: fit to theirs.
        var boxMask = 0u;
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            if (FrameCameras[c].TargetTexture is null)
                boxMask |= CameraBit(c);
        }

        if (boxMask == 0)
            boxMask = uint.MaxValue;
        var sweep = shadowsWanted ? Vector3.Normalize(sun!.Transform.Forward) * shadowCasterReach : Vector3.Zero;

        BeginScreenNotes();
        Batch.Clear();
        Singles.Clear();
        SingleMeshes.Clear();
        SingleCameras.Clear();
        SingleCasters.Clear();
        Bounds casters = default;
        var anyCaster = false;
        anyMovingCaster = false;
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !ReferenceEquals(renderer.SceneObject.Runtime, runtime) || !renderer.IsActiveAndEnabled)
                continue;
            var moving = renderer.Motion.Update(renderer.Transform.LocalToWorld, frameNumber, StillFrames);
            var world = renderer.Motion.Placement;
            var bounds = mesh.Bounds.Transform(world);
            var cameras = 0u;
            for (var c = 0; c < FrameCameras.Count; c++)
            {
                if (frameFrustums[c].Intersects(bounds))
                    cameras |= CameraBit(c);
            }

            var reached = shadowsWanted && renderer.CastShadows ? CamerasReachedByShadow(bounds, sweep) : 0u;
            if (cameras == 0 && reached == 0)
            {
                counts.Culled++;
                continue;
            }

            var caster = reached == 0 ? CasterLayer.None
                : moving ? CasterLayer.Moving
                : renderer.Motion.HasMoved ? CasterLayer.Still : CasterLayer.Fixed;
            if ((reached & boxMask) != 0)
            {
                casters = anyCaster ? casters.Encapsulate(bounds) : bounds;
                anyCaster = true;
            }

            var drawn = mesh.ForScreenHeight(LargestScreenHeight(bounds, cameras));
            var shadow = mesh.ShadowCaster;
            NoteForScreen(renderer, bounds, world, drawn, shadow, cameras, caster, moving);
            if (caster != CasterLayer.None)
                counts.ShadowTriangles += shadow.TriangleCount;
            if (caster == CasterLayer.Moving)
            {
                counts.MovingShadowTriangles += shadow.TriangleCount;
                var castBounds = ReferenceEquals(shadow, mesh) ? bounds : bounds.Encapsulate(shadow.Bounds.Transform(world));
                movingCasterBounds = anyMovingCaster ? movingCasterBounds.Encapsulate(castBounds) : castBounds;
                anyMovingCaster = true;
            }
            if (MergeDraws && renderer.Materials.Count == 1 && renderer.Material.Texture is null && drawn.VertexCount <= BatchChunk.MaxVertices && shadow.VertexCount <= BatchChunk.MaxVertices)
            {
                // Half-unit steps keep the order still while things only jiggle.
                var distance = MathF.Floor(Vector3.Distance(eye, bounds.Center) * 2f);
                var together = ReferenceEquals(drawn, shadow) || caster == CasterLayer.None;
                if (cameras != 0 || together)
                {
                    var cache = renderer.BatchCache ??= new RendererBatchCache();
                    cache.Refresh(drawn, world, renderer.Material, renderer.ReceiveShadows);
                    Batch.Add(cache, cameras, together ? caster : CasterLayer.None, moving, distance, i);
                }

                if (!together)
                {
                    var cache = renderer.ShadowCache ??= new RendererBatchCache();
                    cache.Refresh(shadow, world, renderer.Material, renderer.ReceiveShadows);
                    Batch.Add(cache, 0u, caster, moving, distance, i);
                }
            }
            else
            {
                Singles.Add(renderer);
                SingleMeshes.Add(drawn);
                SingleCameras.Add(cameras);
                SingleCasters.Add(caster);
            }
        }

        Batch.Build();
        return anyCaster ? casters : null;
    }

    /// <summary>The largest fraction of its target's height that <paramref name="bounds"/> span in any of <paramref name="cameras"/>: the finest detail any of them needs.</summary>
    private static float LargestScreenHeight(Bounds bounds, uint cameras)
    {
        var largest = 0f;
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            if ((cameras & CameraBit(c)) != 0)
                largest = MathF.Max(largest, frameViews[c].ScreenHeight(bounds));
        }

        return largest;
    }

    /// <summary>Counts what the camera passes draw: the renderers and triangles each camera sees, outlines included.</summary>
    private static void CountCameraPasses(EngineRuntime runtime)
    {
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            var mask = CameraBit(c);
            for (var i = 0; i < Batch.ItemCount; i++)
            {
                ref readonly var item = ref Batch.Item(i);
                if ((item.Cameras & mask) == 0)
                    continue;
                counts.Renderers++;
                counts.Triangles += item.IndexCount / 3;
            }

            for (var i = 0; i < Singles.Count; i++)
            {
                if ((SingleCameras[i] & mask) == 0)
                    continue;
                counts.Renderers++;
                // Drawn once per material.
                counts.Triangles += SingleMeshes[i].TriangleCount * Singles[i].Materials.Count;
            }

            ForEachOutline(runtime, c, static (_, mesh) => counts.Triangles += mesh.TriangleCount);
        }
    }

    /// <summary>The last screen camera (drawn on top), else the last camera: near-to-far order follows it.</summary>
    private static Camera SortingCamera()
    {
        for (var c = FrameCameras.Count - 1; c >= 0; c--)
        {
            if (FrameCameras[c].TargetTexture is null)
                return FrameCameras[c];
        }

        return FrameCameras[^1];
    }

    /// <summary>The cameras that may see the shadow of a caster in <paramref name="bounds"/> (those that see the caster included).</summary>
    private static uint CamerasReachedByShadow(Bounds bounds, Vector3 sweep)
    {
        var swept = bounds.Encapsulate(new Bounds(bounds.Center + sweep, bounds.Size));
        var cameras = 0u;
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            if (frameFrustums[c].Intersects(swept))
                cameras |= CameraBit(c);
        }

        return cameras;
    }

    /// <summary>Draws the merged runs that <paramref name="cameraMask"/> sees (or the casters of a layer) with the shader already enabled; returns the triangles drawn.</summary>
    private static int DrawBatchRuns(uint cameraMask, CasterLayer casters)
    {
        var cursor = 0;
        var triangles = 0;
        // The screen drawn in part: a pass of the screen cameras leaves out what lies outside the change.
        var clipped = screenClipped && casters == CasterLayer.None && (cameraMask & screenBits) != 0;
        while (clipped
            ? Batch.NextRun(ref cursor, cameraMask, clippedItems.AsSpan(0, Batch.ItemCount), ClipBridge, out var chunk, out var first, out var count)
            : Batch.NextRun(ref cursor, cameraMask, casters, out chunk, out first, out count))
        {
            Batch.Chunk(chunk).Draw(first, count);
            counts.DrawCalls++;
            triangles += count / 3;
        }

        return triangles;
    }
}
