/*
 * Checks the facade's startup: which parts it creates, what holds attribution and mediation back,
 * and how local and remote settings are read. Tests script consents, configuration and stored
 * preferences first, because StartDOVOV acts on them, and then step simulated frames or seconds
 * and answer consents by hand. Several conditions can delay mediation, namely consent, the
 * deeplink wait, attribution data and the remote answer, and each has its own test.
 * InitializationComplete is the sign that mediation went ahead.
 */
using Engine.Storage;
using Pellium.Privacy;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

public sealed class FacadeStartupTests : PublisherFixture
{
    [Fact]
    public void SecondStart_MakesNothingNew_AndTheHostKeepsItsChildren()
    {
        StartServices();

        DOVOV.StartDOVOV();
        var first = DOVOV.Instance;
        DOVOV.StartDOVOV();

        // The second start must return the same facade; a new one would bring a second set of
        // mechanisms and providers.
        Assert.Same(first, DOVOV.Instance);
        Assert.Equal(DOVOV.HostName, first!.SceneObject.Name);
        Assert.Same(Runner.Runtime.Scenes.Persistent, first.SceneObject.Scene);
        foreach (var name in new[] { "InterstitialMechanism", "RewardedMechanism", "WhitelistMechanism", "DeviceRegionMechanism", "AnalyticsTracker", "BannerMechanism" })
            Assert.NotNull(Child(name));
        Assert.Same(Facade.Whitelist, WhitelistMechanism.instance);
    }

    [Fact]
    public void AnalyticsConsentUnknown_StartsNeitherAttributionNorMediation_UntilItIsAnswered()
    {
        Consents(ConsentStatus.Unknown);
        StartServices();
        DOVOV.StartDOVOV();
        Runner.StepFrames(10);

        Assert.Null(Facade.AppsFlyer);
        Assert.False(DOVOV.InitializationComplete);
        Assert.Empty(Mediation.Calls);

        var starts = 0;
        // Starts as true so that the final check also proves the handler ran and found no adapter
        // yet.
        var adapterExistedAtStart = true;
        // Subscribing after StartDOVOV is early enough here, since the unanswered consent still
        // holds initialization back.
        DOVOV.InitializationStartEvent += () =>
        {
            starts++;
            adapterExistedAtStart = Facade.AdsProvider is not null;
        };
        // A denial is an answer too: it lets attribution start, within this same call and without
        // a frame step.
        Consent.Answer(ConsentType.Analytics, ConsentStatus.Denied);
        Assert.NotNull(Facade.AppsFlyer);
        Assert.Equal("InitSdk attribution-key", Attribution.Calls[0]);
        Runner.StepFrames(3);
        Consent.Answer(ConsentType.PrivacyPolicy, ConsentStatus.Granted);
        Runner.StepFrames(3);

        Assert.True(DOVOV.InitializationComplete);
        Assert.Equal(1, starts);
        Assert.False(adapterExistedAtStart);
        Assert.NotNull(Child(nameof(IronSourceProvider)));
        Assert.Contains("Init mediation-key", Mediation.Calls);
    }

