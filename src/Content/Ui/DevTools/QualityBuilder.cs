using Engine.Objects;
using Engine.Rendering;
using Quillop.DeveloperUtilities;

namespace Content.Ui.DevTools;

/// <summary>
/// The automatic quality selector of the main scene and its two sets. High is the game's full look:
/// soft sun shadows at the machine's full render scale. Low drops the shadow pass and the shadow lookups
/// of every lit pixel and draws the scene at half the window's resolution: the same colours, light and
/// fog, a softer picture.
/// </summary>
/// <remarks>
/// The game's scenes draw no post-processing, and their water belongs to each level scene (its colour is
/// the level's), so neither target is authored here. The quality setting
/// (<see cref="DeveloperSettings.QualityVariable"/>) forces either set.
/// </remarks>
internal static class QualityBuilder
{
    /// <summary>Render scale of the low set: half the window's resolution, the least the renderer draws at.</summary>
    public const float LowRenderScale = RenderPipelineAsset.MinimumRenderScale;

    public static PerfomanceOptimizator Build(Light sun)
    {
        var optimizator = new SceneObject("PerfomanceOptimizator").AddComponent<PerfomanceOptimizator>();
        optimizator.directionalLight = sun;
        optimizator.renderPipelineAsset = new RenderPipelineAsset();
        optimizator.highQualitySettings = new PerfomanceOptimizator.QualitySettingsData
        {
            renderScale = 1f,
            showShadows = true,
            enablePostProcessing = true,
        };
        optimizator.lowQualitySettings = new PerfomanceOptimizator.QualitySettingsData
        {
            renderScale = LowRenderScale,
            showShadows = false,
            enablePostProcessing = false,
        };
        optimizator.forcedQuality = DeveloperSettings.QualityPreference;
        return optimizator;
    }
}
