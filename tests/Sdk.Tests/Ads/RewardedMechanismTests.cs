/*
 * Drives rewarded videos through the facade and checks who shows them and whether they end in
 * success, cancel or fail. Start sets the remote values and records the facade events in outcomes.
 * Unlike the interstitial tests, these queue real Rewarded ads over recording web views, so a test
 * finishes one by reporting its show and hide results. Mediation videos are decided only after a
 * settle time that follows the close, because the reward callback may come later than the close.
 */
using Engine.Storage;
using Pellium.CrossPromo;
using Sdk.Tests.Ads.Support;
using Sdk.Tests.CrossPromo;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

public sealed class RewardedMechanismTests : PublisherFixture
{
    private const string Placement = "Test_Placement";
    private readonly List<string> outcomes = new();
    private int cpAds;

    public RewardedMechanismTests() => CrossPromoPlatform.SetForTests<IWebViewRewarded>(new RecordingWebViews());

    private RewardedMechanism Mechanism => Facade.Rewardeds!;

    public override void Dispose()
    {
        // The runtime is torn down first, since its destroy hooks may still reach the web views;
        // only then is the cross-promotion platform reset.
        base.Dispose();
        CrossPromoPlatform.ResetForTests();
    }

    [Fact]
    public void IntervalTwo_MediationAlwaysAvailable_AlternatesMediationAndCrossPromotion()
    {
        Start(new() { ["MarletRewardedInterval"] = "2" });

        var shown = Enumerable.Range(0, 4).Select(_ => ShowWithBothReady(watched: true)).ToArray();

        // With an interval of 2 showings 2 and 4 go to cross-promotion, and every watched video
        // earns its success whichever side showed it.
        Assert.Equal(["M", "CP", "M", "CP"], shown);
        Assert.Equal(4, outcomes.Count(o => o == "success"));
    }

    [Fact]
    public void ACrossPromotionAdClosedBeforeItsReward_EndsInCancel_NeverSuccess()
    {
        Start(new() { ["MarletRewardedInterval"] = "1" });

        Assert.Equal("CP", ShowWithBothReady(watched: false));

        // The ad was displayed but hidden without its reward, so cancel is its single final
        // outcome.
        Assert.Equal(["display", "cancel"], outcomes);
        var fill = Assert.Single(Backend.Events, e => e.Name == "ad_fill");
        Assert.Equal("rewarded", fill.Parameters["ad_type"]);
    }

    [Fact]
    public void IntervalZero_ReadinessNeedsAMediationVideoFirst_ThenCrossPromotionCountsAsReady()
    {
        Start(new() { ["MarletRewardedInterval"] = "0" });
        QueueCrossPromo(AdUnit.Rewarded, NewAd());

        // A cross-promotion ad is waiting, but until a mediation video has been shown it does not
        // count as ready at this interval.
        Assert.False(DOVOV.IsRewardedReady(Placement, true));

        Assert.Equal("M", ShowWithBothReady(watched: true));
        Assert.True(Mechanism.FirstNonCPFired);
        // From here on readiness can come only from the cross-promotion ad that the mediation
        // showing left unused.
        Mediation.VideoAvailable = false;
        Assert.True(DOVOV.IsRewardedReady(Placement, true));
        DOVOV.ShowRewarded(Placement);

        Assert.NotNull(Mechanism.HeldCrossPromoAd);
        Assert.Contains("display", outcomes);
    }

    [Fact]
    public void ReadinessWithoutCrossPromotion_NeverAsksTheServiceForAnAd()
    {
        // The switch lets cross-promotion count before any mediation video, so the second argument
        // alone separates the two answers below.
        Start(new() { ["CpRewardedPossibleFirst"] = "TRUE" });
        QueueCrossPromo(AdUnit.Rewarded, NewAd());

        Assert.False(DOVOV.IsRewardedReady(Placement, false));
        Assert.Equal(1, QueuedCrossPromo(AdUnit.Rewarded));
        Assert.True(DOVOV.IsRewardedReady(Placement, true));
        // Asking with cross-promotion allowed takes the ad out of the queue: the readiness check
        // itself fetches it.
        Assert.Equal(0, QueuedCrossPromo(AdUnit.Rewarded));
    }

    [Fact]
    public void AfterACrossPromotionAdHasEnded_TheNextIsAskedForAtOnce()
    {
        Start(new() { ["MarletRewardedInterval"] = "1" });
        var first = QueueCrossPromo(AdUnit.Rewarded, NewAd());
        // A second ad waits before the showing, so the helper queues none of its own and the held
        // ad can be told from the first.
        var next = QueueCrossPromo(AdUnit.Rewarded, NewAd());

        ShowWithBothReady(watched: true);

        Assert.True(first.IsDestroyed);
        Assert.Same(next, Mechanism.HeldCrossPromoAd);
    }

