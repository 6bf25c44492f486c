namespace Pellium.Assets;

/// <summary>An asset request that reports its progress and its end to subscribers, each given the request.</summary>
/// <typeparam name="TRequest">The interface subscribers see the request as.</typeparam>
public abstract class ReportingAssetRequest<TRequest> : AssetRequest
    where TRequest : class, IAssetRequest
{
    private float progress;

    /// <summary>Raised on every progress change.</summary>
    public event Action<TRequest>? ProgressUpdated;

    /// <summary>Raised once when the request ends, successfully or not.</summary>
    public event Action<TRequest>? Finished;

    /// <summary>Stores the value and raises <see cref="ProgressUpdated"/>.</summary>
    public override float Progress
    {
        get => progress;
        set
        {
            progress = value;
            ProgressUpdated?.Invoke(Self);
        }
    }

    private TRequest Self => (TRequest)(object)this;

    /// <inheritdoc/>
    public override void Finish(bool success)
    {
        base.Finish(success);
        Finished?.Invoke(Self);
    }

    /// <inheritdoc/>
    public override void CancelDownload()
    {
        base.CancelDownload();
        if (StatusCode == AssetsRequestStatusCode.ClientClosedRequest)
            Finished?.Invoke(Self);
    }
}
