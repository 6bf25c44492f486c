using Engine.Rendering;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// The renderer's settings as the quality tools see them: the render scale, the fraction of the window's
/// resolution at which the 3D scene is drawn (and then scaled up to the window).
/// </summary>
/// <remarks>
/// A requested scale is clamped to what this machine draws at full quality: 1 on a graphics card, the
/// renderer's <see cref="SceneRenderer.SoftwareRenderScale"/> on a software rasteriser, whose every pixel
/// costs processor time. The renderer knows which it is after its first draw. Main thread only.
/// </remarks>
public sealed class RenderPipelineAsset
{
    /// <summary>The lowest scale the renderer draws at.</summary>
    public const float MinimumRenderScale = 0.5f;

    /// <summary>The highest scale this machine is drawn at.</summary>
    public static float MaximumRenderScale => SceneRenderer.IsSoftwareRasterizer ? SceneRenderer.SoftwareRenderScale : 1f;

    /// <summary>The render scale in force; a new value is clamped to <see cref="MinimumRenderScale"/> and <see cref="MaximumRenderScale"/>.</summary>
    public float RenderScale
    {
        get => SceneRenderer.RenderScale;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(RenderScale)} must be finite.");
            SceneRenderer.RenderScale = Clamp(value);
        }
    }

    /// <summary>The scale this machine would draw at when <paramref name="renderScale"/> is asked for.</summary>
    public static float Clamp(float renderScale) => Math.Clamp(renderScale, MinimumRenderScale, Math.Max(MinimumRenderScale, MaximumRenderScale));
}
