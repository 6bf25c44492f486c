using System.Numerics;
using Engine.Runtime;
using Raylib_cs;

namespace Engine.Rendering;

public static partial class SceneRenderer
{
    // A camera bit per frame camera; cameras past the last bit share it.
    private const int CameraBits = 32;

    private static readonly MeshBatch Batch = new();
    private static readonly List<MeshRenderer> Singles = new();
    private static readonly List<uint> SingleCameras = new();
    private static readonly List<bool> SingleCasters = new();
    private static Frustum[] frameFrustums = new Frustum[4];
    private static float shadowCasterReach = 12f;
    private static int lastChunkCount;

    // True when the shadow map may need drawing again: merged contents moved, or one-by-one casters exist.
    private static bool castersChanged = true;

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

    /// <summary>Mesh draw calls sent to the GPU in the last frame, shadow map included.</summary>
    public static int LastDrawCallCount { get; private set; }

    /// <summary>Renderers left out of the last frame because no camera saw them and they cast no shadow into view.</summary>
    public static int LastCulledCount { get; private set; }

    private static uint CameraBit(int index) => 1u << Math.Min(index, CameraBits - 1);

    /// <summary>
    /// Sorts the frame's renderers into the merged buffers and the one-by-one list, with the cameras that
    /// see each; returns the box the shadow map covers (casters whose shadow may fall on screen), or null
    /// when there is none.
    /// </summary>
    private static Bounds? PrepareDraws(EngineRuntime runtime, Light? sun, bool shadowsWanted)
    {
        if (frameFrustums.Length < FrameCameras.Count)
            frameFrustums = new Frustum[FrameCameras.Count * 2];
        for (var c = 0; c < FrameCameras.Count; c++)
            frameFrustums[c] = FrameCameras[c].Frustum;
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

        Batch.Clear();
        Singles.Clear();
        SingleCameras.Clear();
        SingleCasters.Clear();
        LastCulledCount = 0;
        Bounds casters = default;
        var anyCaster = false;
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !ReferenceEquals(renderer.SceneObject.Runtime, runtime) || !renderer.IsActiveAndEnabled)
                continue;
            var world = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transform(world);
            var cameras = 0u;
            for (var c = 0; c < FrameCameras.Count; c++)
            {
                if (frameFrustums[c].Intersects(bounds))
                    cameras |= CameraBit(c);
            }

            var reached = shadowsWanted && renderer.CastShadows ? CamerasReachedByShadow(bounds, sweep) : 0u;
            var caster = reached != 0;
            if (cameras == 0 && !caster)
            {
                LastCulledCount++;
                continue;
            }

            if ((reached & boxMask) != 0)
            {
                casters = anyCaster ? casters.Encapsulate(bounds) : bounds;
                anyCaster = true;
            }

            if (MergeDraws && renderer.Materials.Count == 1 && renderer.Material.Texture is null && mesh.VertexCount <= BatchChunk.MaxVertices)
            {
                var cache = renderer.BatchCache ??= new RendererBatchCache();
                cache.Refresh(mesh, world, renderer.Material, renderer.ReceiveShadows);
                // Half-unit steps keep the order still while things only jiggle.
                var distance = MathF.Floor(Vector3.Distance(eye, bounds.Center) * 2f);
                Batch.Add(cache, cameras, caster, distance, i);
            }
            else
            {
                Singles.Add(renderer);
                SingleCameras.Add(cameras);
                SingleCasters.Add(caster);
            }
        }

        Batch.Build();
        castersChanged = Batch.ChunkCount != lastChunkCount;
        lastChunkCount = Batch.ChunkCount;
        for (var c = 0; c < Batch.ChunkCount; c++)
        {
            castersChanged |= Batch.Chunk(c).IsDirty;
            Batch.Chunk(c).Upload();
        }

        for (var i = 0; i < SingleCasters.Count; i++)
            castersChanged |= SingleCasters[i];
        return anyCaster ? casters : null;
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

    /// <summary>A fingerprint of the caster runs, which changes when casters join, leave or move in the buffers.</summary>
    private static int CasterRunsHash()
    {
        var hash = new HashCode();
        var cursor = 0;
        while (Batch.NextRun(ref cursor, 0u, true, out var chunk, out var first, out var count))
            hash.Add((chunk, first, count));
        return hash.ToHashCode();
    }

    /// <summary>Draws the merged runs that <paramref name="cameraMask"/> sees (or the casters) with the shader already enabled.</summary>
    private static void DrawBatchRuns(uint cameraMask, bool casters)
    {
        var cursor = 0;
        while (Batch.NextRun(ref cursor, cameraMask, casters, out var chunk, out var first, out var count))
        {
            Batch.Chunk(chunk).Draw(first, count);
            LastDrawCallCount++;
        }
    }
}
