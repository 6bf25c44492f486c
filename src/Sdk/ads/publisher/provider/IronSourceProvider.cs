using System.Globalization;
using Engine.Objects;
using Engine.Storage;
using Pellium.Firebase;
using Pellium.Logging;
using Pellium.Privacy;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The mediation adapter: drives the ad-mediation SDK and its ad-quality companion, keeps what is loading,
/// showing and rewarded, retries failed interstitial loads with a growing delay, passes segments and consent
/// on, and hands every impression with revenue to the impression tracker, the analytics backend and the
/// attribution SDK.
/// </summary>
/// <remarks>
/// Made once per run by the facade when mediation starts; nothing works until the SDK reports its
/// initialization. Main thread: the SDK raises its events there, and every wait is a routine on this
/// object (real time).
/// </remarks>
public sealed partial class IronSourceProvider : Component, IAdsProvider
{
    /// <summary>Seconds after which an unanswered load is considered dead.</summary>
    public const float ResetAdsCacheTime = 5f;

    public const string CustomSegmentNamePrefix = "ironsource_custom_segment_name_";

    public const string CustomSegmentValuePrefix = "ironsource_custom_segment_value_";

    /// <summary>The mediation name handed to the impression tracker and to <see cref="ClickOnBannerEvent"/>.</summary>
    public const string AdMediationName = "IronSource";

    /// <summary>Counts rewarded videos started (one taken back when the show fails).</summary>
    public const string ShowedVideoKey = "dovov_showed_video";

    /// <summary>Counts rewarded videos closed without reward.</summary>
    public const string CanceledVideoKey = "dovov_canceled_video";

    private IMediationSdk? sdk;
    private bool ironSourceInitialized;
    private bool interstitialCaching;
    private bool consent;
    private AdImpressionTracker? impressionTracker;
    private Action<bool>? pauseHandler;

    public event Action? AdFailEvent;

    public event Action? EndOfAdEvent;

    public event Action? InterstitialCachedSuccessfulEvent;

    public event Action? InterstitialCachedFailEvent;

    public event Action<string>? InterstitialDisplayEvent;

    public event Action? InterstitialClickedEvent;

    public event Action? GetInterstitialRequestEvent;

    public event Action? VideoCachedSuccessfulEvent;

    public event Action? VideoCachedFailEvent;

    public event Action<string>? VideoDisplayEvent;

    public event Action? VideoSuccessEvent;

    public event Action<string>? VideoFailEvent;

    public event Action? VideoCanceledEvent;

    /// <summary>Never raised by this adapter.</summary>
    public event Action? VideoClickEvent
    {
        add { }
        remove { }
    }

    public event Action? GetVideoRequestEvent;

    public event Action? BannerShowEvent;

    public event Action? BannerHideEvent;

    public event Action? BannerIsNotShownEvent;

    public event Action<string>? ClickOnBannerEvent;

    /// <summary>The SDK has reported that its initialization completed.</summary>
    public bool IsSdkInitialized => ironSourceInitialized;

    /// <summary>The impression tracker made in <see cref="Initialize"/>.</summary>
    public AdImpressionTracker? ImpressionTracker => impressionTracker;

    /// <summary>Starts the ad-quality companion, the impression tracker and the SDK.</summary>
    /// <param name="autoInterstitialCaching">Load interstitials by itself.</param>
    public void Initialize(bool autoInterstitialCaching)
    {
        Log.Info("START Init IronSource");
        interstitialCaching = autoInterstitialCaching;
        var appKey = DOVOV.GetLocalParameter("IronSource_id");
        IronSourceAdQuality.Start(appKey);
        impressionTracker = new SceneObject("AdImpressionTracker", Transform).AddComponent<AdImpressionTracker>();
        impressionTracker.Initialize();
        sdk = PublisherPlatform.Mediation;
        if (sdk is null)
        {
            Log.Warning("IronSourceProvider :: Initialize :: this platform has no mediation SDK; no ads from it");
            return;
        }

        SetSegment();
        sdk.SetClientSideCallbacks(true);
        Subscribe(sdk);
        isBannerVisible = false;
        bannerShowed = false;
        isBannerCaching = false;
        ChangeConsent(consent);
        sdk.SetUserId(PublisherPlatform.Attribution?.GetAttributionId() ?? string.Empty);
        sdk.ShouldTrackNetworkState(true);
        sdk.Init(appKey);
        Log.Info("END Init IronSource");
    }

