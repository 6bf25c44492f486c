using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>A rewarded ad's host page and creative.</summary>
public sealed class RewardedAssetCollection
{
    /// <summary>The page that hosts the creative.</summary>
    [SerializeToJsonAs("html")]
    public string? htmlUrl;

    /// <summary>The creative.</summary>
    [SerializeToJsonAs("video")]
    public string? videoUrl;
}
