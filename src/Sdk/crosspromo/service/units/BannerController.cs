/*
 * Routes the plugin's banner events to the banner objects handed out. Initialize publishes the
 * instance in a static field, because the static HandleAdEvent has no controller of its own;
 * events that come before it, or after Deinitialize, are logged and dropped. The inherited
 * GetAdForPlacement calls Make with a fresh id and registers the banner, and Handle looks that id
 * up again with Find. Banners with unknown ids are skipped.
 */
using System.Numerics;
using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>The banner queues and the router of the plugin's banner events to the banners handed out.</summary>
/// <remarks>A banner stays registered from its lookup until the plugin's "unloaded".</remarks>
public sealed class BannerController : WebViewAdController<Banner>
{
    private static volatile BannerController? controller;
    private static Vector2 supportedBannerSize;

    internal BannerController(CrossPromoService service)
        : base(service)
    {
    }

    /// <inheritdoc/>
    public override AdUnit SupportedAdUnit => AdUnit.Banner;

    /// <summary>The banner size the plugin shows: 320 x 50.</summary>
    public static Vector2 GetSupportedBannerSize()
    {
        // A zero vector means not yet set. Once filled, the squared length is 320² + 50² = 104900,
        // so later calls skip the assignment.
        if (supportedBannerSize.LengthSquared() < 1e-10f)
            supportedBannerSize = new Vector2(320f, 50f);
        return supportedBannerSize;
    }

    /// <summary>The plugin's banner events.</summary>
    public static void HandleAdEvent(string adId, string eventId, string data)
    {
        // The pattern reads the field once, so a Deinitialize running meanwhile cannot turn self
        // into null before the call.
        if (controller is { } self)
            self.Handle(adId, eventId, data);
        else
            Log.Error("[CP] Banner event received, but the controller is not set!");
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        controller = this;
        _ = GetSupportedBannerSize();
        _ = CrossPromoPlatform.WebViewBanner;
    }

    /// <inheritdoc/>
    public override void Deinitialize()
    {
        // A controller initialized later may already have replaced this one, and its registration
        // must survive.
        if (ReferenceEquals(controller, this))
            controller = null;
    }

    /// <inheritdoc/>
    protected override Banner Make(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo info) =>
        new(identifier, localHostAssetUrl, localContentAssetUrl, info);

    private void Handle(string adId, string eventId, string data)
    {
        switch (eventId)
        {
            case "click":
                Find(adId)?.Click();
                break;
            // The banner stays in the map, so later events with its id still reach it.
            case "hidden":
                Log.Info("[CP] Banner hidden.");
                break;
            case "shown":
                Find(adId)?.OnShowResult(WebViewAd.ParseFlag(data));
                break;
            case "override":
                Log.Warning("[CP] You've shown another banner w/o properly destroying previous banner.");
                Find(adId)?.MarkOverridden();
                break;
            case "unloaded":
                Find(adId, remove: true);
                break;
            default:
                Log.Error("[CP] Unrecognized ad event " + eventId + " for banner with id " + adId + " and data: " + data);
                break;
        }
    }
}
