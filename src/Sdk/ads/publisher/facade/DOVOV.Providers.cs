/*
 * Brings up the facade's services in stages, from core initialization to a running mediation
 * provider. Core initialization subscribes to consent and remote configuration, asks for a fetch
 * and calls CheckAndInitProviders, which consent changes and the social SDK's callback run again.
 * Mediation passes through three states: mediationRemoteWait while a remote answer is awaited,
 * adsInitialized once the delayed start is scheduled, and initializationComplete once InitAds goes
 * ahead. Subscriptions are kept in fields, so that handlers are removed from the same object they
 * were added to and a repeated run does not add them twice.
 */
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Pellium.Firebase;
using Pellium.Logging;
using Pellium.Privacy;

namespace Tavenor.RuridIzizez;

public sealed partial class DOVOV
{
    /// <summary>Seconds of the first-run wait before mediation starts when neither wait key is set or parses.</summary>
    public const float DefaultDeeplinkWaitTime = 6f;

    private IConsentService? consentSubscription;
    private IFirebaseRemoteConfigService? remoteReadySubscription;
    private IFirebaseRemoteConfigService? testerSubscription;
    private IFirebaseRemoteConfigService? mediationRemoteWait;
    /// <summary>
    /// Set while InitAds hangs on this provider's conversion-data event; InitAds uses it to detach
    /// itself.
    /// </summary>
    private AppsFlyerProvider? conversionWait;
    private IFirebaseRemoteConfigService? answerWatch;
    /// <summary>
    /// True once a fetch has succeeded or failed, so it says that waiting is over, not that values
    /// exist.
    /// </summary>
    private bool remoteAnswered;

    private void OnCoreInitialization()
    {
        Log.Info("DOVOV :: OnCoreInitialization");
        var consent = global::Core.GetService<IConsentService>();
        if (consent is not null && consentSubscription is null)
        {
            consentSubscription = consent;
            consent.ConsentStatusChanged += OnConsentStatusChanged;
        }

        var remote = global::Core.GetService<IFirebaseRemoteConfigService>();
        if (remote is not null && answerWatch is null)
        {
            // A fetch that failed before mediation's turn must not leave it waiting for another answer.
            answerWatch = remote;
            // Attached before OnRemoteConfigReady can ask for a fetch below, so an answer that
            // arrives during that call is still recorded.
            remote.RemoteConfigLoadingSucceeded += OnRemoteAnswerSeen;
            remote.RemoteConfigLoadingFailed += OnRemoteFailureSeen;
        }

        if (remote is not null)
        {
            // A service that is already initialized is asked to fetch at once; otherwise the fetch
            // is left to its event.
            if (remote.IsRemoteConfigInitialized)
            {
                Log.Info("DOVOV :: OnCoreInitialization :: IsRemoteConfigInitialized");
                OnRemoteConfigReady();
            }
            else if (remoteReadySubscription is null)
            {
                remoteReadySubscription = remote;
                remote.FirebaseRemoteConfigInitializedSuccessful += OnRemoteConfigReady;
            }
        }

        SetCrashKeys();
        CheckAndInitProviders();
        PrepareTesterGui(remote);
    }

    private void OnRemoteAnswerSeen(IReadOnlyDictionary<string, string> values) => remoteAnswered = true;

    private void OnRemoteFailureSeen() => remoteAnswered = true;

    private void OnRemoteConfigReady()
    {
        // The field is null when core initialization calls this directly, and set when the
        // service's event does; the handler is then removed, so one initialization leads to one
        // fetch.
        if (remoteReadySubscription is not null)
        {
            remoteReadySubscription.FirebaseRemoteConfigInitializedSuccessful -= OnRemoteConfigReady;
            remoteReadySubscription = null;
        }

        Log.Info("DOVOV :: OnFirebaseRemoteConfigInitializedSuccessfulEvent");
        Log.Info("DOVOV :: FetchRemoteConfig");
        global::Core.GetService<IFirebaseRemoteConfigService>()?.FetchRemoteConfig();
    }

    private static void SetCrashKeys()
    {
        var crash = global::Core.GetService<IFirebaseCrashlyticsService>();
        if (crash is null)
            return;
        crash.SetCustomKey("DOVOV Version", DOVOVVersion.Version);
        foreach (var (module, version) in HCCoreModules.Modules)
            crash.SetCustomKey(module, version);
    }

    // The tester overlay is built only when the remote configuration itself switches it on.
    private void PrepareTesterGui(IFirebaseRemoteConfigService? remote)
    {
        if (remote is null || testerSubscription is not null)
            return;
        testerSubscription = remote;
        remote.RemoteConfigLoadingSucceeded += OnTesterRemoteLoaded;
        remote.RemoteConfigLoadingFailed += OnTesterRemoteFailed;
        // A fetch answered while this start-up ran has already been announced.
        if (remote.IsRemoteConfigLoaded)
            OnTesterRemoteLoaded(remote.RemoteConfig);
    }

