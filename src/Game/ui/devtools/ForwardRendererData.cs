namespace Quillop.DeveloperUtilities;

/// <summary>The renderer's settings as the rendering tester sees them: its switchable features.</summary>
public sealed class ForwardRendererData
{
    public List<RendererFeature> rendererFeatures = new();
}
