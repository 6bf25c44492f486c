using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>A promoted app of the rewarded ad queue.</summary>
public sealed class RewardedQueueResponseElement : QueueResponseElement
{
    /// <summary>Its creatives.</summary>
    [SerializeToJsonAs("assets")]
    public RewardedAssetCollection? assets;
}
