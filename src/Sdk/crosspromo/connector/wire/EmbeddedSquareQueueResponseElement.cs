using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>A promoted app of the embedded square queue.</summary>
public sealed class EmbeddedSquareQueueResponseElement : QueueResponseElement
{
    /// <summary>Its creatives.</summary>
    [SerializeToJsonAs("assets")]
    public EmbeddedSquareAssetCollection? assets;
}
