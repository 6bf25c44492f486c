using Engine.Assets;

namespace Pellium.Assets;

/// <summary>A resource being loaded as an asset bundle.</summary>
public interface IBundleRequest : IAssetRequest
{
    /// <summary>The loaded bundle; none before or on failure.</summary>
    AssetBundle? Bundle { get; set; }

    event Action<IBundleRequest>? ProgressUpdated;

    /// <summary>Raised once when the request ends, successfully or not.</summary>
    event Action<IBundleRequest>? Finished;
}
