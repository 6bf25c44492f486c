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

    /// <summary>Asks for an interstitial; exactly one callback runs. No interstitial is shown, so the close callback runs at once.</summary>
    public void TryShowInterstitial(Action onCloseEvent, Action onFailEvent)
    {
        ArgumentNullException.ThrowIfNull(onCloseEvent);
        ArgumentNullException.ThrowIfNull(onFailEvent);
        onCloseEvent();
    }

    /// <summary>Asks for a rewarded video; exactly one callback runs. No video is shown, so the reward is granted at once.</summary>
    public void TryGetRewarded(Action? onRewardedSuccess, Action? onRewardedFail) => onRewardedSuccess?.Invoke();
}
