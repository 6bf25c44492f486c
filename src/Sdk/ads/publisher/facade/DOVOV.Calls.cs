using Engine.Logging;
using Pellium.Privacy;
using Tavenor.RuridIzizez.Native;
using Log = Pellium.Logging.Log;

namespace Tavenor.RuridIzizez;

public sealed partial class DOVOV
{
    /// <summary>Whether an interstitial can be shown for the placement (mediation, or cross-promotion when allowed).</summary>
    public static bool IsInterstitialReady(string placement)
    {
        if (Instance is not { } facade)
            return false;
        CheckIfConsentDefined();
        return facade.interstitialMechanism is { } mechanism && mechanism.IsInterstitialReady(placement);
    }

    /// <summary>Shows an interstitial for the placement; the outcome comes as <see cref="InterstitialCloseEvent"/> or <see cref="InterstitialFailEvent"/>.</summary>
    /// <remarks>The banner mechanism hears of the full-screen ad only when one is ready; the mechanism tries its fallback in any case.</remarks>
    public static void ShowInterstitial(string placement)
    {
        if (Instance is not { } facade)
            return;
        CheckIfConsentDefined();
        if (facade.interstitialMechanism is not { } mechanism)
            return;
        if (mechanism.IsInterstitialReady(placement))
            BannerMechanism.Instance?.FullscreenAdShowed();
        mechanism.ShowInterstitial(placement);
    }

    /// <summary>Whether a rewarded video can be shown for the placement; with <paramref name="withCP"/> a cross-promotion ad may be loaded for the answer.</summary>
    public static bool IsRewardedReady(string placement, bool withCP)
    {
        if (Instance is not { } facade)
            return false;
        CheckIfConsentDefined();
        return facade.rewardedMechanism is { } mechanism && mechanism.IsRewardedReady(placement, withCP);
    }

    /// <summary>Shows a rewarded video; the outcome comes as <see cref="VideoSuccessEvent"/>, <see cref="VideoFailEvent"/> or <see cref="VideoCancelEvent"/>.</summary>
    public static void ShowRewarded(string placement)
    {
        if (Instance is not { } facade)
            return;
        CheckIfConsentDefined();
        if (facade.rewardedMechanism is not { } mechanism)
            return;
        if (mechanism.IsRewardedReady(placement, true))
            BannerMechanism.Instance?.FullscreenAdShowed();
        mechanism.ShowRewarded(placement);
    }

    /// <summary>Whether a rewarded video is on screen.</summary>
    public static bool IsRewardedShowed() => Instance?.rewardedMechanism is { } mechanism && mechanism.IsRewardedShowed();

    /// <summary>Asks the banner mechanism for the banner.</summary>
    public static void ShowBanner()
    {
        if (Instance is null)
            return;
        CheckIfConsentDefined();
        BannerMechanism.Instance?.ShowBanner();
    }

    /// <summary>Hides the banner as the user's choice: it stays hidden until the next <see cref="ShowBanner"/>.</summary>
    public static void HideBanner()
    {
        if (Instance is null)
            return;
        BannerMechanism.Instance?.HideBanner(true);
    }

    /// <summary>Asks the mediation provider to load an interstitial.</summary>
    public static void StartCachingInterstitial() => Instance?.adsProvider?.StartCachingInterstitial();

    /// <summary>Reports that no rewarded video could be shown for the placement.</summary>
    public static void TrackNoRewardedVideo(string placement) => Instance?.analyticsTracker?.TrackAdFail(AdType.rewarded, placement);

    /// <summary>The device's region as a two-letter code.</summary>
    public static string GetDeviceRegion() => Instance?.deviceRegionMechanism?.GetDeviceLocalization() ?? DeviceRegionMechanism.DefaultRegion;

    /// <summary>Asks for the privacy-policy and analytics consents together; completes when the consent view closes.</summary>
    public static Task ShowConsent()
    {
        if (Instance is null)
            return Task.CompletedTask;
        var consent = global::Core.GetService<IConsentService>();
        return consent is null ? Task.CompletedTask : consent.AskForConsentAsync(ConsentType.PrivacyPolicy | ConsentType.Analytics);
    }

    /// <summary>In review mode, asks once per run for the advertising-identifier consent (unless "DOVOV_SHOW_IDFA_POPUP" is "FALSE").</summary>
    public static void SetReviewMode(bool reviewMode)
    {
        if (Instance is not { } facade || !reviewMode || facade.reviewPopupShowed)
            return;
        if (GetParameter("DOVOV_SHOW_IDFA_POPUP").ToUpperInvariant() == "FALSE")
            return;
        facade.reviewPopupShowed = true;
        _ = ShowTrackingPopupAsync();
    }

    /// <summary>Opens the platform's Wi-Fi settings screen.</summary>
    public static void ShowWifiSettings()
    {
        if (Instance is null)
            return;
        PublisherPlatform.Device?.StartActivity("android.settings.WIFI_SETTINGS");
    }

    private static async Task ShowTrackingPopupAsync()
    {
        try
        {
            var consent = global::Core.GetService<IConsentService>();
            if (consent is not null && consent.GetConsentStatus(ConsentType.AdvertisingIdentifier) != ConsentStatus.Denied)
                await consent.AskForConsentAsync(ConsentType.AdvertisingIdentifier);
        }
        catch (Exception e)
        {
            EngineLog.Error("Error while showing popup: " + e.Message);
        }
    }

    // Only a warning: nothing else depends on it.
    private static void CheckIfConsentDefined()
    {
        var consent = global::Core.GetService<IConsentService>();
        if (consent is null)
            return;
        if (consent.GetConsentStatus(ConsentType.PrivacyPolicy) == ConsentStatus.Unknown || consent.GetConsentStatus(ConsentType.AdvertisingIdentifier) == ConsentStatus.Unknown)
            Log.Warning(UndefinedConsentMessage);
    }
}
