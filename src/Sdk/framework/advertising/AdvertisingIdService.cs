using Pellium.Logging;
using Pellium.Privacy;

namespace Pellium.AdvertisingId;

/// <summary>
/// The request and the cache of the advertising identifier; a platform subclass asks the platform in
/// <see cref="FetchAdvertisingIdInfo"/> and answers through <see cref="OnAdvertisingIdInfoReceived"/>.
/// </summary>
/// <remarks>
/// No request is made at start. Requests arriving while one waits share its answer; each later request asks
/// again. The answer may come on any thread; <see cref="ConsentStatusChanged"/> is raised on that thread.
/// Identifiers appear in logs only masked.
/// </remarks>
public abstract class AdvertisingIdService : CoreService, IAdvertisingIdService
{
    private readonly object gate = new();
    private TaskCompletionSource<AdvertisingIdInfo>? pending;
    private AdvertisingIdInfo? cached;

    /// <inheritdoc/>
    public event Action<ConsentStatus>? ConsentStatusChanged;

    /// <inheritdoc/>
    public Task<AdvertisingIdInfo> GetAdvertisingIdInfoAsync()
    {
        Log.InfoFormat("{0}::GetAdvertisingIdInfo", GetType().Name);
        TaskCompletionSource<AdvertisingIdInfo> source;
        lock (gate)
        {
            if (pending is not null)
                return pending.Task;
            // Continuations run asynchronously, so the waiting mark is cleared before callers resume.
            source = new TaskCompletionSource<AdvertisingIdInfo>(TaskCreationOptions.RunContinuationsAsynchronously);
            pending = source;
        }

        FetchAdvertisingIdInfo();
        return source.Task;
    }

    /// <inheritdoc/>
    public ConsentStatus GetCachedConsentStatus()
    {
        lock (gate)
            return cached?.ConsentStatus ?? ConsentStatus.Unknown;
    }

    /// <summary>Asks the platform; must end, sooner or later and on any thread, in <see cref="OnAdvertisingIdInfoReceived"/>.</summary>
    protected abstract void FetchAdvertisingIdInfo();

    /// <summary>Hands the platform's answer to the waiting request and updates the cache.</summary>
    protected void OnAdvertisingIdInfoReceived(AdvertisingIdInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Log.InfoFormat("{0}::OnAdvertisingIdInfoReceived AdvertisingIdInfo.ConsentStatus: {1} AdvertisingIdInfo.Id: {2}", GetType().Name, info.ConsentStatus, AdvertisingIdInfo.Mask(info.Id));
        TaskCompletionSource<AdvertisingIdInfo>? source;
        bool changed;
        lock (gate)
        {
            source = pending;
            pending = null;
            changed = cached is null || cached.ConsentStatus != info.ConsentStatus;
            if (changed)
                cached = info;
        }

        source?.TrySetResult(info);
        if (changed)
            ConsentStatusChanged?.Invoke(info.ConsentStatus);
    }

    /// <inheritdoc/>
    protected override void Initialize()
    {
    }

    /// <inheritdoc/>
    protected override void Deinitialize()
    {
    }
}
