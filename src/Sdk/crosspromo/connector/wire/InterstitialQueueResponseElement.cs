using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>A promoted app of the interstitial queue.</summary>
public sealed class InterstitialQueueResponseElement : QueueResponseElement
{
    /// <summary>Its creatives.</summary>
    [SerializeToJsonAs("assets")]
    public InterstitialAssetCollection? assets;
}
