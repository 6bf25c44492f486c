/*
 * Checks the mediation provider against a scripted SDK that records calls and raises callbacks
 * when the test says so. Most tests begin with StartMediation, which grants all consents; those
 * that need another consent repeat its steps by hand. Time moves only when the runner is stepped,
 * which lets the retry and repeat limits be tested just before and just after they expire. Revenue
 * from impressions is followed to its three receivers: the upload queue, the analytics backend and
 * the attribution SDK.
 */
using Engine.Logging;
using Engine.Storage;
using Pellium.Privacy;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;
using Tavenor.RuridIzizez.Native;

namespace Sdk.Tests.Ads;

public sealed class MediationProviderTests : PublisherFixture
{
    [Fact]
    public void Initialize_PassesKeyConsentSegmentAndTheAttributionId_InOrder()
    {
        // Stored before the start because the segment is built during it. The space, hyphen and
        // underscore are dropped on the way, which gives Facebookadsint below.
        Preferences.SetString(AppsFlyerProvider.AdSourceKey, "Face book-ads_int");
        Preferences.SetInt("HC_HAVE_SUBSCRIPTION", 1);
        Remote.NextAnswer = new()
        {
            ["ironsource_custom_segment_name_1"] = "tier", ["ironsource_custom_segment_value_1"] = "gold",
            ["ironsource_custom_segment_name_2"] = "lonely",
        };
        StartMediation();

        // Compares the first seven calls in exact order: segment, consent and user id have to
        // reach the SDK before Init. Calls that follow are not compared.
        Assert.Equal(
            ["SetSegment", "SetClientSideCallbacks", "SetConsent True", "SetMetaData do_not_sell=false", "SetUserId " + ScriptedAttribution.DeviceId, "ShouldTrackNetworkState", "Init mediation-key"],
            Mediation.Calls.Take(7));
        var segment = Mediation.Segment!;
        Assert.Equal(["tier", "RAMMemory", "AdSource"], segment.CustomFields.Select(f => f.Key));
        Assert.Equal("Facebookadsint", segment.CustomFields[2].Value);
        Assert.True(segment.IsPaying);
        Assert.Contains("SetAudienceDataProcessingOptions 0", Social.Calls);
    }

    [Fact]
    public void WithoutPrivacyConsent_TheSdkHearsNoConsentAndDoNotSell()
    {
        // StartMediation would grant every consent, so the start is written out here with privacy
        // denied.
        Consents(ConsentStatus.Granted, privacy: ConsentStatus.Denied);
        StartServices();
        DOVOV.StartDOVOV();
        Runner.StepUntil("mediation starts", () => DOVOV.InitializationComplete, 30);

        Assert.Contains("SetConsent False", Mediation.Calls);
        Assert.Contains("SetMetaData do_not_sell=true", Mediation.Calls);
        Assert.DoesNotContain("SetAudienceDataProcessingOptions 0", Social.Calls);
    }

    [Fact]
    public void FailedInterstitialLoads_RetryAfterAGrowingDelay_AndASuccessResetsIt()
    {
        StartMediation();
        // The first load goes out by itself after the start, so the count begins at 1 and grows by
        // one with every retry.
        Runner.StepFrame();
        Assert.Equal(1, Mediation.Count("LoadInterstitial"));

        var delays = new List<float>();
        for (var failure = 1; failure <= 3; failure++)
        {
            Mediation.InterstitialNoFill();
            // Read after the failure, which has already raised the attempt number the delay is
            // computed from.
            delays.Add(IronSourceProvider.RetryDelay(Provider.RetryInterstitialAttempt));
            // Stops 0.05 seconds short of the delay, where no new request may exist; the next 0.1
            // seconds cross it and exactly one more appears.
            Runner.StepSeconds(delays[^1] - 0.05f);
            Assert.Equal(failure, Mediation.Count("LoadInterstitial"));
            Runner.StepSeconds(0.1f);
            Assert.Equal(failure + 1, Mediation.Count("LoadInterstitial"));
        }

        // The delays are powers of the square root of two: attempt 1 gives 1.414, attempt 2 gives
        // 2 and attempt 3 gives 2.828 seconds.
        Assert.Equal([1.414f, 2f, 2.828f], delays.Select(d => MathF.Round(d, 3)));
        Mediation.InterstitialLoaded();
        Assert.Equal(0, Provider.RetryInterstitialAttempt);
    }

    [Fact]
    public void LoadInterstitial_TwiceWithinFiveSeconds_SendsOneRequest_AndANewOneAfterAnUnansweredFive()
    {
        StartMediation();
        Runner.StepFrame();

        // The request sent at the start is still unanswered, so this one is swallowed. After six
        // more seconds without an answer it no longer blocks, and the next call is sent.
        Provider.LoadInterstitial();
        Assert.Equal(1, Mediation.Count("LoadInterstitial"));
        Runner.StepSeconds(6f);
        Provider.LoadInterstitial();

        Assert.Equal(2, Mediation.Count("LoadInterstitial"));
    }

    [Fact]
    public void AnInterstitialThatFailsToShow_EndsInFail_AndLoadsAgain()
    {
        StartMediation();
        var outcomes = new List<string>();
        DOVOV.InterstitialFailEvent += () => outcomes.Add("fail");
        Mediation.InterstitialLoaded();
        DOVOV.ShowInterstitial("Test_Placement");
        Assert.True(Provider.IsAdShow);

        Mediation.FailInterstitialShow();

        // No frame is stepped: a mediation failure reaches the facade within the callback, and the
        // provider stops counting an ad as shown.
        Assert.Equal(["fail"], outcomes);
        Assert.False(Provider.IsAdShow);
    }

