/*
 * Plays the mediation SDK with no timing of its own: calls from the code under test are written to
 * Calls, and events are raised only when the test calls one of the trigger methods near the end of
 * the class. The two readiness flags link both halves: triggers and tests set them, showing an ad
 * clears them, and the query methods return them. Handlers run synchronously inside the trigger,
 * so their effects are visible when it returns.
 */
using Tavenor.RuridIzizez.Native;

namespace Sdk.Tests.Ads.Support;

/// <summary>A mediation SDK the test drives: it records every call and raises the events the test asks for.</summary>
public sealed class ScriptedMediation : IMediationSdk
{
    public List<string> Calls { get; } = new();

    public bool InterstitialIsReady { get; set; }

    public bool VideoAvailable { get; set; }

    public MediationSegment? Segment { get; private set; }

    /// <summary>
    /// Compares the whole line, arguments included: after ShowInterstitial("Main"),
    /// Count("ShowInterstitial") is 0 and Count("ShowInterstitial Main") is 1.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public event Action? InitializationCompleted;

    public event Action<MediationImpression>? ImpressionDataReady;

    public event Action<string>? SegmentReceived;

    public event Action? InterstitialReady;

    public event Action<string>? InterstitialLoadFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialShowSucceeded;

    public event Action<string>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialClosed;

    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action? RewardedOpened;

    public event Action? RewardedStarted;

    public event Action? RewardedEnded;

    public event Action<string>? RewardedEarned;

    public event Action<string>? RewardedShowFailed;

    public event Action? RewardedClosed;

    public event Action? BannerLoaded;

    public event Action<string>? BannerLoadFailed;

    public event Action? BannerClicked;

    public event Action? BannerScreenPresented;

    public event Action? BannerScreenDismissed;

    public string PluginVersion => "7.9.0-test";

    public void Init(string appKey) => Calls.Add("Init " + appKey);

    public void SetUserId(string userId) => Calls.Add("SetUserId " + userId);

    /// <summary>
    /// The flag is not part of the line, so a test can see that the call came but not its value.
    /// </summary>
    public void ShouldTrackNetworkState(bool track) => Calls.Add("ShouldTrackNetworkState");

    public void SetConsent(bool consent) => Calls.Add("SetConsent " + consent);

    public void SetMetaData(string key, string value) => Calls.Add("SetMetaData " + key + "=" + value);

    public void SetSegment(MediationSegment segment)
    {
        Segment = segment;
        Calls.Add("SetSegment");
    }

    public void SetClientSideCallbacks(bool enabled) => Calls.Add("SetClientSideCallbacks");

    public void OnApplicationPause(bool paused) => Calls.Add("OnApplicationPause " + paused);

    /// <summary>
    /// Starts nothing: the load stays open until the test answers with InterstitialLoaded or
    /// InterstitialNoFill.
    /// </summary>
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");

    public bool IsInterstitialReady() => InterstitialIsReady;

    public bool IsInterstitialPlacementCapped(string placement) => false;

    public void ShowInterstitial(string placement)
    {
        // A shown ad is used up, so readiness drops before any event. Opening, failing and closing
        // are raised separately by the test.
        InterstitialIsReady = false;
        Calls.Add("ShowInterstitial " + placement);
    }

    public bool IsRewardedVideoAvailable() => VideoAvailable;

    public bool IsRewardedVideoPlacementCapped(string placement) => false;

    public void ShowRewardedVideo(string placement)
    {
        // Availability drops silently here. RewardedAvailabilityChanged is raised only by
        // SetVideoAvailable, so a test that needs the notice must call that.
        VideoAvailable = false;
        Calls.Add("ShowRewardedVideo " + placement);
    }

    public void LoadBanner() => Calls.Add("LoadBanner");

    public void DisplayBanner() => Calls.Add("DisplayBanner");

    public void HideBanner() => Calls.Add("HideBanner");

    public void DestroyBanner() => Calls.Add("DestroyBanner");

    public void ValidateIntegration() => Calls.Add("ValidateIntegration");

    public void Complete() => InitializationCompleted?.Invoke();

    public void Impression(MediationImpression impression) => ImpressionDataReady?.Invoke(impression);

    public void InterstitialLoaded()
    {
        // The flag comes before the event, so a handler that asks IsInterstitialReady gets true.
        InterstitialIsReady = true;
        InterstitialReady?.Invoke();
    }

    /// <summary>
    /// Leaves InterstitialIsReady as it was, so an ad loaded earlier still counts as ready.
    /// </summary>
    public void InterstitialNoFill() => InterstitialLoadFailed?.Invoke("No Fill");

    public void OpenInterstitial()
    {
        // Raises both events in one call, opened first. A test of a failed show uses
        // FailInterstitialShow instead.
        InterstitialOpened?.Invoke();
        InterstitialShowSucceeded?.Invoke();
    }

    public void CloseInterstitial() => InterstitialClosed?.Invoke();

    public void FailInterstitialShow() => InterstitialShowFailed?.Invoke("fail");

    public void ClickInterstitial() => InterstitialClicked?.Invoke();

    public void SetVideoAvailable(bool available)
    {
        // Updated before the event for handlers that query availability. The event is raised even
        // when the value has not changed.
        VideoAvailable = available;
        RewardedAvailabilityChanged?.Invoke(available);
    }

    public void OpenVideo()
    {
        RewardedOpened?.Invoke();
        RewardedStarted?.Invoke();
    }

    public void EndVideo() => RewardedEnded?.Invoke();

    /// <summary>
    /// Grants the reward without ending or closing the video, so a test can place it before or
    /// after CloseVideo to try either order.
    /// </summary>
    public void Reward() => RewardedEarned?.Invoke("Coins");

    public void CloseVideo() => RewardedClosed?.Invoke();

    public void FailVideoShow() => RewardedShowFailed?.Invoke("fail");

    public void LoadedBanner() => BannerLoaded?.Invoke();

    public void BannerNoFill() => BannerLoadFailed?.Invoke("No Fill");

    public void ClickBanner() => BannerClicked?.Invoke();

    public void ReceiveSegment(string name) => SegmentReceived?.Invoke(name);

    /// <summary>
    /// Opens and dismisses the banner's screen in one step; no test code can run between the two
    /// events except their handlers.
    /// </summary>
    public void Presented()
    {
        BannerScreenPresented?.Invoke();
        BannerScreenDismissed?.Invoke();
    }
}
