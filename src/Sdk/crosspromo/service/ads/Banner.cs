using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>A cross-promotion banner shown by the web-view plugin; it may be hidden and shown again until destroyed.</summary>
/// <remarks>Only one banner is on screen at a time: the plugin's hide and unload carry no id.</remarks>
public sealed class Banner : WebViewAd
{
    /// <summary>A banner with the id its controller made, its local files and its info.</summary>
    public Banner(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo adInfo)
        : base(identifier, localHostAssetUrl, localContentAssetUrl, adInfo)
    {
    }

    /// <inheritdoc/>
    public override AdUnit AdUnit => AdUnit.Banner;

    /// <summary>Hides the banner; it stays usable and may be shown again.</summary>
    public override void Hide()
    {
        Log.Info("[CP] Hide banner");
        CrossPromoPlatform.WebViewBanner?.HideBanner();
        RaiseHidden();
    }

    /// <summary>Ends the banner and unloads the plugin's banner.</summary>
    public override void Destroy()
    {
        MarkDestroyed();
        CrossPromoPlatform.WebViewBanner?.UnloadBanner();
    }

    /// <inheritdoc/>
    protected override void ShowInPlugin()
    {
        var content = DisplayContent;
        LogShow("banner", content);
        if (CrossPromoPlatform.WebViewBanner is not { } plugin)
        {
            FailWithoutPlugin("banner");
            return;
        }

        plugin.SetAdEventListener(new AndroidCallbackHandler(BannerController.HandleAdEvent));
        plugin.ShowBanner(identifier, localHostAssetUrl, content);
    }

    /// <summary>Another banner replaced this one on screen before it was destroyed.</summary>
    internal void MarkOverridden() => MarkDestroyed();
}