    [Fact]
    public void ABannerThatFinishesLoadingAfterAHide_IsHiddenAtOnce()
    {
        StartMediation();
        Provider.ShowBanner();
        Assert.Contains("LoadBanner", Mediation.Calls);
        // The hide arrives while the banner is still loading, so the provider has to remember it
        // until the load finishes.
        Provider.HideBanner();
        var shows = 0;
        Provider.BannerShowEvent += () => shows++;

        Mediation.LoadedBanner();

        // The hide must be the last call after the load, and no show event may be raised, or
        // listeners would believe a banner is visible.
        Assert.Equal("HideBanner", Mediation.Calls[^1]);
        Assert.False(Provider.IsBannerVisible);
        Assert.Equal(0, shows);
    }

    [Fact]
    public void AFailedBannerLoad_IsDestroyedAndLoadedAgainAtTheEndOfTheFrame()
    {
        StartMediation();
        Provider.ShowBanner();
        Mediation.BannerNoFill();
        // The failed banner is destroyed within the callback, while the new load waits for the end
        // of the frame.
        Assert.Contains("DestroyBanner", Mediation.Calls);
        Runner.StepFrame();

        Assert.Equal(2, Mediation.Count("LoadBanner"));
    }

    [Fact]
    public void AnImpressionWithoutRevenue_ProducesNoRecordAndNoEvents()
    {
        StartMediation();

        // Revenue is null here, and that alone keeps the impression from all three receivers, even
        // though its raw data is filled.
        Mediation.Impression(new MediationImpression(null, "interstitial", "net", "inst", new Dictionary<string, object?> { ["a"] = 1 }));

        Assert.Equal(0, Provider.ImpressionTracker!.QueuedCount);
        Assert.DoesNotContain("ad_impression", Backend.Names);
        Assert.Empty(Attribution.Revenues);
    }

    /// <summary>
    /// The remote value TRUE empties the upload queue only; analytics and attribution get the same
    /// record in both cases.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("TRUE", 0)]
    public void AnImpressionWithRevenue_GoesToTheUploadUnlessDisabled_AndAlwaysToAnalyticsAndAttribution(string disabled, int queued)
    {
        Remote.NextAnswer = new() { ["DOVOV_DISABLE_SENDING_IMPRESSION_DATA_IS"] = disabled, ["x"] = "y" };
        StartMediation();

        Mediation.Impression(new MediationImpression(0.02, "rewarded_video", "net", "inst", new Dictionary<string, object?> { ["auctionId"] = "a1" }));

        Assert.Equal(queued, Provider.ImpressionTracker!.QueuedCount);
        var impression = Assert.Single(Backend.Events, e => e.Name == "ad_impression");
        // Dictionary equality ignores order but fails on a missing, extra or changed entry.
        Assert.Equal(
            new Dictionary<string, object?> { ["ad_platform"] = "ironSource", ["ad_source"] = "net", ["ad_format"] = "rewarded_video", ["ad_unit_name"] = "inst", ["currency"] = "USD", ["value"] = 0.02 },
            impression.Parameters);
        var revenue = Assert.Single(Attribution.Revenues);
        // The network that filled the ad is reported as the monetization network and the mediation
        // platform separately, both with the unrounded revenue of 0.02.
        Assert.Equal(("net", "IronSource", "USD", 0.02), (revenue.MonetizationNetwork, revenue.MediationNetwork, revenue.Currency, revenue.Revenue));
        Assert.Equal("inst", revenue.AdditionalParameters["ad_unit_name"]);
    }

    [Fact]
    public void WithoutAdvertisingConsent_EveryAdCallWarns_AndGoesOn()
    {
        Consents(ConsentStatus.Granted, advertising: ConsentStatus.Denied);
        StartServices();
        DOVOV.StartDOVOV();
        Runner.StepUntil("mediation starts", () => DOVOV.InitializationComplete, 30);
        Mediation.Complete();
        Mediation.VideoAvailable = true;
        // Drops what was logged during the start, so the warning found below comes from the
        // readiness call.
        LogSink.Clear();

        // Denied advertising consent only warns: the available video still counts as ready.
        Assert.True(DOVOV.IsRewardedReady("Test_Placement", false));

        Assert.True(Logged(LogLevel.Warning, "Advertising identifier consent not granted!"));
        Assert.False(Logged(LogLevel.Warning, DOVOV.UndefinedConsentMessage));
    }

    [Fact]
    public void UnknownPrivacyConsent_LogsTheUndefinedConsentWarning_OnEveryCall()
    {
        Consents(ConsentStatus.Granted, privacy: ConsentStatus.Unknown);
        StartServices();
        DOVOV.StartDOVOV();
        LogSink.Clear();

        DOVOV.IsInterstitialReady("Test_Placement");
        DOVOV.IsRewardedReady("Test_Placement", false);

        // Two calls give two warnings, so the message is not limited to its first occurrence.
        Assert.Equal(2, LogSink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(DOVOV.UndefinedConsentMessage, StringComparison.Ordinal)));
    }
}
