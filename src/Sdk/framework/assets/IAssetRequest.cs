namespace Pellium.Assets;

/// <summary>A resource being brought from the shipped files, the cache or the server.</summary>
public interface IAssetRequest
{
    AssetRequestState State { get; }

    bool IsDone { get; }

    bool IsSuccessful { get; }

    /// <summary>The failure text; empty on success.</summary>
    string Error { get; set; }

    /// <summary>An <see cref="AssetsRequestStatusCode"/> value.</summary>
    int StatusCode { get; set; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }

    /// <summary>Cancels the download the request is waiting for (only while downloading).</summary>
    void CancelDownload();
}
