using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>The rewarded queues and the router of the plugin's rewarded events to the ads handed out.</summary>
/// <remarks>An ad stays registered from its lookup until the plugin's "hidden" or "OnAdHidden", whose data is the reward flag.</remarks>
public sealed class RewardedController : FullScreenAdController<Rewarded>
{
    private static volatile RewardedController? controller;

    internal RewardedController(CrossPromoService service)
        : base(service)
    {
    }

    /// <inheritdoc/>
    public override AdUnit SupportedAdUnit => AdUnit.Rewarded;

    /// <inheritdoc/>
    protected override string FormatName => "rewarded";

    /// <summary>The plugin's rewarded events.</summary>
    public static void HandleAdEvent(string adId, string eventId, string data)
    {
        if (controller is { } self)
            self.Handle(adId, eventId, data);
        else
            Log.Error("[CP] Rewarded event received, but the controller is not set!");
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        controller = this;
        _ = CrossPromoPlatform.WebViewRewarded;
    }

    /// <inheritdoc/>
    public override void Deinitialize()
    {
        if (ReferenceEquals(controller, this))
            controller = null;
    }

    /// <inheritdoc/>
    protected override bool IsHiddenEvent(string eventId) => eventId is "hidden" or "OnAdHidden";

    /// <inheritdoc/>
    protected override Rewarded Make(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo info) =>
        new(identifier, localHostAssetUrl, localContentAssetUrl, info);

    /// <inheritdoc/>
    protected override void OnHidden(Rewarded ad, string data) => ad.HideWithResult(WebViewAd.ParseFlag(data));
}
