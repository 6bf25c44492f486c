using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>
/// The ads of one placement in waterfall order with a cursor: lookups return the ready ad under the cursor
/// (or one that was passed over while not ready and is ready now), impressions move the cursor on.
/// </summary>
/// <remarks>
/// Every field but the latch is read and changed only under <c>queueLock</c>: lookups come from the ad
/// mechanisms, moves from impression dispatches and filling from the source's network completion. The
/// download manager is called while the lock is held, so the order is always this lock, then the
/// manager's.
/// </remarks>
public sealed class AdQueue
{
    private readonly CrossPromoService service;
    private readonly List<AdData> queue = new();
    private readonly List<int> notReadyElements = new();
    private readonly object queueLock = new();
    private int currentAdIndex;
    private volatile bool isAnyAdReady;

    internal AdQueue(string placementId, CrossPromoService service)
    {
        this.placementId = placementId;
        this.service = service;
    }

    /// <summary>The placement this queue serves.</summary>
    public readonly string placementId;

    /// <summary>Number of ads in the queue.</summary>
    public int Count
    {
        get
        {
            lock (queueLock)
                return queue.Count;
        }
    }

    /// <summary>The index of the ad under the cursor (it wraps to 0 at the next lookup).</summary>
    public int CurrentAdIndex
    {
        get
        {
            lock (queueLock)
                return currentAdIndex;
        }
    }

    /// <summary>The ad at an index, in waterfall order.</summary>
    public AdData this[int index]
    {
        get
        {
            lock (queueLock)
                return queue[index];
        }
    }

    internal void Add(AdData ad)
    {
        ad.Queue = this;
        lock (queueLock)
            queue.Add(ad);
    }

    /// <summary>The next ready ad, or none; the cursor stays on the ad returned.</summary>
    public AdData? GetNextReadyQueueElement(bool requireHostContent, bool requireAssetContent)
    {
        if (!isAnyAdReady)
        {
            lock (queueLock)
            {
                for (var i = 0; i < queue.Count && !isAnyAdReady; i++)
                {
                    if (IsReady(i, requireHostContent, requireAssetContent, note: false))
                        isAnyAdReady = true;
                }
            }

            if (!isAnyAdReady)
                return null;
        }

        lock (queueLock)
        {
            if (currentAdIndex >= queue.Count)
                currentAdIndex = 0;
            for (var n = 0; n < notReadyElements.Count; n++)
            {
                var index = notReadyElements[n];
                if (IsReady(index, requireHostContent, requireAssetContent, note: false))
                {
                    notReadyElements.RemoveAt(n);
                    return queue[index];
                }
            }

            if (queue.Count == 0)
                return null;
            var moves = 0;
            while (notReadyElements.Contains(currentAdIndex) || !IsReady(currentAdIndex, requireHostContent, requireAssetContent, note: true))
            {
                currentAdIndex = currentAdIndex + 1 >= queue.Count ? 0 : currentAdIndex + 1;
                if (++moves >= queue.Count)
                    return null;
            }

            return queue[currentAdIndex];
        }
    }

    /// <summary>Whether <see cref="GetNextReadyQueueElement"/> would return an ad.</summary>
    public bool IsNextAdAvailable(bool requireHostContent, bool requireAssetContent) =>
        GetNextReadyQueueElement(requireHostContent, requireAssetContent) is not null;

    /// <summary>Fetches the creatives of the first <paramref name="adsDownloadedInAdvance"/> ads that need them.</summary>
    public void StartDownloadingAssets(int adsDownloadedInAdvance)
    {
        Log.InfoFormat("[CP] Starting assets prewarm for placement {0}", placementId);
        int length;
        lock (queueLock)
            length = queue.Count;
        for (var i = 0; i < Math.Min(adsDownloadedInAdvance, length); i++)
            QueueNextAdForDownload();
    }

    /// <summary>Queues the downloads of the first ad, from the front, whose creatives are missing and not yet asked for.</summary>
    /// <remarks>
    /// An ad that already waits for its missing files (their downloads wait or run) is passed over, so that
    /// fetching n ads ahead really fetches n ads while the first download runs; an ad whose missing file
    /// failed to download during this run is passed over too (and a failure queues the next ad, see
    /// <see cref="AssetsDownloadManager"/>), so that one broken address does not keep every later ad of the
    /// placement from being fetched.
    /// </remarks>
    public void QueueNextAdForDownload()
    {
        var downloads = service.AssetsDownloadManager;
        lock (queueLock)
        {
            foreach (var ad in queue)
            {
                if (ad.ContentAssetReady && ad.HostAssetReady)
                    continue;
                if (!service.CanShowAd(ad.FilterArgs))
                    continue;
                if ((!ad.ContentAssetReady && downloads.HasFailed(ad.remoteContentAssetUrl)) || (!ad.HostAssetReady && downloads.HasFailed(ad.remoteHostAssetUrl)))
                    continue;
                var queued = false;
                if (!ad.ContentAssetReady && !downloads.IsRequestedBy(ad.remoteContentAssetUrl, ad))
                {
                    downloads.QueueAssetDownload(ad.remoteContentAssetUrl, true, ad, 2f);
                    queued = true;
                }

                if (!ad.HostAssetReady && !downloads.IsRequestedBy(ad.remoteHostAssetUrl, ad))
                {
                    downloads.QueueAssetDownload(ad.remoteHostAssetUrl, false, ad, 2f);
                    queued = true;
                }

                if (queued)
                    return;
            }
        }
    }

    /// <summary>Moves the cursor on by one and queues the next download.</summary>
    public void Advance()
    {
        lock (queueLock)
            currentAdIndex++;
        QueueNextAdForDownload();
    }

    // Caller holds queueLock.
    private bool IsReady(int index, bool requireHost, bool requireContent, bool note)
    {
        var ad = queue[index];
        if ((requireHost && ad.remoteHostAssetUrl.Length == 0) || (requireContent && ad.remoteContentAssetUrl.Length == 0))
            return false;
        if (!service.CanShowAd(ad.FilterArgs))
            return false;
        if (ad.ContentAssetReady && ad.HostAssetReady)
            return true;
        if (note)
            notReadyElements.Add(index);
        return false;
    }
}
