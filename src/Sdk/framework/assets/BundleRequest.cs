using Engine.Assets;

namespace Pellium.Assets;

/// <summary>A resource loaded as an asset bundle (a data-only archive).</summary>
public sealed class BundleRequest : ReportingAssetRequest<IBundleRequest>, IBundleRequest
{
    /// <inheritdoc/>
    public AssetBundle? Bundle { get; set; }
}