    /// <summary>
    /// The wait comes from "deeplink_wait_time" or from the misspelt key "deepling_wait_time",
    /// which is also read. With neither, or with text such as "soon" that is no number, it is 6
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData("2.5", null, 2.5f)]
    [InlineData(null, "3", 3f)]
    [InlineData(null, null, 6f)]
    [InlineData("soon", null, 6f)]
    public void FirstRunWithDeeplinkWait_WaitsTheConfiguredRealTime_ThenForAttributionData(string? waitTime, string? misspelt, float expected)
    {
        LocalConfig["wait_for_deeplink"] = "TRUE";
        if (waitTime is not null)
            LocalConfig["deeplink_wait_time"] = waitTime;
        if (misspelt is not null)
            LocalConfig["deepling_wait_time"] = misspelt;
        Consents(ConsentStatus.Granted);
        StartServices();
        DOVOV.StartDOVOV();

        Assert.True(Facade.IsFirstSession);
        Assert.True(Facade.ShouldWaitBeforeIS(out var wait));
        Assert.Equal(expected, wait);
        Runner.StepSeconds(expected - 0.1f);
        Assert.False(DOVOV.InitializationComplete);
        // Goes 0.2 s past the wait. In the longest case that is 6.2 s, still short of the
        // attribution timeout of 10 s, so missing conversion data is what holds mediation now.
        Runner.StepSeconds(0.3f);
        Assert.False(DOVOV.InitializationComplete);

        Facade.AppsFlyer!.onConversionDataSuccess("{\"af_status\":\"Organic\"}");

        // No frame is stepped in between: the conversion callback itself completes the
        // initialization.
        Assert.True(DOVOV.InitializationComplete);
    }

    [Fact]
    public void LaterRunWithDeeplinkWait_HasNoTimedWait_ButStillWaitsForAttributionData()
    {
        // A stored 0 marks the first session as done, which makes this a later run.
        Preferences.SetInt(DOVOV.FirstSessionKey, 0);
        LocalConfig["wait_for_deeplink"] = "TRUE";
        Consents(ConsentStatus.Granted);
        StartServices();
        DOVOV.StartDOVOV();

        Assert.False(Facade.IsFirstSession);
        // The timed wait applies to the first session, so here just the attribution data is
        // outstanding.
        Assert.False(Facade.ShouldWaitBeforeIS(out _));
        Runner.StepFrames(5);
        Assert.False(DOVOV.InitializationComplete);

        // No answer: the attribution provider gives up after 10 s and mediation goes on.
        Runner.StepSeconds(AppsFlyerProvider.ConversionTimeout + 0.2f);

        Assert.True(DOVOV.InitializationComplete);
        Assert.Equal("unknown", Backend.UserProperties["ad_network"]);
    }

    [Fact]
    public void InitializeAfterRemoteConfig_WaitsForTheRemoteAnswer_FailureIncluded()
    {
        LocalConfig["initialize_after_remote_config"] = "TRUE";
        // Holding the answer keeps the remote request open for as long as the test needs.
        Remote.HoldAnswers = true;
        Consents(ConsentStatus.Granted);
        StartServices();
        DOVOV.StartDOVOV();
        Runner.StepFrames(10);
        Assert.False(DOVOV.InitializationComplete);

        // A null answer stands for a failed fetch. Mediation waits for the fetch to end, not for
        // it to succeed, or an offline player would get no ads.
        Remote.NextAnswer = null;
        Remote.Answer();
        Runner.StepFrames(2);

        Assert.True(DOVOV.InitializationComplete);
    }

    [Fact]
    public void InitializeAfterRemoteConfig_ARemoteFailureBeforeTheAnalyticsAnswer_DoesNotHoldMediationBack()
    {
        LocalConfig["initialize_after_remote_config"] = "TRUE";
        Remote.NextAnswer = null;
        Consents(ConsentStatus.Unknown);
        StartServices();
        DOVOV.StartDOVOV();
        // The remote failure arrives in these frames, before consent lets mediation go on. The
        // facade has to remember it, because waiting for a fresh answer afterwards would hold
        // mediation for good.
        Runner.StepFrames(3);

        Consent.Answer(ConsentType.Analytics, ConsentStatus.Granted);
        Runner.StepFrames(3);

        Assert.True(DOVOV.InitializationComplete);
    }

    /// <summary>
    /// An empty remote value falls back to the local one, but "0" is a value and wins over the
    /// local "5".
    /// </summary>
    [Theory]
    [InlineData("", "5", "5")]
    [InlineData("0", "5", "0")]
    [InlineData(null, "5", "5")]
    [InlineData("7", null, "7")]
    public void GetParameter_TakesANonEmptyRemoteValue_ElseTheLocalOne(string? remote, string? local, string expected)
    {
        // The unrelated entry keeps the remote answer from being empty, so the cases differ just
        // in the parameter under test.
        if (remote is not null)
            Remote.NextAnswer = new() { ["InterstitialDelay"] = remote, ["other"] = "x" };
        else
            Remote.NextAnswer = new() { ["other"] = "x" };
        if (local is not null)
            LocalConfig["InterstitialDelay"] = local;
        StartServices();
        DOVOV.StartDOVOV();

        Assert.Equal(expected, DOVOV.GetParameter("InterstitialDelay"));
    }

    /// <summary>
    /// The first text is well-formed XML with an array where the dictionary should be; the second
    /// is not XML. Both must read as no settings without stopping the startup.
    /// </summary>
    [Theory]
    [InlineData("<plist><array><string>a</string></array></plist>")]
    [InlineData("not a property list")]
    public void MalformedLocalConfiguration_ReadsAsEmpty(string text)
    {
        StartServices();
        SetResource(LocalAdConfiguration.ResourcePath, text);
        DOVOV.StartDOVOV();

        Assert.Equal(string.Empty, DOVOV.GetLocalParameter("IronSource_id"));
        Assert.False(Facade.ShouldWaitBeforeIS(out var wait));
        // The out value holds the default wait even though the method returns false.
        Assert.Equal(DOVOV.DefaultDeeplinkWaitTime, wait);
    }

    [Fact]
    public void LocalConfiguration_ReadsBooleansAndNumbersAsText()
    {
        // A true element becomes "TRUE", the same text as the string form, so a switch reads alike
        // whichever way it was written.
        var values = LocalAdConfiguration.Parse("<plist><dict><key>a</key><true/><key>b</key><integer>42</integer><key>c</key><real>2.5</real><key>d</key><string>TRUE</string></dict></plist>");

        Assert.Equal(new Dictionary<string, string> { ["a"] = "TRUE", ["b"] = "42", ["c"] = "2.5", ["d"] = "TRUE" }, values);
    }

    [Fact]
    public void TheSocialSdk_StartsOnce_ThenFollowsThePrivacyAndAdvertisingConsents()
    {
        LocalConfig["Facebook_appId"] = "123456";
        Consents(ConsentStatus.Unknown, privacy: ConsentStatus.Unknown, advertising: ConsentStatus.Unknown);
        StartServices();
        DOVOV.StartDOVOV();
        var fbStarts = 0;
        DOVOV.FbInitComplete += () => fbStarts++;
        Runner.StepFrames(3);

        // The social SDK starts while consent is still unknown; just the tracking flag waits for
        // the answers and stays null until then.
        Assert.Equal(["Init 123456 en_US"], Social.Calls);
        Assert.Equal(1, fbStarts);
        Assert.Null(Social.AdvertiserTracking);

        Consent.Answer(ConsentType.PrivacyPolicy, ConsentStatus.Granted);
        Consent.Answer(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted);
        Assert.True(Social.AdvertiserTracking);
        // Withdrawing the advertising consent must turn tracking off again, not merely leave it
        // unchanged.
        Consent.Answer(ConsentType.AdvertisingIdentifier, ConsentStatus.Denied);

        Assert.False(Social.AdvertiserTracking);
        // Three consent answers came in, yet the data processing options were set once.
        Assert.Equal(1, Social.Calls.Count(c => c == "SetDataProcessingOptions 0"));
        Assert.True(Facade.IsFbCcpaSet);
    }

    [Fact]
    public void CoreInitialization_SetsTheVersionAndModuleCrashKeys_InTableOrder()
    {
        StartServices();
        DOVOV.StartDOVOV();

        Assert.Equal(("DOVOV Version", "1.45.1"), Crash.Keys[0]);
        // Skips the version key and takes as many keys as the module table has, so order counts
        // and keys set later are ignored.
        Assert.Equal(HCCoreModules.Modules.Select(m => (m.Key, m.Value)), Crash.Keys.Skip(1).Take(HCCoreModules.Modules.Count));
        Assert.Contains(HCCoreModules.Modules.Keys, k => k == "Application Identifier");
    }

    [Fact]
    public void MidCoreSwitch_SelectsTheMidCoreReporter_InAnyLetterCase()
    {
        // Lower case here, where other tests write "TRUE", to show that the switch ignores letter
        // case.
        LocalConfig["HC_MidCore"] = "true";
        StartServices();
        DOVOV.StartDOVOV();

        var reporter = Assert.IsType<MidCoreConversionReporter>(ConversionReporter.Instance);
        // An empty purchase text must be accepted without an exception.
        reporter.IapPurchased(string.Empty);
        Assert.False(reporter.Enabled);
    }

    [Fact]
    public void FirstSession_IsStoredAsDone()
    {
        StartServices();
        DOVOV.StartDOVOV();

        Assert.True(Facade.IsFirstSession);
        // The flag is stored as done during the first run, while IsFirstSession stays true until
        // that run ends. The fallback of 1 means that a 0 can come just from a stored value.
        Assert.Equal(0, Preferences.GetInt(DOVOV.FirstSessionKey, 1));
    }

    [Fact]
    public void DestroyedFacade_RefusesEveryCallForTheRestOfTheRun()
    {
        StartServices();
        DOVOV.StartDOVOV();
        Engine.Objects.Component.Destroy(Facade.SceneObject);
        // The destruction is given a frame to take effect before the static state is checked.
        Runner.StepFrame();

        Assert.True(DOVOV.WasDestroyed);
        Assert.Null(DOVOV.Instance);
        Assert.False(DOVOV.IsInterstitialReady("Test_Placement"));
        Assert.Equal(string.Empty, DOVOV.GetLocalParameter("IronSource_id"));
        // Starting again must not build a new facade: WasDestroyed blocks it, and other calls
        // return false or empty text.
        DOVOV.StartDOVOV();
        Assert.Null(DOVOV.Instance);
    }
}
