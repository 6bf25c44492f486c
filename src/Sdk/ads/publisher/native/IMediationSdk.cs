namespace Tavenor.RuridIzizez.Native;

/// <summary>
/// The ad-mediation SDK as the mediation adapter drives it: start-up, consent and segments, interstitials
/// and rewarded videos by placement, one adaptive banner at the bottom, and the events it reports.
/// </summary>
/// <remarks>
/// Every event is raised on the main thread. A show that is answered at all is answered by exactly one
/// of opened/show-failed, and an opened ad by exactly one closed.
/// </remarks>
public interface IMediationSdk
{
    event Action? InitializationCompleted;

    event Action<MediationImpression>? ImpressionDataReady;

    event Action<string>? SegmentReceived;

    event Action? InterstitialReady;

    event Action<string>? InterstitialLoadFailed;

    event Action? InterstitialOpened;

    event Action? InterstitialShowSucceeded;

    event Action<string>? InterstitialShowFailed;

    event Action? InterstitialClicked;

    event Action? InterstitialClosed;

    event Action<bool>? RewardedAvailabilityChanged;

    event Action? RewardedOpened;

    event Action? RewardedStarted;

    event Action? RewardedEnded;

    /// <summary>The reward was earned, with the placement's reward name; may come after <see cref="RewardedClosed"/>.</summary>
    event Action<string>? RewardedEarned;

    event Action<string>? RewardedShowFailed;

    event Action? RewardedClosed;

    event Action? BannerLoaded;

    event Action<string>? BannerLoadFailed;

    event Action? BannerClicked;

    event Action? BannerScreenPresented;

    event Action? BannerScreenDismissed;

    /// <summary>The SDK's plugin version text.</summary>
    string PluginVersion { get; }

    void Init(string appKey);

    void SetUserId(string userId);

    void ShouldTrackNetworkState(bool track);

    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    void SetSegment(MediationSegment segment);

    void SetClientSideCallbacks(bool enabled);

    void OnApplicationPause(bool paused);

    void LoadInterstitial();

    bool IsInterstitialReady();

    bool IsInterstitialPlacementCapped(string placement);

    void ShowInterstitial(string placement);

    bool IsRewardedVideoAvailable();

    bool IsRewardedVideoPlacementCapped(string placement);

    void ShowRewardedVideo(string placement);

    /// <summary>Loads the adaptive-size banner at the bottom of the screen.</summary>
    void LoadBanner();

    void DisplayBanner();

    void HideBanner();

    void DestroyBanner();

    /// <summary>Runs the SDK's integration self-check and writes its summary to the log.</summary>
    void ValidateIntegration();
}
