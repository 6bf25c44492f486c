/*
 * Drives interstitial showings through the facade and checks whether mediation or a
 * cross-promotion ad got the screen, and which outcome event followed. Start has to run first: it
 * sets the remote values, starts the services and makes the facade events append to outcomes,
 * which the tests compare in order of arrival. After a show request the test plays the ad's life
 * by hand, through the scripted mediation or a FakeAd. Mediation outcomes arrive with the
 * callback, while the close or failure of a cross-promotion ad needs a stepped frame.
 */
using Pellium.CrossPromo;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

public sealed class InterstitialMechanismTests : PublisherFixture
{
    private const string Placement = "Test_Placement";
    private readonly List<string> outcomes = new();
    private int cpAds;

    private InterstitialMechanism Mechanism => Facade.Interstitials!;

    /// <summary>
    /// An interval of 3 gives showings 3 and 6 to cross-promotion, and 1 gives it every showing.
    /// Empty and unreadable values behave like 0, where rotation leaves all showings to mediation.
    /// </summary>
    [Theory]
    [InlineData("3", "M M CP M M CP")]
    [InlineData("1", "CP CP CP")]
    [InlineData("0", "M M M")]
    [InlineData("", "M M M")]
    [InlineData("two", "M M M")]
    public void Rotation_ShowsCrossPromotionEveryIntervalthTime(string interval, string expected)
    {
        Start(new() { ["MarletInterstitialInterval"] = interval });

        // ToArray plays the showings here, once and in order; a lazy query would play them again
        // whenever it was enumerated.
        var shown = expected.Split(' ').Select(_ => ShowWithBothReady()).ToArray();

        Assert.Equal(expected, string.Join(" ", shown));
        Assert.Equal(shown.Length, outcomes.Count(o => o == "close"));
    }

    [Fact]
    public void IntervalOne_WithoutACrossPromotionAd_ShowsMediation_AndTheCounterStillCounts()
    {
        Start(new() { ["MarletInterstitialInterval"] = "1" });
        Mediation.InterstitialIsReady = true;

        DOVOV.ShowInterstitial(Placement);

        Assert.Contains("ShowInterstitial " + Placement, Mediation.Calls);
        // The turn belonged to cross-promotion but no ad was queued, so mediation took it, and the
        // showing is counted all the same.
        Assert.Equal(1, Mechanism.NormalAdsCounter);
    }

    [Fact]
    public void IntervalZero_WithoutTheRemoteSwitch_CrossPromotionIsNeverReady_ButAShowStillFallsBackToIt()
    {
        Start(new() { ["MarletInterstitialInterval"] = "0" });
        var ad = QueueCrossPromo(AdUnit.Interstitial, new FakeAd("cp"));

        Assert.False(DOVOV.IsInterstitialReady(Placement));
        Assert.Equal(0, ad.Shows);

        // Asks the mechanism directly, although readiness was just denied, to reach the fallback:
        // with no mediation ad the queued one is shown.
        Mechanism.ShowInterstitial(Placement);

        Assert.Equal(1, ad.Shows);
        // A fallback showing leaves this flag false, whereas a cross-promotion ad shown by
        // rotation while mediation is ready sets it.
        Assert.False(Mechanism.FirstNonCPFired);
    }

    [Fact]
    public void IntervalBelowZero_NeverLoadsCrossPromotion_AndAShowWithoutMediationFails_AtTheEndOfTheFrame()
    {
        // The switch is on to prove that a negative interval overrules it.
        Start(new() { ["MarletInterstitialInterval"] = "-1", ["CpInterstitialPossibleFirst"] = "TRUE" });
        QueueCrossPromo(AdUnit.Interstitial, new FakeAd("cp"));

        Assert.False(DOVOV.IsInterstitialReady(Placement));
        DOVOV.ShowInterstitial(Placement);
        // Still empty right after the request: the failure is delivered with the next frame, not
        // inside the call.
        Assert.Empty(outcomes);
        Runner.StepFrame();

        Assert.Equal(["fail"], outcomes);
        // A request to the source takes an ad out of the queue, so a count of 1 shows that none
        // was made.
        Assert.Equal(1, QueuedCrossPromo(AdUnit.Interstitial));
    }

    [Fact]
    public void AfterACrossPromotionShownByRotation_ALaterRequestWithoutMediationFallsBackToCrossPromotion()
    {
        Start(new() { ["MarletInterstitialInterval"] = "1" });
        ShowWithBothReady();
        var second = QueueCrossPromo(AdUnit.Interstitial, new FakeAd("cp2"));
        // With mediation gone, readiness can come only from the second cross-promotion ad.
        Mediation.InterstitialIsReady = false;

        Assert.True(Mechanism.FirstNonCPFired);
        Assert.True(DOVOV.IsInterstitialReady(Placement));
        DOVOV.ShowInterstitial(Placement);

        Assert.Equal(1, second.Shows);
    }

