using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>An embedded square's video.</summary>
public sealed class EmbeddedSquareAssetCollection
{
    /// <summary>The video.</summary>
    [SerializeToJsonAs("video")]
    public string? videoUrl;
}
