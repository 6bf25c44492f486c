using Engine.Logging;

/// <summary>The game's ad rules. Until the ad layer exists no interstitial is shown and every rewarded video is granted at once.</summary>
public class AddsManager : SceneSingleton<AddsManager>
{
    private bool isAddsInactive;
    private bool isInterstitialInactive;
    private bool isRewardedInactive;
    private bool isBannerInactive;

    public bool IsAddsInactive => isAddsInactive;

    public bool IsInterstitialInactive => isInterstitialInactive || isAddsInactive;

    public bool IsRewardedInactive => isRewardedInactive || isAddsInactive;

    public bool IsBannerInactive => isBannerInactive || isAddsInactive;

    public void SetAddsInactiveStatus(bool isInactive)
    {
        isAddsInactive = isInactive;
        Engine.Logging.EngineLog.Info($"AddsInactiveStatus=> {isInactive}");
    }

    public void SetInterstitialInactiveStatus(bool isInactive)
    {
        isInterstitialInactive = isInactive;
        Engine.Logging.EngineLog.Info($"InterstitialInactiveStatus=> {isInactive}");
    }

    public void SetRewardedInactiveStatus(bool isInactive)
    {
        isRewardedInactive = isInactive;
        Engine.Logging.EngineLog.Info($"RewardedInactiveStatus=> {isInactive}");
    }

    public void SetBannerInactiveStatus(bool isInactive)
    {
        isBannerInactive = isInactive;
        Engine.Logging.EngineLog.Info($"BannerInactiveStatus=> {isInactive}");
    }

    /// <summary>
    /// Answers rewarded requests in place of the ad layer, with the request's success and failure
    /// callbacks (tests answer late, twice or not at all); null grants every request at once.
    /// </summary>
    public Action<Action?, Action?>? rewardedStandIn;

    /// <summary>Rewarded requests made so far (the stand-in records what it was asked).</summary>
    public int RewardedRequests { get; private set; }

    /// <summary>Asks for an interstitial; exactly one callback runs. No interstitial is shown, so the close callback runs at once.</summary>
    public void TryShowInterstitial(Action onCloseEvent, Action onFailEvent)
    {
        ArgumentNullException.ThrowIfNull(onCloseEvent);
        ArgumentNullException.ThrowIfNull(onFailEvent);
        onCloseEvent();
    }

    /// <summary>Asks for a rewarded video; exactly one callback runs. No video is shown, so the reward is granted at once unless the stand-in answers otherwise.</summary>
    public void TryGetRewarded(Action? onRewardedSuccess, Action? onRewardedFail)
    {
        RewardedRequests++;
        if (rewardedStandIn is not null)
        {
            rewardedStandIn(onRewardedSuccess, onRewardedFail);
            return;
        }

        EngineLog.Info("AddsManager :: rewarded video (desktop stand-in) :: granted");
        onRewardedSuccess?.Invoke();
    }
}
