using System.Globalization;
using Engine.Objects;
using Tavenor.RuridIzizez.Native;

using Pellium.Desktop;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// The desktop stand-in of the ad-mediation SDK: loads answer after a configurable latency and fill rate,
/// interstitials and rewarded videos show as a full-screen card in the window that blocks the game's input,
/// and the banner is a strip at the bottom. A rewarded video rewards only when watched to the end.
/// </summary>
/// <remarks>
/// Every call and event is recorded (<see cref="Recorder"/>) and written to the log; every event
/// is raised on the main thread, in a frame after the call that caused it. Nothing contacts a network.
/// See <see cref="DesktopMediationSettings"/> for the switches.
/// </remarks>
public sealed partial class DesktopMediationSdk : IMediationSdk
{
    /// <summary>Name of the stand-in in its records.</summary>
    public const string Name = "DesktopMediationSdk";

    private StandInClock? clock;
    private DesktopAdViews? views;
    private Random random = new(17);
    private bool initialized;
    private bool interstitialLoading;
    private bool interstitialReady;
    private bool rewardedLoading;
    private bool rewardedAvailable;
    private bool bannerLoading;
    private bool bannerLoaded;
    private bool bannerVisible;
    private int impressionCount;

    /// <summary>What the stand-ins of this SDK were asked and what they answered.</summary>
    public static StandInRecorder Recorder { get; } = new(Name, "appKey", "userId");

    /// <summary>The stand-in the mediation adapter made, for a test to drive.</summary>
    public static DesktopMediationSdk? Last { get; private set; }

    public DesktopMediationSdk() => Last = this;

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

    public event Action? BannerScreenPresented
    {
        add { }
        remove { }
    }

    public event Action? BannerScreenDismissed
    {
        add { }
        remove { }
    }

    /// <inheritdoc/>
    public string PluginVersion => "7.9.0-desktop";

    /// <summary>The settings in use.</summary>
    public static DesktopMediationSettings Settings => DesktopMediationSettings.Current;

    /// <summary>A full-screen ad is on screen.</summary>
    public bool FullscreenShown => views?.FullscreenShown ?? false;

    /// <summary>The banner strip is on screen.</summary>
    public bool BannerShown => views?.BannerShown ?? false;

    /// <summary>The card's close button, for a test's pointer; none before the first ad.</summary>
    public Engine.Widgets.Button? CloseButton => views?.CloseButton;

    /// <summary>The banner's canvas; none before the first ad.</summary>
    public Engine.Widgets.Canvas? BannerCanvas => views?.Banner;

    /// <summary>The countdown line of the card.</summary>
    public string CountdownText => views?.CountdownText ?? string.Empty;

    /// <summary>The user of the SDK was set (masked).</summary>
    public string UserId { get; private set; } = string.Empty;

    /// <summary>The consent flag handed over.</summary>
    public bool? Consent { get; private set; }

    /// <summary>Metadata handed over.</summary>
    public Dictionary<string, string> MetaData { get; } = new(StringComparer.Ordinal);

    /// <summary>The last segment handed over.</summary>
    public MediationSegment? Segment { get; private set; }

    /// <summary>Whether the application is paused (ad countdowns stop meanwhile).</summary>
    public bool Paused { get; private set; }

    /// <inheritdoc/>
    public void Init(string appKey)
    {
        Record("Init", ("appKey", appKey));
        if (DesktopMediationSettings.LoadFile() is { } fromFile)
            DesktopMediationSettings.Current = fromFile;
        random = new Random(Settings.Seed);
        clock ??= StandInClock.Create("DesktopMediation");
        clock.Frame += OnFrame;
        if (views is null)
        {
            views = new DesktopAdViews(OnCardClicked, OnCloseClicked, OnBannerStripClicked);
            clock.After(0f, views.EndWarmUp);
        }

        clock.After(Settings.InitLatency, () =>
        {
            initialized = true;
            Raise("InitializationCompleted", InitializationCompleted);
            LoadRewarded();
        });
    }

    /// <inheritdoc/>
    public void SetUserId(string userId)
    {
        UserId = StandInRecorder.Mask(userId);
        Record("SetUserId", ("userId", userId));
    }

    /// <inheritdoc/>
    public void ShouldTrackNetworkState(bool track) => Record("ShouldTrackNetworkState", ("track", track));

    /// <inheritdoc/>
    public void SetConsent(bool consent)
    {
        Consent = consent;
        Record("SetConsent", ("consent", consent));
    }

    /// <inheritdoc/>
    public void SetMetaData(string key, string value)
    {
        MetaData[key] = value;
        Record("SetMetaData", ("key", key), ("value", value));
    }

    /// <inheritdoc/>
    public void SetSegment(MediationSegment segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        Segment = segment;
        Record("SetSegment", ("fields", segment.CustomFields.ToDictionary(f => f.Key, f => f.Value)), ("paying", segment.IsPaying));
        After(0f, () => SegmentReceived?.Invoke("desktop_segment"));
    }

    /// <inheritdoc/>
    public void SetClientSideCallbacks(bool enabled) => Record("SetClientSideCallbacks", ("enabled", enabled));

    /// <inheritdoc/>
    public void OnApplicationPause(bool paused)
    {
        Paused = paused;
        Record("OnApplicationPause", ("paused", paused));
    }

    /// <inheritdoc/>
    public void ValidateIntegration()
    {
        Record("ValidateIntegration");
        Engine.Logging.EngineLog.Info("DesktopMediationSdk :: integration check :: desktop stand-in, " + (initialized ? "initialized" : "not initialized") +
                                      string.Format(CultureInfo.InvariantCulture, ", fill rate {0:0.##}, load latency {1:0.##} s", Settings.FillRate, Settings.LoadLatency));
    }

    /// <summary>Destroys the stand-in's views and clock (the game's end).</summary>
    public void Shutdown()
    {
        views?.Destroy();
        views = null;
        if (clock.Exists())
            Component.Destroy(clock!.SceneObject);
        clock = null;
    }

    private static void Record(string method, params (string Name, object? Value)[] arguments) => Recorder.Record(method, arguments);

    private void Raise(string name, Action? handler)
    {
        Record(name);
        handler?.Invoke();
    }

    private void After(float seconds, Action action)
    {
        if (clock.Exists())
            clock!.After(seconds, action);
    }

    private bool Fills() => !Settings.NoFill && random.NextDouble() < Settings.FillRate;

    private void ReportImpression(string adUnit, string placement, double revenue)
    {
        impressionCount++;
        var data = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["auctionId"] = Guid.NewGuid().ToString("N"),
            ["adUnit"] = adUnit,
            ["country"] = "US",
            ["ab"] = "A",
            ["segmentName"] = "desktop_segment",
            ["placement"] = placement,
            ["adNetwork"] = "desktop_demo",
            ["instanceName"] = "Desktop Demo " + adUnit,
            ["instanceId"] = "0",
            ["revenue"] = revenue,
            ["precision"] = "BID",
            ["encryptedCPM"] = string.Empty,
        };
        Record("ImpressionDataReady", ("adUnit", adUnit), ("placement", placement), ("revenue", revenue));
        ImpressionDataReady?.Invoke(new MediationImpression(revenue, adUnit, "desktop_demo", "Desktop Demo " + adUnit, data));
    }
}
