using Engine.Rendering;

namespace Pellium.Assets;

/// <summary>A resource being loaded as a texture.</summary>
public interface ITextureRequest : IAssetRequest
{
    /// <summary>The decoded texture once loaded; none before or on failure.</summary>
    Texture? LoadedTexture { get; set; }

    event Action<ITextureRequest>? ProgressUpdated;

    /// <summary>Raised once when the request ends, successfully or not.</summary>
    event Action<ITextureRequest>? Finished;
}
