namespace Pellium.CrossPromo;

/// <summary>
/// A web-view format's queues and its map of the ads handed out: an ad is registered under its id when
/// it is made, so that the plugin's events, which carry only the id, find it.
/// </summary>
/// <remarks>The map has a lock of its own, never held while an ad's events run.</remarks>
/// <typeparam name="TAd">The format's ad class.</typeparam>
public abstract class WebViewAdController<TAd> : AdUnitControllerBase
    where TAd : WebViewAd
{
    private readonly Dictionary<string, TAd> ads = new(StringComparer.Ordinal);
    private readonly object adsLock = new();

    /// <summary>A controller of the service <paramref name="service"/>.</summary>
    protected WebViewAdController(CrossPromoService service)
        : base(service)
    {
    }

    /// <summary>Ads handed out and still registered.</summary>
    public int RegisteredCount
    {
        get
        {
            lock (adsLock)
                return ads.Count;
        }
    }

    /// <inheritdoc/>
    public sealed override IAd? GetAdForPlacement(string placement)
    {
        if (FindReadyAd(placement, requireHost: true) is not { } found)
            return null;
        var ad = Make(Guid.NewGuid().ToString(), found.Ad.localHostAssetUrl, found.Ad.localContentAssetUrl, found.Info);
        ad.Service = Service;
        lock (adsLock)
            ads[ad.identifier] = ad;
        return ad;
    }

    /// <summary>Makes the format's ad object.</summary>
    protected abstract TAd Make(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo info);

    /// <summary>The registered ad of the id, taken out of the map when <paramref name="remove"/>; none when unknown.</summary>
    protected TAd? Find(string adId, bool remove = false)
    {
        if (adId is null)
            return null;
        lock (adsLock)
            return remove ? (ads.Remove(adId, out var removed) ? removed : null) : ads.GetValueOrDefault(adId);
    }
}
