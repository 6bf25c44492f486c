using Engine.Objects;
using Engine.Runtime;
using Engine.Storage;
using Pellium.Logging;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The publisher layer's facade: one component on the persistent host object "DOVOV", reached only through
/// its static members. It reads the local ad configuration, makes the ad mechanisms and the small
/// utilities at start, starts its outside providers in stages as consent, remote configuration and
/// attribution data arrive, answers parameters remote first, then local, and forwards the game's ad calls.
/// </summary>
/// <remarks>
/// Main thread only. The static state belongs to one run of the game, which is one engine runtime: a new
/// runtime starts the facade afresh (no instance, not destroyed, mediation not started, no subscribers).
/// Once the component is destroyed, every call of that run is a silent no-op.
/// </remarks>
public sealed partial class DOVOV : Component
{
    /// <summary>Logged by every ad call while the privacy or advertising-identifier consent is still unknown.</summary>
    public const string UndefinedConsentMessage = "Consent is undefined! Configure the Consent Config Node.";

    /// <summary>Name of the persistent host object.</summary>
    public const string HostName = "DOVOV";

    /// <summary>Preference key: 1 until the first start has run, then 0.</summary>
    public const string FirstSessionKey = "DOVOV_FIRST_SESSION";

    /// <summary>The component type of the mediation adapter.</summary>
    private static readonly Type mediationProvider = typeof(IronSourceProvider);

    private static EngineRuntime? run;
    private static DOVOV? instance;
    private static bool wasDestroyed;
    private static bool initializationComplete;

    private Dictionary<string, string>? configuration;
    private IAdsProvider? adsProvider;
    private AppsFlyerProvider? appsFlyer;
    private AnalyticsTracker? analyticsTracker;
    private WhitelistMechanism? whitelistMechanism;
    private DeviceRegionMechanism? deviceRegionMechanism;
    private InterstitialMechanism? interstitialMechanism;
    private RewardedMechanism? rewardedMechanism;
    private bool isFirstSession;
    private bool adsInitialized;
    private bool reviewPopupShowed;
    private bool isPaused;
    private Action<bool>? pauseHandler;

    /// <summary>The facade component; none after it was destroyed. When none exists yet, the facade starts first.</summary>
    public static DOVOV? Instance
    {
        get
        {
            EnsureRun();
            if (wasDestroyed)
                return null;
            if (!instance.Exists())
                StartDOVOV();
            return instance.Exists() ? instance : null;
        }
    }

    /// <summary>True once the mediation provider is being created (<see cref="InitializationStartEvent"/> has been raised).</summary>
    public static bool InitializationComplete
    {
        get
        {
            EnsureRun();
            return initializationComplete;
        }
    }

    /// <summary>True once the facade component of this run was destroyed.</summary>
    public static bool WasDestroyed
    {
        get
        {
            EnsureRun();
            return wasDestroyed;
        }
    }

    /// <summary>This run is the first one on the device.</summary>
    public bool IsFirstSession => isFirstSession;

    /// <summary>The mediation adapter, once created.</summary>
    public IAdsProvider? AdsProvider => adsProvider;

    /// <summary>The attribution provider, once created.</summary>
    public AppsFlyerProvider? AppsFlyer => appsFlyer;

    /// <summary>The ad analytics tracker.</summary>
    public AnalyticsTracker? Tracker => analyticsTracker;

    /// <summary>The interstitial mechanism.</summary>
    public InterstitialMechanism? Interstitials => interstitialMechanism;

    /// <summary>The rewarded mechanism.</summary>
    public RewardedMechanism? Rewardeds => rewardedMechanism;

    /// <summary>The installed-app checker.</summary>
    public WhitelistMechanism? Whitelist => whitelistMechanism;

    /// <summary>Starts the facade once: the persistent host, the local configuration and the children made at start.</summary>
    /// <remarks>Does nothing when the facade of this run exists or was destroyed.</remarks>
    public static void StartDOVOV()
    {
        EnsureRun();
        if (wasDestroyed || instance.Exists())
            return;
        var runtime = EngineRuntime.Current;
        var host = new SceneObject(HostName);
        runtime.Scenes.MakePersistent(host);
        instance = host.AddComponent<DOVOV>();
        instance.StartUp();
    }

    private void StartUp()
    {
        configuration = LocalAdConfiguration.Load();
        if (string.Equals(GetLocalParameter("HC_MidCore").ToUpperInvariant(), "TRUE", StringComparison.Ordinal))
            _ = new MidCoreConversionReporter();
        else
            _ = new ConversionReporter();
        interstitialMechanism = CreateChild<InterstitialMechanism>("InterstitialMechanism");
        interstitialMechanism.Initialize();
        rewardedMechanism = CreateChild<RewardedMechanism>("RewardedMechanism");
        rewardedMechanism.Initialize();
        if (Preferences.GetInt(FirstSessionKey, 1) == 1)
        {
            isFirstSession = true;
            Preferences.SetInt(FirstSessionKey, 0);
        }

        whitelistMechanism = CreateChild<WhitelistMechanism>("WhitelistMechanism");
        WhitelistMechanism.instance = whitelistMechanism;
        deviceRegionMechanism = CreateChild<DeviceRegionMechanism>("DeviceRegionMechanism");
        analyticsTracker = CreateChild<AnalyticsTracker>("AnalyticsTracker");
        if (global::Core.IsInitialized)
            OnCoreInitialization();
        global::Core.InitializationSucceeded += OnCoreInitialization;
        global::Core.WillDeinitialize += OnCoreDeinitialization;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        pauseHandler = OnApplicationPause;
        SceneObject.Runtime.ApplicationPaused += pauseHandler;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (pauseHandler is not null)
            SceneObject.Runtime.ApplicationPaused -= pauseHandler;
        global::Core.InitializationSucceeded -= OnCoreInitialization;
        global::Core.WillDeinitialize -= OnCoreDeinitialization;
        OnCoreDeinitialization();
        if (ReferenceEquals(run, SceneObject.Runtime))
        {
            wasDestroyed = true;
            Log.Info("DOVOV :: OnDestroy :: the facade is gone for the rest of the run");
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (!paused && isPaused)
            BackFromBackgroundEvent?.Invoke();
        isPaused = paused;
    }

    /// <summary>A child object of the host holding one component of the same name.</summary>
    internal T CreateChild<T>(string name)
        where T : Component, new() => new SceneObject(name, Transform).AddComponent<T>();

    // The static state is per run: a new runtime is a new run of the game.
    private static void EnsureRun()
    {
        var current = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        if (ReferenceEquals(run, current))
            return;
        run = current;
        instance = null;
        wasDestroyed = false;
        initializationComplete = false;
        ClearStaticEvents();
    }
}