    private void OnTesterRemoteLoaded(IReadOnlyDictionary<string, string> values)
    {
        // False means an earlier answer was already handled, so a later fetch does not bring the
        // overlay up.
        if (!DropTesterSubscription())
            return;
        // The comparison is exact: "true" or a missing key, read as "", leaves the overlay out.
        if (GetRemoteParameter(TesterGUI.SwitchKey) == "TRUE" && TesterGUI.Instance is null && IsAlive)
            CreateChild<TesterGUI>("TesterGUI");
    }

    private void OnTesterRemoteFailed() => DropTesterSubscription();

    private bool DropTesterSubscription()
    {
        if (testerSubscription is null)
            return false;
        testerSubscription.RemoteConfigLoadingSucceeded -= OnTesterRemoteLoaded;
        testerSubscription.RemoteConfigLoadingFailed -= OnTesterRemoteFailed;
        testerSubscription = null;
        return true;
    }

    private void OnConsentStatusChanged(ConsentType consentType, ConsentStatus consentStatus) => CheckAndInitProviders();

    private void OnCoreDeinitialization()
    {
        // Clearing each field, besides detaching the handlers, lets a later core initialization
        // subscribe again.
        if (answerWatch is not null)
        {
            answerWatch.RemoteConfigLoadingSucceeded -= OnRemoteAnswerSeen;
            answerWatch.RemoteConfigLoadingFailed -= OnRemoteFailureSeen;
            answerWatch = null;
        }

        if (consentSubscription is not null)
        {
            consentSubscription.ConsentStatusChanged -= OnConsentStatusChanged;
            consentSubscription = null;
        }
    }

    /// <summary>
    /// Starts each provider once its turn has come: attribution once the analytics consent is answered, the
    /// banner mechanism, mediation after attribution, then the social SDK and its consent options.
    /// </summary>
    /// <remarks>Runs at core initialization, on every consent change and after the social SDK has started; every step is guarded, so repeated runs start each provider once.</remarks>
    public void CheckAndInitProviders()
    {
        if (!IsAlive)
            return;
        var consent = global::Core.GetService<IConsentService>();
        // Any status but Unknown passes, Denied included. Without a consent service appsFlyer
        // stays null, and mediation, which requires it below, does not start either.
        if (appsFlyer is null && consent is not null && consent.GetConsentStatus(ConsentType.Analytics) != ConsentStatus.Unknown)
        {
            appsFlyer = CreateChild<AppsFlyerProvider>("AppsFlyerProvider");
            // Attached before Initialize so that data delivered during that call is not missed.
            appsFlyer.ReceivedConversionData += OnReceivedConversionData;
            appsFlyer.Initialize(null, GetLocalParameter("AppsFlyer_devKey"));
        }

        // The guard here is a scene search by name, not a field, so the searched name and the name
        // given to the new child must stay equal.
        if (SceneSearch.FindObjectByName(SceneObject.Runtime, "BannerMechanism") is null)
        {
            var banner = CreateChild<BannerMechanism>("BannerMechanism");
            banner.BannerShown += RaiseBannerDisplay;
        }

        // A consent change during the remote wait finds mediationRemoteWait set and skips this
        // block, so the handlers are added once.
        if (!adsInitialized && appsFlyer is not null && mediationRemoteWait is null)
        {
            var remote = global::Core.GetService<IFirebaseRemoteConfigService>();
            // The wait is entered only when an answer can still come: remoteAnswered covers a
            // fetch that ended without loading values, after which mediation goes straight to its
            // own wait.
            if (GetLocalParameter("initialize_after_remote_config") == "TRUE" && remote is not null && !remote.IsRemoteConfigLoaded && !remoteAnswered)
            {
                mediationRemoteWait = remote;
                remote.RemoteConfigLoadingSucceeded += OnMediationRemoteLoaded;
                remote.RemoteConfigLoadingFailed += OnMediationRemoteFailed;
            }
            else
            {
                StartMediationWait();
            }
        }

        CheckSocialSdk(consent);
        analyticsTracker?.TrackNoTablet();
    }

    private void OnMediationRemoteLoaded(IReadOnlyDictionary<string, string> values) => OnMediationRemoteAnswered();

    private void OnMediationRemoteFailed() => OnMediationRemoteAnswered();