    [Fact]
    public void ABannerOnScreen_HidesForACrossPromotionInterstitial_AndComesBackOneFrameAfterItCloses()
    {
        Start(new() { ["MarletInterstitialInterval"] = "1" });
        DOVOV.ShowBanner();
        Assert.True(BannerMechanism.BannerOnScreen);
        var ad = QueueCrossPromo(AdUnit.Interstitial, new FakeAd("cp"));

        DOVOV.ShowInterstitial(Placement);
        Assert.False(BannerMechanism.BannerOnScreen);
        ad.End();
        // Hiding the ad neither restores the banner nor reports the close yet; the stepped frame
        // below does both, and by then the ad is destroyed and no longer held.
        Assert.False(BannerMechanism.BannerOnScreen);
        Assert.Equal(["display"], outcomes);
        Runner.StepFrame();

        Assert.True(BannerMechanism.BannerOnScreen);
        Assert.Equal(["display", "close"], outcomes);
        Assert.True(ad.Destroyed);
        Assert.Null(Mechanism.HeldCrossPromoAd);
    }

    [Fact]
    public void ACrossPromotionAdThatFailsToShow_EndsInFail_AndIsDestroyed()
    {
        Start(new() { ["MarletInterstitialInterval"] = "1" });
        // The ad does not raise Shown on its own, so no display is recorded before the failure.
        var ad = QueueCrossPromo(AdUnit.Interstitial, new FakeAd("cp") { AppearsOnShow = false });
        DOVOV.ShowInterstitial(Placement);

        ad.Fail();
        Runner.StepFrame();

        Assert.Equal(["fail"], outcomes);
        Assert.True(ad.Destroyed);
    }

    [Fact]
    public void ALaterRemoteInterval_TakesEffectAtTheNextShowing_AndTheCounterKeepsItsValue()
    {
        Start(new() { ["MarletInterstitialInterval"] = "0", ["x"] = "y" });
        ShowWithBothReady();
        Assert.Equal(1, Mechanism.NormalAdsCounter);

        Remote.NextAnswer = new() { ["MarletInterstitialInterval"] = "2" };
        Remote.FetchRemoteConfig();

        Assert.Equal(2, Mechanism.Interval);
        Assert.Equal(1, Mechanism.NormalAdsCounter);
        // The counter stands at 1, so under the new interval of 2 this is the second showing and
        // goes to cross-promotion. Had the counter restarted, mediation would have come first.
        Assert.Equal("CP", ShowWithBothReady());
    }

    [Fact]
    public void MediationOutcomes_ReachTheFacadeEvents_AndTheDisplayIsReported()
    {
        Start(new() { ["x"] = "y" });
        Mediation.InterstitialIsReady = true;
        DOVOV.ShowInterstitial(Placement);
        Mediation.OpenInterstitial();
        Mediation.ClickInterstitial();
        Mediation.CloseInterstitial();

        Assert.Equal(["display", "click", "close"], outcomes);
        var ad = Assert.Single(Backend.Events, e => e.Name == "ad");
        Assert.Equal("interstitial", ad.Parameters["ad_type"]);
        Assert.Equal(Placement, ad.Parameters["ad_location"]);
    }

    private void Start(Dictionary<string, string> remote)
    {
        // Set before the start so that the services find these values when they ask for the remote
        // configuration.
        Remote.NextAnswer = remote;
        StartMediation();
        DOVOV.InterstitialCloseEvent += () => outcomes.Add("close");
        DOVOV.InterstitialFailEvent += () => outcomes.Add("fail");
        DOVOV.InterstitialDisplayEvent += () => outcomes.Add("display");
        DOVOV.InterstitialClickEvent += () => outcomes.Add("click");
    }

    // One showing with mediation ready and a cross-promotion ad available; the ad shown is closed.
    private string ShowWithBothReady()
    {
        Mediation.InterstitialIsReady = true;
        // A turn taken by mediation leaves the cross-promotion ad unused, so another is queued
        // only when none is held or waiting.
        if (Mechanism.HeldCrossPromoAd is null && QueuedCrossPromo(AdUnit.Interstitial) == 0)
            QueueCrossPromo(AdUnit.Interstitial, new FakeAd("cp" + ++cpAds));
        // The count before and after the request tells who got the showing; the placement's
        // earlier showings are in the same call list.
        var before = Mediation.Count("ShowInterstitial " + Placement);
        DOVOV.ShowInterstitial(Placement);
        if (Mediation.Count("ShowInterstitial " + Placement) > before)
        {
            Mediation.OpenInterstitial();
            Mediation.CloseInterstitial();
            Runner.StepFrame();
            return "M";
        }

        // Mediation was not called, so a cross-promotion ad must be held; the type check fails the
        // test if there is none.
        var ad = Assert.IsType<FakeAd>(Mechanism.HeldCrossPromoAd);
        Assert.Equal(1, ad.Shows);
        ad.End();
        // Lets the close reach the facade and the ad be released before the next showing starts.
        Runner.StepFrame();
        return "CP";
    }
}
