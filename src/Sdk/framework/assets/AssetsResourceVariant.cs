namespace Pellium.Assets;

/// <summary>One downloadable form of a resource: where it lives on the server, in the shipped files and in the cache.</summary>
public sealed class AssetsResourceVariant
{
    /// <summary>Variant name (the default variant's is usually empty).</summary>
    public string identifier = string.Empty;

    /// <summary>Name of the asset bundle, used to find it already loaded.</summary>
    public string resourceName = string.Empty;

    /// <summary>Lowest acceptable cached or shipped version.</summary>
    public uint requiredVersion = 1;

    /// <summary>Path of the file on the asset server.</summary>
    public string serverRelativePath = string.Empty;

    /// <summary>Server used instead of the node's when its address is not empty.</summary>
    public AssetsServerConfig customServerConfig = new();

    /// <summary>Path of a copy shipped with the application, in the streaming-assets folder.</summary>
    public string streamingAssetsPath = string.Empty;

    /// <summary>Version of the shipped copy.</summary>
    public uint versionInStreamingAssets = 1;

    /// <summary>The request downloading this variant now, or none (run time only).</summary>
    public AssetRequest? DownloadRequest { get; set; }
}
