using System.Globalization;
using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>
/// The queues of one ad format, one per placement: filled once per start from the waterfall source, they
/// start the downloads of their first ads, answer whether a placement has a ready ad and move on after
/// an impression.
/// </summary>
/// <remarks>
/// The map of queues is replaced whole by <see cref="SetWaterfallsData"/> (once per start, on the
/// source's thread) and otherwise only read; each queue locks itself.
/// </remarks>
public abstract class AdUnitControllerBase : IAdUnitController
{
    private volatile Dictionary<string, AdQueue> placementQueues = new(StringComparer.Ordinal);
    private volatile bool isAvailable;

    /// <summary>A controller of the service <paramref name="service"/>.</summary>
    protected AdUnitControllerBase(CrossPromoService service)
    {
        Service = service ?? throw new ArgumentNullException(nameof(service));
    }

    /// <summary>False until the first <see cref="SetWaterfallsData"/> has finished.</summary>
    public bool IsAvailable => isAvailable;

    /// <summary>The format this controller serves.</summary>
    public abstract AdUnit SupportedAdUnit { get; }

    /// <summary>The service that owns the controller.</summary>
    protected CrossPromoService Service { get; }

    /// <summary>The queue of a placement, or none.</summary>
    public AdQueue? GetQueue(string placement) =>
        placement is not null && placementQueues.TryGetValue(placement, out var queue) ? queue : null;

    /// <inheritdoc/>
    public virtual void Initialize()
    {
    }

    /// <inheritdoc/>
    public virtual void Deinitialize()
    {
    }

    /// <inheritdoc/>
    public virtual IAd? GetAdForPlacement(string placement) => null;

    /// <inheritdoc/>
    public bool IsAdAvailableForPlacement(string placement) =>
        IsAvailable && GetQueue(placement) is { } queue && queue.IsNextAdAvailable(requireHostContent: false, requireAssetContent: true);

    /// <inheritdoc/>
    public void AdvanceQueue(string placement)
    {
        if (string.IsNullOrEmpty(placement))
        {
            Exceptions.Throw(new ArgumentNullException(nameof(placement)));
            return;
        }

        GetQueue(placement)?.Advance();
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentException">An entry has no creative address under "video"; the controller stays unavailable.</exception>
    public virtual void SetWaterfallsData(List<WaterfallEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var unitName = SupportedAdUnit.ToString();
        Log.InfoFormat(string.Format(CultureInfo.InvariantCulture, "[CP] Received waterfalls for {0}. Entries: {{0}}", unitName), entries.Count);
        placementQueues = new Dictionary<string, AdQueue>(StringComparer.Ordinal);
        var queues = new Dictionary<string, AdQueue>(StringComparer.Ordinal);
        var order = new List<AdQueue>();
        foreach (var entry in entries)
        {
            var placement = entry.targetPlacement ?? string.Empty;
            if (!queues.TryGetValue(placement, out var queue))
            {
                queue = new AdQueue(placement, Service);
                queues.Add(placement, queue);
                order.Add(queue);
            }

            queue.Add(new AdData(entry));
        }

        placementQueues = queues;
        Log.InfoFormat("[CP] Finished setting waterfalls data for {0}", unitName);
        var inAdvance = Service.GetAdUnitConfiguration(SupportedAdUnit)?.adsDownloadedInAdvance ?? 0;
        foreach (var queue in order)
            queue.StartDownloadingAssets(inAdvance);
        isAvailable = true;
    }

    /// <summary>The next ready ad of the placement with its info, or none when not available.</summary>
    protected (AdData Ad, DisplayedAdInfo Info)? FindReadyAd(string placement, bool requireHost)
    {
        if (!IsAvailable || GetQueue(placement) is not { } queue)
            return null;
        var ad = queue.GetNextReadyQueueElement(requireHost, requireAssetContent: true);
        return ad is null ? null : (ad, ad.ToDisplayedAdInfo(placement));
    }
}
