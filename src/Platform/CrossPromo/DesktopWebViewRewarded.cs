namespace Pellium.CrossPromo.Desktop;

/// <summary>The desktop stand-in of the web-view rewarded ad: it counts down to the reward and may be closed before, without it.</summary>
public sealed class DesktopWebViewRewarded : FullScreenWebView, IWebViewRewarded
{
    /// <summary>Seconds to watch for the reward; 10 (tests shorten it).</summary>
    public static float RewardDelaySeconds { get; set; } = 10f;

    /// <inheritdoc/>
    protected override string Format => "rewarded";

    /// <inheritdoc/>
    protected override float CloseAfterSeconds => 0f;

    /// <inheritdoc/>
    protected override bool IsRewarded => true;

    /// <inheritdoc/>
    protected override float RewardAfterSeconds => RewardDelaySeconds;

    /// <inheritdoc/>
    public void ShowRewarded(string adId, string hostAssetPath, string displayContent) => ShowAd("ShowRewarded", adId, displayContent);

    /// <inheritdoc/>
    public void SetAdEventListener(IWebViewAdEventListener listener) => SetListener(listener);
}
