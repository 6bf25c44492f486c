using Engine.Logging;

/// <summary>The game's ad rules. Until the ad layer exists no interstitial is shown and every rewarded video is answered at once.</summary>
public class AddsManager : SceneSingleton<AddsManager>
{
    /// <summary>
    /// Answer of the desktop stand-in to a rewarded request: true grants the reward at once (as with
    /// rewarded videos switched off), false reports that no video is ready. Tests flip it.
    /// </summary>
    public bool standInRewardedAnswer = true;

    /// <summary>Rewarded requests made so far (the stand-in records what it was asked).</summary>
    public int RewardedRequests { get; private set; }

    /// <summary>Asks for an interstitial; exactly one callback runs. No interstitial is shown, so the close callback runs at once.</summary>
    public void TryShowInterstitial(Action onCloseEvent, Action onFailEvent)
    {
        ArgumentNullException.ThrowIfNull(onCloseEvent);
        ArgumentNullException.ThrowIfNull(onFailEvent);
        onCloseEvent();
    }

    /// <summary>Asks for a rewarded video; exactly one of the callbacks runs, at once while no video layer exists.</summary>
    public void TryGetRewarded(Action? onRewardedSuccess, Action? onRewardedFail)
    {
        RewardedRequests++;
        EngineLog.Info($"AddsManager :: rewarded video (desktop stand-in) :: {(standInRewardedAnswer ? "granted" : "not available")}");
        if (standInRewardedAnswer)
            onRewardedSuccess?.Invoke();
        else
            onRewardedFail?.Invoke();
    }
}
