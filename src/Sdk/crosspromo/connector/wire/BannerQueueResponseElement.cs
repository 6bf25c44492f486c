using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>A promoted app of the banner queue.</summary>
public sealed class BannerQueueResponseElement : QueueResponseElement
{
    /// <summary>Its creatives.</summary>
    [SerializeToJsonAs("assets")]
    public BannerAssetCollection? assets;
}
