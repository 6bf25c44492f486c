namespace Pellium.Assets;

/// <summary>A download into the asset cache, as callbacks receive it.</summary>
public interface IAssetFileDownloadRequest
{
    bool IsDone { get; }

    bool IsSuccessful { get; }

    /// <summary>An <see cref="AssetsRequestStatusCode"/> value.</summary>
    int StatusCode { get; set; }

    /// <summary>The download's failure text; empty on success.</summary>
    string Error { get; }

    /// <summary>Absolute path of the file.</summary>
    string DestinationPath { get; }

    /// <summary>Path of the finished file, relative to its folder (its extension included).</summary>
    string DownloadedFileLocation { get; }

    /// <summary>The address downloaded.</summary>
    string FileUrl { get; }

    /// <summary>Starts the download once; progress reports 0 to 1, then one of the two callbacks gets the request.</summary>
    void StartDownload(Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed);

    /// <summary>Starts the download without callbacks.</summary>
    void StartDownload();

    void CancelDownload();
}
