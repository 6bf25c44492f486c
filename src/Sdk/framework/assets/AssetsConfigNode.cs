using Pellium.Configuration;

namespace Pellium.Assets;

/// <summary>Node "CoreAssets": the asset server, the configured resources and the cache's time limits.</summary>
public class AssetsConfigNode : ConfigNode
{
    /// <summary>The node's key.</summary>
    public const string NodeKey = "CoreAssets";

    /// <summary>Time-out of every download the service starts, in milliseconds.</summary>
    public int timeout = 60000;

    /// <summary>Days an unused temporary file stays in the cache.</summary>
    public int temporaryResourcesRetention = 7;

    /// <summary>The default asset server.</summary>
    public AssetsServerConfig serverConfig = new();

    /// <summary>The configured resources.</summary>
    public List<AssetsResource> resources = new();

    private TimeSpan? retention;

    /// <inheritdoc/>
    public override string Key => NodeKey;

    /// <summary>The retention as a time span, taken on first use and remembered.</summary>
    public TimeSpan TemporaryResourcesRetention => retention ??= TimeSpan.FromDays(temporaryResourcesRetention);
}