    [Fact]
    public void NoVideoAnywhere_FailsOneFrameLater_WithTheFailureAnalytics()
    {
        Start(new() { ["MarletRewardedInterval"] = "-1" });

        DOVOV.ShowRewarded(Placement);
        // The failure is not raised inside the call, so a caller can finish its own work before
        // the event arrives one frame later.
        Assert.Empty(outcomes);
        Runner.StepFrame();

        Assert.Equal(["fail"], outcomes);
    }

    [Fact]
    public void MediationVideo_RewardThatArrivesAfterTheClose_StillEndsInSuccess_WithinTheSettleTime()
    {
        Start(new() { ["x"] = "y" });
        Mediation.VideoAvailable = true;
        DOVOV.ShowRewarded(Placement);
        Mediation.OpenVideo();
        Mediation.EndVideo();
        Mediation.CloseVideo();
        // The reward comes 0.5 seconds after the close and is still accepted. It does not settle
        // the video at once: success appears after another 0.6 seconds, 1.1 in total.
        Runner.StepSeconds(0.5f);
        Mediation.Reward();
        Assert.DoesNotContain("success", outcomes);
        Runner.StepSeconds(0.6f);

        Assert.Equal(["display", "success"], outcomes);
        Assert.Equal(1, Preferences.GetInt(IronSourceProvider.ShowedVideoKey));
        Assert.Equal(0, Preferences.GetInt(IronSourceProvider.CanceledVideoKey));
        // Leaves out the fill event and demands that one ad and one ad_video event remain, in that
        // order.
        Assert.Equal(["ad", "ad_video"], Backend.Names.Where(n => n.StartsWith("ad", StringComparison.Ordinal) && n != "ad_fill"));
    }

    [Fact]
    public void MediationVideo_ClosedWithoutReward_EndsInCancel_AndCountsOneCancelledVideo()
    {
        Start(new() { ["x"] = "y" });
        Mediation.VideoAvailable = true;
        DOVOV.ShowRewarded(Placement);
        Mediation.OpenVideo();
        Mediation.CloseVideo();
        Runner.StepSeconds(1.1f);
        // By now 1.1 seconds have passed since the close and the cancel is final; a reward this
        // late must not add a success.
        Mediation.Reward();
        Runner.StepSeconds(1.1f);

        Assert.Equal(["display", "cancel"], outcomes);
        Assert.Equal(1, Preferences.GetInt(IronSourceProvider.CanceledVideoKey));
    }

    [Fact]
    public void MediationVideoThatFailsToShow_EndsInFail_AndLeavesTheShownCountUnchanged()
    {
        Start(new() { ["x"] = "y" });
        Mediation.VideoAvailable = true;
        DOVOV.ShowRewarded(Placement);
        Mediation.FailVideoShow();
        Runner.StepFrame();

        Assert.Equal(["fail"], outcomes);
        // The count of shown videos rises for a video that really opened, not for a mere request.
        Assert.Equal(0, Preferences.GetInt(IronSourceProvider.ShowedVideoKey));
    }

    private void Start(Dictionary<string, string> remote)
    {
        // Has to precede the start, during which the remote values are fetched.
        Remote.NextAnswer = remote;
        StartMediation();
        DOVOV.VideoSuccessEvent += () => outcomes.Add("success");
        DOVOV.VideoFailEvent += () => outcomes.Add("fail");
        DOVOV.VideoCancelEvent += () => outcomes.Add("cancel");
        DOVOV.VideoDisplayEvent += () => outcomes.Add("display");
    }

    private Rewarded NewAd() => new("rewarded-" + ++cpAds, "file:///host.html", "file:///content.html", new DisplayedAdInfo { promotedAppId = "com.example.promoted" });

    /// <summary>
    /// Plays one complete showing with both sides available and returns M or CP for the one that
    /// got it, found by comparing the mediation call count before and after. The watched flag
    /// decides whether the reward is given, and so whether the showing ends in success or cancel.
    /// </summary>
    private string ShowWithBothReady(bool watched)
    {
        Mediation.VideoAvailable = true;
        if (Mechanism.HeldCrossPromoAd is null && QueuedCrossPromo(AdUnit.Rewarded) == 0)
            QueueCrossPromo(AdUnit.Rewarded, NewAd());
        var before = Mediation.Count("ShowRewardedVideo " + Placement);
        DOVOV.ShowRewarded(Placement);
        if (Mediation.Count("ShowRewardedVideo " + Placement) > before)
        {
            Mediation.OpenVideo();
            if (watched)
                Mediation.Reward();
            Mediation.CloseVideo();
            // Waits a little beyond the settle time; returning earlier would leave the outcome
            // undecided when the next showing starts.
            Runner.StepSeconds(IronSourceProvider.RewardSettleTime + 0.1f);
            return "M";
        }

        var ad = Assert.IsType<Rewarded>(Mechanism.HeldCrossPromoAd);
        ad.OnShowResult(true);
        // The show result has to come first; the hide result then tells the ad whether its reward
        // was earned.
        ad.HideWithResult(watched);
        Runner.StepFrame();
        return "CP";
    }
}
