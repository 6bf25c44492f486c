namespace Pellium.CrossPromo;

/// <summary>
/// A full-screen cross-promotion ad that grants a reward when watched to the end, shown by the web-view
/// plugin; its end is the plugin's "hidden" with the reward flag.
/// </summary>
public sealed class Rewarded : WebViewAd
{
    private int hiddenRaised;
    private volatile bool grantReward;

    /// <summary>A rewarded ad with the id its controller made, its local files and its info.</summary>
    public Rewarded(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo adInfo)
        : base(identifier, localHostAssetUrl, localContentAssetUrl, adInfo)
    {
    }

    /// <summary>Raised with the reward flag when the ad has ended, just before <see cref="IAd.Hidden"/>.</summary>
    public event Action<bool>? HiddenWithResult;

    /// <summary>Whether the player earned the reward; read it after <see cref="IAd.Hidden"/>.</summary>
    public bool GrantReward
    {
        get => grantReward;
        set => grantReward = value;
    }

    /// <inheritdoc/>
    public override AdUnit AdUnit => AdUnit.Rewarded;

    /// <summary>Ends the ad without a reward.</summary>
    public override void Hide() => HideWithResult(false);

    /// <summary>Ends the ad.</summary>
    public override void Destroy() => MarkDestroyed();

    /// <summary>
    /// Ends the ad: stores the flag, raises <see cref="HiddenWithResult"/> with it and then
    /// <see cref="IAd.Hidden"/>.
    /// </summary>
    /// <remarks>
    /// Only the first end counts: a plugin "hidden" that arrives after the ad was hidden from code neither
    /// raises the events again nor changes <see cref="GrantReward"/>, so a close is never reported twice.
    /// </remarks>
    public void HideWithResult(bool grantReward)
    {
        MarkDestroyed();
        if (Interlocked.Exchange(ref hiddenRaised, 1) != 0)
            return;
        GrantReward = grantReward;
        HiddenWithResult?.Invoke(grantReward);
        RaiseHidden();
    }

    /// <inheritdoc/>
    protected override void ShowInPlugin()
    {
        var content = DisplayContent;
        LogShow("rewarded", content);
        if (CrossPromoPlatform.WebViewRewarded is not { } plugin)
        {
            FailWithoutPlugin("rewarded ad");
            return;
        }

        plugin.ShowRewarded(identifier, localHostAssetUrl, content);
        plugin.SetAdEventListener(new AndroidCallbackHandler(RewardedController.HandleAdEvent));
    }
}
