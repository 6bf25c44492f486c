using System.Runtime.CompilerServices;
using Engine.Runtime;

namespace Engine.Rendering;

/// <remarks>
/// On a software rasteriser the screen camera passes are most of a frame, and many frames draw exactly
/// what the last one drew: nothing moves while the player looks or a cover slides over a still level.
/// At a reduced render scale the screen cameras draw into an offscreen target that outlives the frame,
/// so such a frame keeps that picture and only scales it to the window again. A frame draws anew when any
/// input of the picture changed: a screen camera (placement, lens, rectangle, clearing), the scene's
/// lighting, fog and sky, the sun and the shadow map's fit, any renderer a camera sees or whose shadow it
/// may see (mesh, level of detail, placement, material, outline), live particles (also the frame after
/// they end), a texture drawn from a render target, the target itself, or a frame left undrawn under a cover.
/// </remarks>
public static partial class SceneRenderer
{
    private static HashCode frameSignature;
    private static bool frameChangesAlways;
    private static (int Low, int High) lastScreenSignature;
    private static bool screenKeepable;
    private static uint keptScaledTarget;

    /// <summary>Frames whose screen cameras were not drawn because nothing they show had changed, since the process started.</summary>
    public static long KeptScreenFrames { get; private set; }

    /// <summary>Whether the last frame (or <see cref="Measure"/>) found the screen cameras' picture unchanged since the frame before.</summary>
    public static bool LastScreenUnchanged { get; private set; }

    /// <summary>Forgets the kept picture: the next frame draws the screen cameras.</summary>
    private static void ForgetScreen()
    {
        screenKeepable = false;
        keptScaledTarget = 0;
    }

    /// <summary>
    /// Compares what the screen cameras would draw this frame with the frame before; call once the draws
    /// are prepared and the shadow map is fitted. Returns whether nothing changed.
    /// </summary>
    private static bool CompareScreen(EngineRuntime runtime, RenderSettings settings, Light? sun, bool shadows)
    {
        var signature = ScreenSignature(runtime, settings, sun, shadows, out var changesAlways);
        var unchanged = screenKeepable && !changesAlways && signature == lastScreenSignature;
        lastScreenSignature = signature;
        // Live particles move every frame, and their last frame must be erased by the next one.
        screenKeepable = !changesAlways;
        LastScreenUnchanged = unchanged;
        return unchanged;
    }

    /// <summary>Two independent hashes of everything the screen cameras draw from, and whether some of it changes every frame.</summary>
    private static (int, int) ScreenSignature(EngineRuntime runtime, RenderSettings settings, Light? sun, bool shadows, out bool changesAlways)
    {
        frameChangesAlways = false;
        frameSignature = default;
        AddSettings(settings, sun, shadows);
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            var camera = FrameCameras[c];
            if (camera.TargetTexture is not null)
                continue;
            frameSignature.Add(c);
            frameSignature.Add(RuntimeHelpers.GetHashCode(camera));
            frameSignature.Add(camera.ViewMatrix);
            frameSignature.Add(camera.ProjectionMatrix);
            frameSignature.Add(camera.Rect);
            frameSignature.Add(camera.ClearFlags);
            frameSignature.Add(camera.ClearColor);
            ForEachOutline(runtime, c, AddOutline);
        }

        for (var i = 0; i < Batch.ItemCount; i++)
        {
            ref readonly var item = ref Batch.Item(i);
            frameSignature.Add(RuntimeHelpers.GetHashCode(item.Cache));
            frameSignature.Add(item.Cache.Version);
            frameSignature.Add(item.Cameras);
            frameSignature.Add(item.Caster != CasterLayer.None);
        }

        for (var i = 0; i < Singles.Count; i++)
            AddSingle(Singles[i], SingleMeshes[i], SingleCameras[i], SingleCasters[i]);

        var systems = RenderRegistry.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount > 0 && !system.DrawnOnScreen && ReferenceEquals(system.SceneObject.Runtime, runtime) && system.IsActiveAndEnabled)
                frameChangesAlways = true;
        }

        changesAlways = frameChangesAlways;
        var low = frameSignature.ToHashCode();
        // The second hash runs over the first one's input again from a different start.
        frameSignature.Add(unchecked((int)0x9E3779B9));
        frameSignature.Add(low);
        return (low, frameSignature.ToHashCode());
    }

    private static void AddSettings(RenderSettings settings, Light? sun, bool shadows)
    {
        frameSignature.Add(settings.AmbientMode);
        frameSignature.Add(settings.AmbientSkyColor);
        frameSignature.Add(settings.AmbientGroundColor);
        frameSignature.Add(settings.AmbientIntensity);
        frameSignature.Add(settings.Fog);
        frameSignature.Add(settings.FogColor);
        frameSignature.Add(settings.FogMode);
        frameSignature.Add(settings.FogDensity);
        frameSignature.Add(settings.FogStartDistance);
        frameSignature.Add(settings.FogEndDistance);
        if (settings.Sky is { } sky)
        {
            frameSignature.Add(sky.Top);
            frameSignature.Add(sky.Bottom);
        }

        frameSignature.Add(shadows);
        if (sun is null)
            return;
        frameSignature.Add(RuntimeHelpers.GetHashCode(sun));
        frameSignature.Add(sun.Transform.Forward);
        frameSignature.Add(sun.Color);
        frameSignature.Add(sun.Intensity);
        frameSignature.Add(sun.Shadows);
        frameSignature.Add(sun.ShadowStrength);
        if (shadows)
        {
            frameSignature.Add(lightViewProjection);
            frameSignature.Add(ShadowMapSize);
        }
    }

    private static void AddSingle(MeshRenderer renderer, Mesh mesh, uint cameras, CasterLayer caster)
    {
        frameSignature.Add(RuntimeHelpers.GetHashCode(renderer));
        frameSignature.Add(RuntimeHelpers.GetHashCode(mesh));
        frameSignature.Add(renderer.Motion.Placement);
        frameSignature.Add(renderer.ReceiveShadows);
        frameSignature.Add(cameras);
        frameSignature.Add(caster != CasterLayer.None);
        var materials = renderer.Materials;
        for (var m = 0; m < materials.Count; m++)
        {
            var material = materials[m];
            frameSignature.Add(material.Color);
            frameSignature.Add(material.Emission);
            if (material.Texture is { } texture)
            {
                frameSignature.Add(RuntimeHelpers.GetHashCode(texture));
                // A render target's picture may change any frame without anything here changing.
                if (texture is RenderTexture)
                    frameChangesAlways = true;
            }
        }
    }

    private static readonly Action<MeshRenderer, Mesh> AddOutline = static (renderer, mesh) =>
    {
        var material = renderer.Material;
        frameSignature.Add(RuntimeHelpers.GetHashCode(renderer));
        frameSignature.Add(RuntimeHelpers.GetHashCode(mesh));
        frameSignature.Add(renderer.Motion.Placement);
        frameSignature.Add(material.OutlineWidth);
        frameSignature.Add(material.OutlineColor);
    };
}
