using Engine.Rendering;

namespace Quillop.DeveloperUtilities;

public partial class PerfomanceOptimizator
{
    /// <summary>One authored quality set.</summary>
    public sealed class QualitySettingsData
    {
        /// <summary>The render scale the set moves to (clamped to what the machine draws, see <see cref="RenderPipelineAsset"/>).</summary>
        public float renderScale = 1f;

        /// <summary>Whether the sun casts (soft) shadows.</summary>
        public bool showShadows = true;

        /// <summary>The water surface's material; none leaves it as it is.</summary>
        public Material? waterMaterial;

        /// <summary>Whether post-processing is drawn.</summary>
        public bool enablePostProcessing = true;
    }
}
