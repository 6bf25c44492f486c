using Pellium.Logging;
using Pellium.Threading;

namespace Pellium.CrossPromo;

/// <summary>
/// Fetches the creatives of the promoted apps before they are shown: one request per address however
/// many ads wait for it, at most <see cref="MaximumActiveDownloads"/> at once, the waiting ones started
/// lowest priority value first (first in, first out among equals).
/// </summary>
/// <remarks>
/// Everything is changed under <c>requestLock</c>. The ad queues call in while holding their own lock,
/// so the order is always the queue's lock, then this one; the completions take only this one. The
/// downloads themselves are started on the main thread and run on pool threads, and their completions
/// arrive on the main thread. Only https addresses (and http ones on the loopback interface) are fetched.
/// </remarks>
public sealed class AssetsDownloadManager
{
    private readonly object requestLock = new();
    private readonly Dictionary<string, AssetRequest> requests = new(StringComparer.Ordinal);
    private readonly PriorityQueue<AssetRequest, (float Priority, long Order)> queue = new();
    private int activeDownloads;
    private long arrivals;

    /// <summary>A manager that fetches through the asset service's temporary resources.</summary>
    public AssetsDownloadManager()
        : this(new AssetsServiceCreativeFetcher())
    {
    }

    internal AssetsDownloadManager(ICreativeFetcher fetcher) => Fetcher = fetcher ?? throw new ArgumentNullException(nameof(fetcher));

    /// <summary>Most downloads running at once; 3 until the service's node sets it.</summary>
    public int MaximumActiveDownloads { get; set; } = 3;

    /// <summary>Downloads running now.</summary>
    public int ActiveDownloads
    {
        get
        {
            lock (requestLock)
                return activeDownloads;
        }
    }

    internal ICreativeFetcher Fetcher { get; set; }

    /// <summary>Asks for one creative of one ad; the queues ask with priority 2.</summary>
    /// <remarks>
    /// A known address adds the ad to its request: a downloaded one gives the ad its local file at once, a
    /// waiting one moves ahead (its priority value halves). A new address waits with the given priority.
    /// Then at most one waiting download starts.
    /// </remarks>
    public void QueueAssetDownload(string remoteUrl, bool isContent, AdData element, float priority)
    {
        ArgumentNullException.ThrowIfNull(remoteUrl);
        ArgumentNullException.ThrowIfNull(element);
        lock (requestLock)
        {
            if (requests.TryGetValue(remoteUrl, out var request))
            {
                request.elements.Add((element, isContent));
                if (request.localUrl.Length > 0)
                {
                    Assign(element, isContent, request.localUrl);
                }
                else if (!request.isBeingDownloaded && request.IsWaiting && queue.Remove(request, out _, out var old))
                {
                    queue.Enqueue(request, (MathF.Min(old.Priority / 2f, priority / 2f), old.Order));
                }
            }
            else
            {
                request = new AssetRequest(remoteUrl, isContent) { Order = arrivals++, IsWaiting = true };
                request.elements.Add((element, isContent));
                requests.Add(remoteUrl, request);
                queue.Enqueue(request, (priority, request.Order));
            }

            StartNextDownload();
        }
    }

    /// <summary>True when a request for the address waits in the queue (not when it runs, has finished or failed).</summary>
    public bool IsQueued(string assetUrl)
    {
        lock (requestLock)
            return assetUrl is not null && requests.TryGetValue(assetUrl, out var request) && request.IsWaiting;
    }

    /// <summary>True when the ad already stands in the address's request (waiting, running or done).</summary>
    public bool IsRequestedBy(string assetUrl, AdData element)
    {
        lock (requestLock)
        {
            if (assetUrl is null || !requests.TryGetValue(assetUrl, out var request))
                return false;
            foreach (var (ad, _) in request.elements)
            {
                if (ReferenceEquals(ad, element))
                    return true;
            }

            return false;
        }
    }

    /// <summary>True when the address failed to download during this run.</summary>
    public bool HasFailed(string assetUrl)
    {
        lock (requestLock)
            return assetUrl is not null && requests.TryGetValue(assetUrl, out var request) && request.HasFailed;
    }

    /// <summary>Empties the queue; running downloads go on and still report.</summary>
    public void StopAllDownloads()
    {
        lock (requestLock)
        {
            while (queue.TryDequeue(out var request, out _))
                request.IsWaiting = false;
        }
    }

    // Caller holds requestLock.
    private void StartNextDownload()
    {
        if (activeDownloads >= MaximumActiveDownloads || !queue.TryDequeue(out var request, out _))
            return;
        activeDownloads++;
        request.IsWaiting = false;
        request.isBeingDownloaded = true;
        if (!PromotionAddress.IsFetchable(request.remoteUrl))
        {
            Log.WarningFormat("[CP] Refused creative address {0}: only https addresses (http on the loopback interface) are fetched.", request.remoteUrl);
            OnFailed(request.remoteUrl);
            return;
        }

        var url = request.remoteUrl;
        // The asset cache is used from the main thread only; lookups and impressions come from any thread.
        ThreadUtility.ExecuteOnMainThread(() => Fetch(url));
    }

    private void Fetch(string url)
    {
        try
        {
            Fetcher.Fetch(url, OnSucceeded, OnFailed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.WarningFormat("[CP] Could not start the download of {0}: {1}", url, e.Message);
            OnFailed(url);
        }
    }

    private void OnSucceeded(string remoteUrl, string localPath)
    {
        Log.InfoFormat("[CP] Received asset {0} {1}", remoteUrl, localPath);
        lock (requestLock)
        {
            if (requests.TryGetValue(remoteUrl, out var request))
            {
                request.localUrl = localPath;
                foreach (var (ad, isContent) in request.elements)
                    Assign(ad, isContent, localPath);
            }
            else
            {
                Log.WarningFormat("[CP] Could not find matching request for url {0}", remoteUrl);
            }

            activeDownloads--;
            StartNextDownload();
        }
    }

    private void OnFailed(string remoteUrl)
    {
        List<AdQueue>? waiting = null;
        lock (requestLock)
        {
            activeDownloads--;
            Log.ErrorFormat("[CP] Could not download asset {0}", remoteUrl);
            if (requests.TryGetValue(remoteUrl, out var request))
            {
                request.HasFailed = true;
                foreach (var (ad, _) in request.elements)
                {
                    if (ad.Queue is { } owner && !(waiting ??= new()).Contains(owner))
                        waiting.Add(owner);
                }
            }

            StartNextDownload();
        }

        // The queues of the ads left without their creative fetch their next ad instead. On a pool thread
        // that holds no lock: a failure may be reported while a queue's lock and this one are held, and the
        // queues take theirs before this one.
        if (waiting is not null)
        {
            _ = System.Threading.Tasks.Task.Run(() =>
            {
                foreach (var queue in waiting)
                    queue.QueueNextAdForDownload();
            });
        }
    }

    private static void Assign(AdData ad, bool isContent, string localPath)
    {
        if (isContent)
            ad.localContentAssetUrl = localPath;
        else
            ad.localHostAssetUrl = localPath;
    }
}
