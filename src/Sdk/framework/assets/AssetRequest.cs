using Pellium.Logging;

namespace Pellium.Assets;

/// <summary>
/// A resource request: <see cref="AssetRequestState.Idle"/>, then <see cref="AssetRequestState.Downloading"/>
/// while its file downloads and <see cref="AssetRequestState.Loading"/> while it is read, then idle and done.
/// </summary>
/// <remarks>Used on the main thread. A request finishes once; what its download reports after a cancellation is ignored.</remarks>
public class AssetRequest : IAssetRequest
{
    private float progress;

    /// <summary>The download in use, or none.</summary>
    public IAssetFileDownloadRequest? FileDownloadRequest { get; set; }

    /// <inheritdoc/>
    public AssetRequestState State { get; set; }

    /// <inheritdoc/>
    public bool IsDone { get; private set; }

    /// <inheritdoc/>
    public bool IsSuccessful { get; private set; }

    /// <inheritdoc/>
    public string Error { get; set; } = string.Empty;

    /// <inheritdoc/>
    public int StatusCode { get; set; }

    /// <inheritdoc/>
    public virtual float Progress
    {
        get => progress;
        set => progress = value;
    }

    /// <summary>Ends the request; a failure without a text becomes an unknown error.</summary>
    public virtual void Finish(bool success)
    {
        if (success)
        {
            IsSuccessful = true;
            Log.Info("Asset request has been completed.");
        }
        else
        {
            IsSuccessful = false;
            if (string.IsNullOrEmpty(Error))
            {
                Error = "Unknown texture request error.";
                StatusCode = AssetsRequestStatusCode.UnknownError;
                Log.Error("Asset request finished with an unknown error.");
            }
            else
            {
                Log.ErrorFormat("Asset request finished with an error: \"{0}\".", Error);
            }
        }

        Progress = 1f;
        IsDone = true;
        State = AssetRequestState.Idle;
    }

    /// <summary>Cancels the running download and ends the request at once with 499; outside downloading only warns.</summary>
    public virtual void CancelDownload()
    {
        if (State != AssetRequestState.Downloading)
        {
            Log.Warning("Cannot cancel request which is currently not downloading file.");
            return;
        }

        FileDownloadRequest?.CancelDownload();
        IsSuccessful = false;
        Error = "Client closed the request.";
        StatusCode = AssetsRequestStatusCode.ClientClosedRequest;
        Progress = 1f;
        IsDone = true;
        State = AssetRequestState.Idle;
    }
}