    private void OnMediationRemoteAnswered()
    {
        // Success and failure both end here; the first one clears the field, and a further call
        // returns.
        if (mediationRemoteWait is null)
            return;
        mediationRemoteWait.RemoteConfigLoadingSucceeded -= OnMediationRemoteLoaded;
        mediationRemoteWait.RemoteConfigLoadingFailed -= OnMediationRemoteFailed;
        mediationRemoteWait = null;
        if (!adsInitialized && IsAlive)
            StartMediationWait();
    }

    private void StartMediationWait()
    {
        // Set before the routine's first step so that a check run meanwhile schedules nothing more.
        adsInitialized = true;
        Deferred.Start(this, WaitBeforeInitAdsProvider());
    }

    private IEnumerator WaitBeforeInitAdsProvider()
    {
        adsInitialized = true;
        yield return WaitEndOfFrame.Instance;
        // The timed wait comes first, so attribution data arriving during it is seen by the test
        // that follows. With "deeplink_wait_time" at "3.5", a first run pauses 3.5 s and then
        // calls InitAds directly if the data is there.
        if (ShouldWaitBeforeIS(out var waitTime))
            yield return new WaitRealSeconds(waitTime);
        // This test does not look at the first run: on later runs too, missing data hands the
        // start over to the provider's event, and the routine ends.
        if (GetLocalParameter("wait_for_deeplink") == "TRUE" && appsFlyer is { HasConversionData: false })
        {
            conversionWait = appsFlyer;
            appsFlyer.ReceivedConversionData += InitAds;
            yield break;
        }

        InitAds();
    }

    /// <summary>Whether mediation waits on this run before it starts, and for how many seconds of real time.</summary>
    /// <remarks>Only on the first run with "wait_for_deeplink" "TRUE": "deeplink_wait_time", else "deepling_wait_time", else 6 s.</remarks>
    public bool ShouldWaitBeforeIS(out float waitTime)
    {
        // Assigned before the early return because an out parameter needs a value on each path; a
        // caller that gets false should ignore it.
        waitTime = DefaultDeeplinkWaitTime;
        if (!isFirstSession || GetLocalParameter("wait_for_deeplink") != "TRUE")
            return false;
        var configured = configuration ?? new Dictionary<string, string>();
        // Presence picks the key, not validity: with "deeplink_wait_time" at "abc" and
        // "deepling_wait_time" at "3", the second is not tried and the wait is 6 s.
        var text = configured.TryGetValue("deeplink_wait_time", out var value) ? value
            : configured.TryGetValue("deepling_wait_time", out var misspelt) ? misspelt : null;
        // The invariant culture reads "2.5" alike under any device language; "2,5" does not parse
        // and "NaN" is not finite, so both keep the 6 s.
        if (text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed))
            waitTime = parsed;
        return true;
    }

    private void InitAds()
    {
        // Detached before the checks below, so that later conversion data does not call this again
        // whatever they decide.
        if (conversionWait is not null)
        {
            conversionWait.ReceivedConversionData -= InitAds;
            conversionWait = null;
        }

        var consent = global::Core.GetService<IConsentService>();
        if (consent is null || initializationComplete || !IsAlive)
            return;
        // Set before the event is raised, so a handler that leads back here cannot create a second
        // provider.
        initializationComplete = true;
        InitializationStartEvent?.Invoke();
        var manualCaching = GetLocalParameter("manual_interstitial_caching") == "TRUE";
        // The configured type must be a component that implements IAdsProvider, or the cast
        // throws.
        var provider = (IAdsProvider)new Engine.Objects.SceneObject(mediationProvider.Name, Transform).AddComponent(mediationProvider);
        // Stored before SetAdEvents, which reads this field to hook the banner event. Consent,
        // events and mechanisms are all set before Initialize, so that callbacks raised by it find
        // their listeners.
        adsProvider = provider;
        // Unknown is passed on as false, just like Denied.
        provider.SetConsent(consent.GetConsentStatus(ConsentType.PrivacyPolicy) == ConsentStatus.Granted);
        SetAdEvents();
        if (BannerMechanism.Instance is { } banner)
            banner.AdsProvider = provider;
        interstitialMechanism?.SetAdsProvider(provider);
        rewardedMechanism?.SetAdsProvider(provider);
        // "manual_interstitial_caching" at "TRUE" passes false here; any other value, or none,
        // passes true.
        provider.Initialize(!manualCaching);
    }

    private void OnReceivedConversionData()
    {
        if (appsFlyer?.ConversionData is { } data)
            ReceivedConversionData?.Invoke(data);
    }

    /// <summary>The social SDK finished initializing: announced, then the provider check runs again.</summary>
    public static void OnFbInitComplete()
    {
        FbInitComplete?.Invoke();
        // This second check lets the consent options be applied, since the first one may have
        // returned before the SDK was initialized.
        Instance?.CheckAndInitProviders();
    }
}
