namespace Pellium.CrossPromo;

/// <summary>One creative address of the download manager and the ads waiting for it.</summary>
/// <remarks>Goes: waiting in the queue, downloading, then downloaded (with <see cref="localUrl"/>) or failed. Changed only under the manager's lock.</remarks>
public sealed class AssetRequest
{
    internal AssetRequest(string remoteUrl, bool isContent)
    {
        this.remoteUrl = remoteUrl;
        this.isContent = isContent;
    }

    /// <summary>The creative's remote address.</summary>
    public readonly string remoteUrl;

    /// <summary>The local file once downloaded, else empty.</summary>
    public string localUrl = string.Empty;

    /// <summary>True for a creative, false for a host page (the role of the ad that asked first).</summary>
    public readonly bool isContent;

    /// <summary>Set when the download starts, never cleared.</summary>
    public bool isBeingDownloaded;

    /// <summary>The ads waiting for this address, each with the role it asked for (an ad may stand here more than once).</summary>
    public readonly List<(AdData Ad, bool IsContent)> elements = new();

    /// <summary>Whether the request waits in the queue.</summary>
    internal bool IsWaiting { get; set; }

    /// <summary>Whether its download failed; the address is not asked for again during the run.</summary>
    internal bool HasFailed { get; set; }

    /// <summary>Its order of arrival, which keeps equal priorities first in, first out.</summary>
    internal long Order { get; init; }
}