    /// <summary>Stores the consent flag that <see cref="Initialize"/> hands to the SDK.</summary>
    public void SetConsent(bool hasConsent) => consent = hasConsent;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        pauseHandler = paused => sdk?.OnApplicationPause(paused);
        SceneObject.Runtime.ApplicationPaused += pauseHandler;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (pauseHandler is not null)
            SceneObject.Runtime.ApplicationPaused -= pauseHandler;
        if (sdk is not null)
            Unsubscribe(sdk);
    }

    private void ChangeConsent(bool hasConsent)
    {
        if (hasConsent)
            Pellium.Social.SocialSdk.Current.SetAudienceDataProcessingOptions([]);
        IronSourceAdQuality.SetUserConsent(hasConsent);
        sdk?.SetConsent(hasConsent);
        sdk?.SetMetaData("do_not_sell", hasConsent ? "false" : "true");
    }

    private void SetSegment()
    {
        var segment = new MediationSegment();
        foreach (var n in new[] { "1", "2", "3" })
        {
            var name = DOVOV.GetParameter(CustomSegmentNamePrefix + n);
            var value = DOVOV.GetParameter(CustomSegmentValuePrefix + n);
            if (name.Length > 0 && value.Length > 0)
                segment.SetCustom(name, value);
        }

        segment.SetCustom("RAMMemory", (PublisherPlatform.Device?.SystemMemoryMegabytes ?? 0).ToString(CultureInfo.InvariantCulture));
        if (Preferences.HasKey(AppsFlyerProvider.AdSourceKey))
        {
            var source = Preferences.GetString(AppsFlyerProvider.AdSourceKey).Replace(" ", string.Empty, StringComparison.Ordinal)
                .Replace("-", string.Empty, StringComparison.Ordinal).Replace("_", string.Empty, StringComparison.Ordinal);
            segment.SetCustom("AdSource", source);
        }

        segment.IsPaying = Preferences.GetInt("HC_HAVE_PURCHASE") == 1 || Preferences.GetInt("HC_HAVE_SUBSCRIPTION") == 1;
        sdk!.SegmentReceived += OnSegmentReceived;
        sdk.SetSegment(segment);
    }

    private void OnSegmentReceived(string segmentName) => Log.InfoFormat("IronSourceProvider :: onSegmentReceivedEvent :: {0}", segmentName);

    private void OnInitializationCompleted()
    {
        Log.Info("IronSourceProvider :: CompleteIronSourceInitialization");
        ironSourceInitialized = true;
        if (interstitialCaching)
            Deferred.AtEndOfFrame(this, LoadInterstitial);
    }

    private void OnImpressionDataReady(MediationImpression impression)
    {
        if (impression.Revenue is not { } revenue)
            return;
        if (DOVOV.GetParameter("DOVOV_DISABLE_SENDING_IMPRESSION_DATA_IS") != "TRUE")
            impressionTracker?.TrackImpression(impression.AllData, AdMediationName, revenue);
        global::Core.GetService<IFirebaseService>()?.LogEvent("ad_impression", new Dictionary<string, object?>
        {
            ["ad_platform"] = "ironSource",
            ["ad_source"] = impression.AdNetwork,
            ["ad_format"] = impression.AdUnit,
            ["ad_unit_name"] = impression.InstanceName,
            ["currency"] = "USD",
            ["value"] = revenue,
        });
        PublisherPlatform.Attribution?.LogAdRevenue(new AttributionAdRevenue(impression.AdNetwork, AdMediationName, "USD", revenue, new Dictionary<string, string>
        {
            ["ad_format"] = impression.AdUnit,
            ["ad_unit_name"] = impression.InstanceName,
        }));
    }

    // Logged at every ad call; the call goes on.
    private static void WarnWithoutAdvertisingConsent()
    {
        var consentService = global::Core.GetService<IConsentService>();
        if (consentService is not null && consentService.GetConsentStatus(ConsentType.AdvertisingIdentifier) != ConsentStatus.Granted)
            Log.Warning("Advertising identifier consent not granted!");
    }

    private static void AddToCounter(string key, int amount) => Preferences.SetInt(key, Preferences.GetInt(key) + amount);
}
