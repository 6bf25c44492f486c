/// <summary>The game's ad rules. Until the ad layer exists no interstitial is shown and every rewarded video is granted at once.</summary>
public class AddsManager : SceneSingleton<AddsManager>
{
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
