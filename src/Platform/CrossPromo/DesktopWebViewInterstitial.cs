namespace Pellium.CrossPromo.Desktop;

/// <summary>The desktop stand-in of the web-view interstitial: the close button appears after a short countdown.</summary>
public sealed class DesktopWebViewInterstitial : FullScreenWebView, IWebViewInterstitial
{
    /// <summary>Seconds before the close button appears; 3 (tests shorten it).</summary>
    public static float CloseDelaySeconds { get; set; } = 3f;

    /// <inheritdoc/>
    protected override string Format => "interstitial";

    /// <inheritdoc/>
    protected override float CloseAfterSeconds => CloseDelaySeconds;

    /// <inheritdoc/>
    protected override bool IsRewarded => false;

    /// <inheritdoc/>
    protected override float RewardAfterSeconds => 0f;

    /// <inheritdoc/>
    public void ShowInterstitial(string adId, string hostAssetPath, string displayContent) => ShowAd("ShowInterstitial", adId, displayContent);

    /// <inheritdoc/>
    public void SetAdEventListener(IWebViewAdEventListener listener) => SetListener(listener);
}
