using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>An interstitial's host page and creative.</summary>
public sealed class InterstitialAssetCollection
{
    /// <summary>The page that hosts the creative.</summary>
    [SerializeToJsonAs("html")]
    public string? htmlUrl;

    /// <summary>The creative.</summary>
    [SerializeToJsonAs("video")]
    public string? videoUrl;
}
