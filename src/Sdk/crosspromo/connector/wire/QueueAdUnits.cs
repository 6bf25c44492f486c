using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>The queues of the four formats in a queue reply.</summary>
public sealed class QueueAdUnits
{
    /// <summary>Banners.</summary>
    [SerializeToJsonAs("banner")]
    public List<BannerQueueResponseElement>? banners;

    /// <summary>Interstitials.</summary>
    [SerializeToJsonAs("interstitial")]
    public List<InterstitialQueueResponseElement>? interstitials;

    /// <summary>Rewarded ads.</summary>
    [SerializeToJsonAs("rewarded")]
    public List<RewardedQueueResponseElement>? rewarded;

    /// <summary>Embedded squares.</summary>
    [SerializeToJsonAs("video")]
    public List<EmbeddedSquareQueueResponseElement>? embeddedSquares;
}
