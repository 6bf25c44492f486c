namespace Tavenor.RuridIzizez;

public sealed partial class DOVOV
{
    /// <summary>An interstitial (mediation or cross-promotion) is shown.</summary>
    public static event Action? InterstitialDisplayEvent;

    /// <summary>An interstitial closed.</summary>
    public static event Action? InterstitialCloseEvent;

    /// <summary>An interstitial was clicked.</summary>
    public static event Action? InterstitialClickEvent;

    /// <summary>An interstitial could not be shown.</summary>
    public static event Action? InterstitialFailEvent;

    /// <summary>A rewarded video is shown.</summary>
    public static event Action? VideoDisplayEvent;

    /// <summary>The reward was earned.</summary>
    public static event Action? VideoSuccessEvent;

    /// <summary>A rewarded video could not be shown.</summary>
    public static event Action? VideoFailEvent;

    /// <summary>A rewarded video ended without reward.</summary>
    public static event Action? VideoCancelEvent;

    /// <summary>A rewarded video was clicked.</summary>
    public static event Action? VideoClickEvent;

    /// <summary>A mediation banner or a cross-promotion banner was shown.</summary>
    public static event Action? BannerDisplayEvent;

    /// <summary>Once per run, when mediation starts, before the mediation adapter exists.</summary>
    public static event Action? InitializationStartEvent;

    /// <summary>Attribution data arrived.</summary>
    public static event Action<Dictionary<string, object?>>? ReceivedConversionData;

    /// <summary>The social-network SDK finished initializing.</summary>
    public static event Action? FbInitComplete;

    /// <summary>The application resumed after a pause.</summary>
    public static event Action? BackFromBackgroundEvent;

    /// <summary>Game-service sign-in succeeded; never raised on this platform.</summary>
    public static event Action? LoginInGCSuccessfullEvent
    {
        add { }
        remove { }
    }

    /// <summary>Game-service sign-in failed; never raised on this platform.</summary>
    public static event Action? LoginInGCFailEvent
    {
        add { }
        remove { }
    }

    /// <summary>Game-service sign-out; never raised on this platform.</summary>
    public static event Action? LoggedOutGC
    {
        add { }
        remove { }
    }

    private static void RaiseBannerDisplay() => BannerDisplayEvent?.Invoke();

    private static void ClearStaticEvents()
    {
        InterstitialDisplayEvent = InterstitialCloseEvent = InterstitialClickEvent = InterstitialFailEvent = null;
        VideoDisplayEvent = VideoSuccessEvent = VideoFailEvent = VideoCancelEvent = VideoClickEvent = null;
        BannerDisplayEvent = InitializationStartEvent = FbInitComplete = BackFromBackgroundEvent = null;
        ReceivedConversionData = null;
    }

    // Wired once, when mediation starts.
    private void SetAdEvents()
    {
        if (interstitialMechanism is { } interstitials)
        {
            interstitials.InterstitialCloseEvent += () => InterstitialCloseEvent?.Invoke();
            interstitials.InterstitialDisplayEvent += placement =>
            {
                analyticsTracker?.TrackDisplay(AdType.interstitial, placement);
                InterstitialDisplayEvent?.Invoke();
            };
            interstitials.InterstitialClickEvent += () => InterstitialClickEvent?.Invoke();
            interstitials.InterstitialFailEvent += () => InterstitialFailEvent?.Invoke();
        }

        if (rewardedMechanism is { } rewarded)
        {
            rewarded.VideoCachedSuccessfulEvent += () => analyticsTracker?.TrackFill(AdType.rewarded);
            rewarded.VideoCanceledEvent += () =>
            {
                VideoCancelEvent?.Invoke();
                analyticsTracker?.TrackFill(AdType.rewarded);
            };
            rewarded.VideoClickEvent += () => VideoClickEvent?.Invoke();
            rewarded.VideoSuccessEvent += () => VideoSuccessEvent?.Invoke();
            rewarded.VideoFailEvent += placement =>
            {
                analyticsTracker?.TrackAdFail(AdType.rewarded, placement);
                VideoFailEvent?.Invoke();
            };
            rewarded.VideoDisplayEvent += placement =>
            {
                analyticsTracker?.TrackDisplay(AdType.rewarded, placement);
                VideoDisplayEvent?.Invoke();
            };
        }

        if (adsProvider is not null)
            adsProvider.BannerShowEvent += RaiseBannerDisplay;
    }
}
