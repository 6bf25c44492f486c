using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>The interstitial queues and the router of the plugin's interstitial events to the ads handed out.</summary>
/// <remarks>An ad stays registered from its lookup until the plugin's "hidden".</remarks>
public sealed class InterstitialController : FullScreenAdController<Interstitial>
{
    private static volatile InterstitialController? controller;

    internal InterstitialController(CrossPromoService service)
        : base(service)
    {
    }

    /// <inheritdoc/>
    public override AdUnit SupportedAdUnit => AdUnit.Interstitial;

    /// <inheritdoc/>
    protected override string FormatName => "interstitial";

    /// <summary>The plugin's interstitial events.</summary>
    public static void HandleAdEvent(string adId, string eventId, string data)
    {
        if (controller is { } self)
            self.Handle(adId, eventId, data);
        else
            Log.Error("[CP] Interstitial event received, but the controller is not set!");
    }

    /// <inheritdoc/>
    public override void Initialize()
    {
        controller = this;
        _ = CrossPromoPlatform.WebViewInterstitial;
    }

    /// <inheritdoc/>
    public override void Deinitialize()
    {
        if (ReferenceEquals(controller, this))
            controller = null;
    }

    /// <inheritdoc/>
    protected override Interstitial Make(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo info) =>
        new(identifier, localHostAssetUrl, localContentAssetUrl, info);

    /// <inheritdoc/>
    protected override void OnHidden(Interstitial ad, string data) => ad.EndHidden();
}
