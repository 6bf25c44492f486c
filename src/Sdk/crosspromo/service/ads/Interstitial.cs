namespace Pellium.CrossPromo;

/// <summary>A full-screen cross-promotion ad shown by the web-view plugin; its end is the plugin's "hidden".</summary>
public sealed class Interstitial : WebViewAd
{
    private int hiddenRaised;

    /// <summary>An interstitial with the id its controller made, its local files and its info.</summary>
    public Interstitial(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo adInfo)
        : base(identifier, localHostAssetUrl, localContentAssetUrl, adInfo)
    {
    }

    /// <inheritdoc/>
    public override AdUnit AdUnit => AdUnit.Interstitial;

    /// <summary>Raises <see cref="IAd.Hidden"/> and ends the ad; the plugin's view is not called (it has no hide).</summary>
    public override void Hide() => EndHidden();

    /// <summary>Ends the ad.</summary>
    public override void Destroy() => MarkDestroyed();

    /// <inheritdoc/>
    protected override void ShowInPlugin()
    {
        var content = DisplayContent;
        LogShow("interstitial", content);
        if (CrossPromoPlatform.WebViewInterstitial is not { } plugin)
        {
            FailWithoutPlugin("interstitial");
            return;
        }

        plugin.ShowInterstitial(identifier, localHostAssetUrl, content);
        plugin.SetAdEventListener(new AndroidCallbackHandler(InterstitialController.HandleAdEvent));
    }

    /// <summary>The ad left the screen: ends it and raises <see cref="IAd.Hidden"/> once per ad, whoever reports it first.</summary>
    internal void EndHidden()
    {
        MarkDestroyed();
        if (Interlocked.Exchange(ref hiddenRaised, 1) == 0)
            RaiseHidden();
    }
}
