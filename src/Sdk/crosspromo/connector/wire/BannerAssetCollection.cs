using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>A banner's images.</summary>
public sealed class BannerAssetCollection
{
    /// <summary>The standard banner image.</summary>
    [SerializeToJsonAs("standard")]
    public string? standardBannerUrl;

    /// <summary>The wide banner image, for a supported banner width above 700.</summary>
    [SerializeToJsonAs("ipad")]
    public string? ipadBannerUrl;
}
