using Pellium.Logging;
using Pellium.Utility;
using Pellium.Web;

namespace Pellium.Assets;

/// <summary>
/// One download into the asset cache: the file is written under its bare name, and on success its meta
/// file is written and the extension the content type calls for is appended to the data file's name.
/// </summary>
/// <remarks>
/// Events come on the main thread. A failed download, or one whose meta file cannot be written, leaves
/// neither the data file nor the meta file behind, so a later start never takes it for a cached file.
/// </remarks>
public sealed class AssetFileDownloadRequest : IAssetFileDownloadRequest
{
    private readonly FileDownloadRequest? fileDownloadRequest;
    private readonly TargetDirectory targetDirectory;
    private readonly uint version;
    private readonly string fileUrl;
    private readonly string finishedError = string.Empty;
    private string relativeSavePath;
    private bool downloadStarted;
    private string? saveError;
    private Action<IAssetFileDownloadRequest>? successCallback;
    private Action<IAssetFileDownloadRequest>? failureCallback;

    /// <summary>A download of <paramref name="url"/> into <paramref name="relativeSavePath"/> under the persistent-data folder.</summary>
    /// <exception cref="ArgumentException">The save path would leave the persistent-data folder.</exception>
    public AssetFileDownloadRequest(string url, string relativeSavePath, uint version, int timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(relativeSavePath);
        fileUrl = url;
        this.relativeSavePath = relativeSavePath;
        this.version = version;
        targetDirectory = TargetDirectory.PersistentDataPath;
        fileDownloadRequest = new FileDownloadRequest(url, relativeSavePath, targetDirectory, timeout)
        {
            DispatchEventsInMainThread = true,
            OverwriteIfExists = true,
        };
        fileDownloadRequest.Succeded += OnDownloadSucceeded;
        fileDownloadRequest.Failed += OnDownloadFailed;
    }

    private AssetFileDownloadRequest(string url, string relativePath, TargetDirectory targetDirectory, uint version, bool success, int statusCode, string error)
    {
        fileUrl = url;
        relativeSavePath = relativePath;
        this.targetDirectory = targetDirectory;
        this.version = version;
        IsDone = true;
        IsSuccessful = success;
        StatusCode = statusCode;
        finishedError = error;
        DownloadedFileLocation = success ? relativePath : string.Empty;
    }

    /// <inheritdoc/>
    public bool IsDone { get; private set; }

    /// <inheritdoc/>
    public bool IsSuccessful { get; private set; }

    /// <inheritdoc/>
    public int StatusCode { get; set; }

    /// <inheritdoc/>
    public string Error => fileDownloadRequest is null ? finishedError : saveError ?? fileDownloadRequest.Error;

    /// <inheritdoc/>
    public string DestinationPath => FileUtility.GetGlobalPathToFile(relativeSavePath, targetDirectory);

    /// <inheritdoc/>
    public string DownloadedFileLocation { get; private set; } = string.Empty;

    /// <inheritdoc/>
    public string FileUrl => fileUrl;

    /// <summary>The file's version.</summary>
    public uint Version => version;

    /// <summary>A request that is already done: a file found in place (success) or a download refused (failure).</summary>
    public static AssetFileDownloadRequest CreateFinished(string url, string relativePath, TargetDirectory targetDirectory, uint version, bool success, int statusCode = AssetsRequestStatusCode.Success, string error = "") =>
        new(url, relativePath, targetDirectory, version, success, statusCode, error);

    /// <inheritdoc/>
    public void StartDownload(Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed)
    {
        if (IsDone)
        {
            Log.Error("The download process has already been finalized.");
            return;
        }

        if (downloadStarted)
        {
            Log.Error("The download process has already been started");
            return;
        }

        downloadStarted = true;
        if (progressChangedTo is not null)
            fileDownloadRequest!.DownloadProgressChangedTo += progressChangedTo;
        successCallback = succeeded;
        failureCallback = failed;
        fileDownloadRequest!.StartDownload();
    }

    /// <inheritdoc/>
    public void StartDownload() => StartDownload(null, null, null);

    /// <inheritdoc/>
    public void CancelDownload() => fileDownloadRequest?.CancelDownload();

    private void OnDownloadSucceeded()
    {
        var request = fileDownloadRequest!;
        var mimeType = request.WebClient.GetResponseHeader("Content-Type") ?? string.Empty;
        var extension = Cache.GetExtensionForContentType(mimeType);
        var previous = Cache.LoadFileMeta(relativeSavePath + Cache.MetaSuffix, TargetDirectory.PersistentDataPath);
        try
        {
            // A former copy stored under another extension would be found before the new one.
            var stale = Cache.KnownExtension(previous?.fileExtension);
            if (stale.Length > 0 && stale != extension)
                Cache.TryDelete(relativeSavePath + stale);
            Cache.CreateFileMeta(relativeSavePath, version, mimeType, extension);
            if (extension.Length > 0)
            {
                var target = relativeSavePath + extension;
                File.Move(DestinationPath, FileUtility.GetGlobalPathToFile(target, targetDirectory), overwrite: true);
                relativeSavePath = target;
            }
        }
        catch (InvalidOperationException)
        {
            Log.ErrorFormat("Could not create meta file for asset '{0}' in version '{1}'. The file might be corrupted.", relativeSavePath, version);
            FailSaving(AssetsRequestStatusCode.ResourceSaveFailed, AssetsRequestStatusCode.GetMessage(AssetsRequestStatusCode.ResourceSaveFailed)!);
            return;
        }
        catch (IOException e)
        {
            var full = DiskErrors.IsDiskFull(e);
            Log.ErrorFormat("Could not save asset '{0}' in version '{1}': {2}", relativeSavePath, version, e.Message);
            FailSaving(
                full ? AssetsRequestStatusCode.NoSpaceOnDisk : AssetsRequestStatusCode.ResourceSaveFailed,
                full ? "There is no space on the disk to download the file" : AssetsRequestStatusCode.GetMessage(AssetsRequestStatusCode.ResourceSaveFailed)!);
            return;
        }

        DownloadedFileLocation = relativeSavePath;
        Finalize(true);
        successCallback?.Invoke(this);
    }

    private void OnDownloadFailed()
    {
        Cache.DeleteFile(relativeSavePath, deleteEmptyParentDirectories: true);
        Finalize(false);
        failureCallback?.Invoke(this);
    }

    // The download arrived but could not be stored: nothing of it stays, and the code says why.
    private void FailSaving(int statusCode, string error)
    {
        Cache.DeleteFile(relativeSavePath, deleteEmptyParentDirectories: true);
        saveError = error;
        IsDone = true;
        IsSuccessful = false;
        StatusCode = statusCode;
        failureCallback?.Invoke(this);
    }

    private void Finalize(bool success)
    {
        IsDone = true;
        IsSuccessful = success;
        StatusCode = AssetsRequestStatusCode.AnalyzeFileDownloaderStatusCode(fileDownloadRequest!.StatusCode);
    }
}
