/*
 * Connects the mediation SDK's events to this adapter's handlers and disconnects them again. The
 * handlers keep the interstitial, rewarded and banner state and raise the adapter's own events, so
 * no SDK report reaches a mechanism except through this wiring. A handler added in one method
 * needs its removal in the other, or the SDK object keeps the adapter reachable and goes on
 * calling it.
 */
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

public sealed partial class IronSourceProvider
{
    /// <summary>
    /// Call once per SDK object: a second call adds every handler again. One failed interstitial
    /// load would then count as two and schedule two retries, after about 1.41 and 2 seconds.
    /// </summary>
    private void Subscribe(IMediationSdk mediation)
    {
        mediation.InitializationCompleted += OnInitializationCompleted;
        mediation.ImpressionDataReady += OnImpressionDataReady;
        mediation.InterstitialReady += OnInterstitialReady;
        mediation.InterstitialLoadFailed += OnInterstitialLoadFailed;
        mediation.InterstitialOpened += OnInterstitialOpened;
        mediation.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        mediation.InterstitialShowFailed += OnInterstitialShowFailed;
        mediation.InterstitialClicked += OnInterstitialClicked;
        mediation.InterstitialClosed += OnInterstitialClosed;
        mediation.RewardedAvailabilityChanged += OnRewardedAvailabilityChanged;
        mediation.RewardedOpened += OnRewardedOpened;
        mediation.RewardedStarted += OnRewardedStarted;
        mediation.RewardedEnded += OnRewardedEnded;
        mediation.RewardedEarned += OnRewardedEarned;
        mediation.RewardedShowFailed += OnRewardedShowFailed;
        mediation.RewardedClosed += OnRewardedClosed;
        mediation.BannerLoaded += OnBannerLoaded;
        mediation.BannerLoadFailed += OnBannerLoadFailed;
        mediation.BannerClicked += OnBannerClicked;
    }

    /// <summary>
    /// Must get the same object that Subscribe got; removal matches by instance and method, so
    /// naming the methods again is enough.
    /// </summary>
    private void Unsubscribe(IMediationSdk mediation)
    {
        // Subscribe does not attach this handler; removing one that is not attached does nothing.
        mediation.SegmentReceived -= OnSegmentReceived;
        mediation.InitializationCompleted -= OnInitializationCompleted;
        mediation.ImpressionDataReady -= OnImpressionDataReady;
        mediation.InterstitialReady -= OnInterstitialReady;
        mediation.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        mediation.InterstitialOpened -= OnInterstitialOpened;
        mediation.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        mediation.InterstitialShowFailed -= OnInterstitialShowFailed;
        mediation.InterstitialClicked -= OnInterstitialClicked;
        mediation.InterstitialClosed -= OnInterstitialClosed;
        mediation.RewardedAvailabilityChanged -= OnRewardedAvailabilityChanged;
        mediation.RewardedOpened -= OnRewardedOpened;
        mediation.RewardedStarted -= OnRewardedStarted;
        mediation.RewardedEnded -= OnRewardedEnded;
        mediation.RewardedEarned -= OnRewardedEarned;
        mediation.RewardedShowFailed -= OnRewardedShowFailed;
        mediation.RewardedClosed -= OnRewardedClosed;
        mediation.BannerLoaded -= OnBannerLoaded;
        mediation.BannerLoadFailed -= OnBannerLoadFailed;
        mediation.BannerClicked -= OnBannerClicked;
    }
}
