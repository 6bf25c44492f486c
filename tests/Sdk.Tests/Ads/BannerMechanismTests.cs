/*
 * Checks how the banner mechanism chooses between cross-promotion and mediation banners, refreshes
 * them and gives way to full-screen ads. Start scripts the remote settings and brings mediation
 * up; tests then show and hide banners through the facade or the mechanism itself, and play the
 * mediation callbacks by hand. The showing count decides which kind comes next, so the order and
 * number of shows matter.
 */
using Pellium.CrossPromo;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

public sealed class BannerMechanismTests : PublisherFixture
{
    private BannerMechanism Banner => BannerMechanism.Instance!;

    /// <summary>
    /// With interval 3 a cross-promotion turn comes when the number of earlier showings divides by
    /// 3: after 0, 3 and 6, which makes showings 1, 4 and 7.
    /// </summary>
    [Fact]
    public void IntervalThree_ShowingsOneFourSevenAreCrossPromotion_TheOthersMediation()
    {
        Start(new() { ["MarletBannerInterval"] = "3", ["BannerRefreshTime"] = "5" });
        var kinds = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            // A held banner is reused, so a new one is queued just when none is held. Without one
            // at hand a cross-promotion turn would have nothing to show.
            if (Banner.HeldCrossPromoBanner is null)
                QueueCrossPromo(AdUnit.Banner, new FakeAd("banner" + i));
            Banner.HideBanner(false);
            Banner.ShowBanner();
            kinds.Add(Banner.MarletOnScreen ? "CP" : "M");
        }

        Assert.Equal(["CP", "M", "M", "CP", "M", "M", "CP"], kinds);
        Assert.Equal(7, Banner.Count);
    }

    /// <summary>
    /// In the "abc" case no earlier value was set, so the previous value it keeps is the default of
    /// 20 seconds.
    /// </summary>
    [Theory]
    [InlineData("", 20f)]
    [InlineData("0", 20f)]
    [InlineData("abc", 20f)]
    [InlineData("7.5", 7.5f)]
    public void RefreshTime_EmptyOrZeroIsTwentySeconds_AndUnparsableKeepsThePrevious(string text, float expected)
    {
        Start(new() { ["BannerRefreshTime"] = text, ["x"] = "y" });
        DOVOV.ShowBanner();

        Assert.Equal(expected, Banner.RefreshTime);
        Assert.Equal(text == "abc", Logged(Engine.Logging.LogLevel.Warning, "marlet banner time refresh parse error: "));
    }

    [Fact]
    public void IntervalZero_AlwaysMediation_AndThisMechanismNeverRefreshes()
    {
        // No banner interval is given here, which counts as zero. The refresh time of 1 s would
        // fit about three refreshes into the 3 s stepped below.
        Start(new() { ["BannerRefreshTime"] = "1", ["x"] = "y" });
        DOVOV.ShowBanner();
        var shows = Mediation.Count("LoadBanner");

        Runner.StepSeconds(3f);

        Assert.Equal(1, Banner.Count);
        Assert.Equal(shows, Mediation.Count("LoadBanner"));
        Assert.False(Banner.MarletOnScreen);
    }

    [Fact]
    public void AFullScreenAd_HidesTheBannerWhileItIsUp_AndABannerHiddenByTheUserStaysHidden()
    {
        Start(new() { ["x"] = "y" });
        DOVOV.ShowBanner();
        Mediation.InterstitialIsReady = true;

        DOVOV.ShowInterstitial("Test_Placement");
        // Checked before the interstitial reports that it opened: the banner goes away on the show
        // request itself.
        Assert.False(BannerMechanism.BannerOnScreen);
        Mediation.OpenInterstitial();
        Mediation.CloseInterstitial();
        Assert.True(BannerMechanism.BannerOnScreen);

        // The user's hide outlasts the interstitial, so closing the ad must not bring the banner
        // back this time.
        DOVOV.HideBanner();
        Mediation.InterstitialIsReady = true;
        DOVOV.ShowInterstitial("Test_Placement");
        Mediation.CloseInterstitial();
        Assert.False(BannerMechanism.BannerOnScreen);
    }

    [Fact]
    public void ACrossPromotionBanner_IsReusedUntilItHasBeenUpLongerThanOneRefreshPeriod()
    {
        Start(new() { ["MarletBannerInterval"] = "1", ["BannerRefreshTime"] = "20" });
        var first = QueueCrossPromo(AdUnit.Banner, new FakeAd("first"));
        DOVOV.ShowBanner();
        // 15 s is within the 20 s refresh period, so the banner survives the full-screen ad and
        // its second show is counted on the same object.
        Runner.StepSeconds(15f);
        Banner.FullscreenAdShowed();
        Banner.AfterFullscreenAd();
        Assert.Same(first, Banner.HeldCrossPromoBanner);
        Assert.Equal(2, first.Shows);
        // Now 25 s have passed since the banner first appeared, more than one period, so the next
        // hide destroys it.
        Runner.StepSeconds(10f);

        // The refresh at 20 s of the second showing would come later: the hide for a full-screen ad ends it.
        Banner.FullscreenAdShowed();

        Assert.True(first.Destroyed);
        Assert.Null(Banner.HeldCrossPromoBanner);
        var second = QueueCrossPromo(AdUnit.Banner, new FakeAd("second"));
        Banner.AfterFullscreenAd();
        Assert.Same(second, Banner.HeldCrossPromoBanner);
    }

    [Fact]
    public void TheMediationBannerShownWhileTheCrossPromotionOneIsUp_IsHiddenAtOnce()
    {
        Start(new() { ["MarletBannerInterval"] = "1" });
        QueueCrossPromo(AdUnit.Banner, new FakeAd("cp"));
        DOVOV.ShowBanner();
        // Cleared so that the HideBanner found below can come just from the mediation banner
        // loading.
        Mediation.Calls.Clear();

        Mediation.LoadedBanner();

        Assert.Contains("HideBanner", Mediation.Calls);
    }

    [Fact]
    public void BannerDisplays_OfBothKinds_RaiseTheFacadeEvent_WithoutAnalytics()
    {
        // With interval 2 the first showing takes the queued cross-promotion banner and the second
        // goes to mediation, which gives two displays.
        Start(new() { ["MarletBannerInterval"] = "2" });
        var displays = 0;
        DOVOV.BannerDisplayEvent += () => displays++;
        QueueCrossPromo(AdUnit.Banner, new FakeAd("cp"));

        DOVOV.ShowBanner();
        Banner.HideBanner(false);
        DOVOV.ShowBanner();
        Mediation.LoadedBanner();

        Assert.Equal(2, displays);
        Assert.DoesNotContain(Backend.Events, e => e.Name is "ad" or "ad_fill");
    }

    [Fact]
    public void BeforeMediationStarts_TheBannerIsRefused()
    {
        // An unanswered consent keeps mediation from starting.
        Consents(Pellium.Privacy.ConsentStatus.Unknown);
        StartServices();
        DOVOV.StartDOVOV();

        DOVOV.ShowBanner();

        Assert.False(BannerMechanism.BannerOnScreen);
        // A refused call is not counted, so it does not use up a turn in the interval.
        Assert.Equal(0, Banner.Count);
    }

    private void Start(Dictionary<string, string> remote)
    {
        // Scripted before the start, so the settings are in place when the first banner is shown.
        Remote.NextAnswer = remote;
        StartMediation();
    }
}
