/*
 * Runs one rewarded video at a time, from the availability check through the show to a success,
 * cancel or failure event. ShowVideo records the placement and clears the reward flag, the SDK's
 * earned report sets that flag, and the close report reads it after a settling delay to choose the
 * outcome. The shown and cancelled counters are kept along the way.
 */
using Pellium.Logging;

namespace Tavenor.RuridIzizez;

public sealed partial class IronSourceProvider
{
    /// <summary>Seconds of real time between a rewarded close and its outcome: the reward may arrive after the close.</summary>
    public const float RewardSettleTime = 1f;

    /// <summary>
    /// Kept because the SDK's opened and show-failed reports carry no placement, while the events
    /// raised from them need one.
    /// </summary>
    private string lastRewardedPlacement = string.Empty;
    private bool isVideoShowed;
    private bool wasRewarded;

    /// <summary>Whether the SDK has a video and the placement is not capped.</summary>
    public bool IsVideoAvailable(string placement)
    {
        if (!ironSourceInitialized || sdk is null)
            return false;
        WarnWithoutAdvertisingConsent();
        return sdk.IsRewardedVideoAvailable() && !sdk.IsRewardedVideoPlacementCapped(placement);
    }

    /// <summary>A rewarded video is on screen.</summary>
    public bool IsVideoShowed() => isVideoShowed;

    /// <summary>Shows a video for the placement, or reports the failure at the end of the frame.</summary>
    public void ShowVideo(string placement)
    {
        // Before initialization the call ends without any event, not even a failure;
        // RewardedMechanism calls only after IsVideoAvailable returned true.
        if (!ironSourceInitialized || sdk is null)
            return;
        WarnWithoutAdvertisingConsent();
        Log.Info("IronSourceProvider :: ShowVideoForCoin :: " + placement);
        lastRewardedPlacement = placement;
        // Only availability is checked here; the placement cap is tested in IsVideoAvailable.
        if (sdk.IsRewardedVideoAvailable())
        {
            isVideoShowed = true;
            GetVideoRequestEvent?.Invoke();
            // Cleared before each show, so that a reward from an earlier video cannot turn this
            // one into a success.
            wasRewarded = false;
            // Counted before the SDK call, so a show-failed report, even one raised during that
            // call, finds the 1 to take back.
            AddToCounter(ShowedVideoKey, 1);
            sdk.ShowRewardedVideo(placement);
            Log.Info("IronSourceProvider :: showRewardedVideo OK");
            return;
        }

        Log.Info("IronSourceProvider :: showRewardedVideo FAIL");
        Deferred.AtEndOfFrame(this, () => VideoFailEvent?.Invoke(lastRewardedPlacement));
    }

    private void OnRewardedAvailabilityChanged(bool available)
    {
        Log.Info("IronSourceProvider :: VideoAvailabilityChangedEvent :: " + (available ? "True" : "False"));
        if (available)
            VideoCachedSuccessfulEvent?.Invoke();
        else
            VideoCachedFailEvent?.Invoke();
    }

    private void OnRewardedOpened()
    {
        Log.Info("IronSourceProvider :: RewardedVideoAdOpenedEvent");
        VideoDisplayEvent?.Invoke(lastRewardedPlacement);
    }

    private void OnRewardedEarned(string rewardName)
    {
        Log.Info("IronSourceProvider :: RewardedVideoAdRewardedEvent :: " + rewardName);
        // Only noted here; the success event waits for the close, so listeners get one outcome per
        // close.
        wasRewarded = true;
    }

    private void OnRewardedClosed()
    {
        Log.Info("IronSourceProvider :: RewardedVideoAdClosedEvent");
        isVideoShowed = false;
        // Deciding at once would report a cancel when the reward comes late: with a close at 10.0
        // s and the reward at 10.4 s, the check at 11.0 s finds the flag set and reports success.
        Deferred.AfterRealSeconds(this, RewardSettleTime, () =>
        {
            if (wasRewarded)
            {
                VideoSuccessEvent?.Invoke();
                return;
            }

            AddToCounter(CanceledVideoKey, 1);
            VideoCanceledEvent?.Invoke();
        });
    }

    private void OnRewardedShowFailed(string error)
    {
        Log.Info("IronSourceProvider :: VideoFailEvent");
        isVideoShowed = false;
        Deferred.AtEndOfFrame(this, () => VideoFailEvent?.Invoke(lastRewardedPlacement));
        // Undoes the count made in ShowVideo, leaving the total unchanged by a video that never
        // opened.
        AddToCounter(ShowedVideoKey, -1);
    }

    private void OnRewardedStarted() => Log.Info("IronSourceProvider :: VideoStartEvent");

    private void OnRewardedEnded() => Log.Info("IronSourceProvider :: VideoEndEvent");
}
