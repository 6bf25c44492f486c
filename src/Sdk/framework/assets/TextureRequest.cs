using Engine.Rendering;

namespace Pellium.Assets;

/// <summary>A resource loaded as a texture (PNG or JPEG).</summary>
public sealed class TextureRequest : ReportingAssetRequest<ITextureRequest>, ITextureRequest
{
    /// <inheritdoc/>
    public Texture? LoadedTexture { get; set; }
}
