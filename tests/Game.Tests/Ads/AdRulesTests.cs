/*
 * Drives the game's ad manager through AdsGame and checks when interstitials, rewarded videos and
 * the banner may show, and which callback answers. A test sets the saved level, remote values or
 * mediation settings, makes a request, then steps the runner so that timers and ad events can play
 * out. Answers are collected in a list, so comparing it checks their order and catches a callback
 * that comes twice. DesktopMediationSettings.Current is static and is changed midway in several
 * tests to make a later load or show behave differently.
 */
using Engine.Storage;
using Engine.Widgets;
using Tavenor.RuridIzizez;
using Tavenor.RuridIzizez.Desktop;

namespace Game.Tests.Ads;

/// <summary>The game's ad rules over the publisher layer and the desktop mediation stand-in.</summary>
public sealed class AdRulesTests
{
    [Fact]
    public void BelowTheMinimumLevel_TheInterstitialClosesAtOnce_WithoutACoolDown_AndFromItTheAdShows()
    {
        using var g = new AdsGame();
        g.WaitForInterstitial();
        var answers = new List<string>();

        // An interstitial is already loaded, so the refusal comes from the level and not from a
        // missing ad. The close callback runs inside the call, before any frame is stepped.
        g.SetLevel(3);
        g.Adds.TryShowInterstitial(() => answers.Add("close"), () => answers.Add("fail"));
        Assert.Equal(["close"], answers);
        Assert.False(g.Adds.IsWaitToShowInterstitial);
        Assert.False(g.Mediation!.FullscreenShown);

        g.SetLevel(4);
        g.Adds.TryShowInterstitial(() => answers.Add("close"), () => answers.Add("fail"));
        // The cool-down starts with the request, not when the ad is closed.
        Assert.True(g.Adds.IsWaitToShowInterstitial);
        Assert.True(g.Mediation.FullscreenShown);
        g.Runner.StepSeconds(0.2f);
        Assert.Equal(["close"], answers);

        // The close button takes clicks once its countdown is over; the answer comes once.
        var pointer = new TestPointer(g.Runner.Runtime);
        // Only 0.2 seconds have passed, so this click falls within the countdown and is ignored;
        // the same click 0.5 seconds later closes the ad.
        pointer.Click(g.Mediation.CloseButton!);
        Assert.True(g.Mediation.FullscreenShown);
        g.Runner.StepSeconds(0.5f);
        pointer.Click(g.Mediation.CloseButton!);
        g.Runner.StepFrames(2);
        Assert.False(g.Mediation.FullscreenShown);
        Assert.Equal(["close", "close"], answers);
    }

    [Fact]
    public void WithinTheCoolDown_ASecondRequestClosesAtOnce_AndAfterTheDelayAnAdMayShowAgain()
    {
        using var g = new AdsGame(new() { ["InterstitialDelay"] = "5" });
        g.SetLevel(6);
        g.WaitForInterstitial();
        // Both callbacks may be null when the caller needs no answer.
        g.Adds.TryShowInterstitial(null, null);
        g.CloseAd();
        // Another ad is loaded before the second request, so only the cool-down can be what
        // refuses it.
        g.WaitForInterstitial();

        var answers = new List<string>();
        g.Adds.TryShowInterstitial(() => answers.Add("close"), () => answers.Add("fail"));
        Assert.Equal(["close"], answers);
        Assert.False(g.Mediation!.FullscreenShown);

        // The 5 seconds run from the first show, so the time stepped by CloseAd and
        // WaitForInterstitial counts and 4 more seconds are enough.
        g.Runner.StepSeconds(4f);
        Assert.False(g.Adds.IsWaitToShowInterstitial);
        g.Adds.TryShowInterstitial(() => answers.Add("close"), () => answers.Add("fail"));
        Assert.True(g.Mediation.FullscreenShown);
    }

    [Fact]
    public void ANotReadyInterstitial_ClosesAtOnce_LeavesNothingAttached_AndStillStartsTheCoolDown()
    {
        // With no fill nothing ever loads, so the request finds no ad ready and is answered with
        // close rather than fail.
        var settings = AdsGame.Quick();
        settings.NoFill = true;
        using var g = new AdsGame(mediation: settings);
        g.SetLevel(5);
        var answers = new List<string>();

        g.Adds.TryShowInterstitial(() => answers.Add("close"), () => answers.Add("fail"));
        Assert.Equal(["close"], answers);
        Assert.True(g.Adds.IsWaitToShowInterstitial);

        // A later interstitial's outcome does not reach the earlier request.
        DesktopMediationSettings.Current.NoFill = false;
        // No delay is configured here, so the cool-down is the default 60 seconds, and 61 take the
        // test past it.
        g.Runner.StepSeconds(61f);
        g.WaitForInterstitial();
        g.Adds.TryShowInterstitial(null, null);
        g.CloseAd();
        g.Runner.StepFrames(3);
        // Still a single entry: the second request passed null callbacks, so another "close" could
        // only come from the first request's callback being left attached.
        Assert.Equal(["close"], answers);
    }

    [Fact]
    public void AnInterstitialThatFailsToShow_EndsInTheFailCallback()
    {
        using var g = new AdsGame();
        g.SetLevel(5);
        g.WaitForInterstitial();
        // Set after the ad has loaded, so that the load succeeds and only the show fails.
        DesktopMediationSettings.Current.ShowFails = true;
        var answers = new List<string>();

        g.Adds.TryShowInterstitial(() => answers.Add("close"), () => answers.Add("fail"));
        g.Runner.StepFrames(3);

        Assert.Equal(["fail"], answers);
        Assert.False(g.Mediation!.FullscreenShown);
    }

    /// <summary>
    /// Text that is not an integer gives 60, while 0 and -3 are taken as they are. A delay that is
    /// not positive leaves no cool-down one frame after the timer starts.
    /// </summary>
    [Theory]
    [InlineData("abc", 60f)]
    [InlineData("0", 0f)]
    [InlineData("-3", -3f)]
    public void TheDelay_FallsBackToSixtySeconds_AndAnyIntegerIsUsed(string remote, float expected)
    {
        using var g = new AdsGame(new() { ["InterstitialDelay"] = remote });
        g.SetLevel(4);

        Assert.Equal(expected, g.Adds.TryGetInterstitialDelay());
        g.Adds.StartInterstitialTimer();
        g.Runner.StepFrame();
        Assert.Equal(expected > 0f, g.Adds.IsWaitToShowInterstitial);
    }

    [Fact]
    public void TheCoolDown_GoesOnAfterARestartOfTheGame()
    {
        // Both games use this folder, which is how the cool-down survives. The first game is
        // disposed before the second opens, and the folder goes last because using declarations
        // are disposed in reverse order.
        using var folder = new TempFolder("sab-ads-restart-");
        var directory = folder.Path;
        using (var g = new AdsGame(new() { ["InterstitialDelay"] = "30" }, dataDirectory: directory))
        {
            g.SetLevel(4);
            // There is no need to wait for a loaded ad, since a request at an allowed level starts
            // the cool-down even when none is ready.
            g.Adds.TryShowInterstitial(null, null);
            g.Runner.StepSeconds(2f);
        }

        using var restarted = new AdsGame(new() { ["InterstitialDelay"] = "30" }, dataDirectory: directory);
        restarted.SetLevel(4);
        // A loaded ad rules out the other reason for closing at once, so the refusal below shows
        // that the cool-down was restored.
        restarted.WaitForInterstitial();
        var answers = new List<string>();

        Assert.True(restarted.Adds.IsWaitToShowInterstitial);
        restarted.Adds.TryShowInterstitial(() => answers.Add("close"), null);
        Assert.Equal(["close"], answers);
        Assert.False(restarted.Mediation!.FullscreenShown);
    }

    [Fact]
    public void RewardedVideos_PayOnlyWhenWatchedToTheEnd_OnceForEachButtonsOwnVideo()
    {
        using var g = new AdsGame();
        g.WaitForVideo();
        var answers = new List<string>();

        g.Adds.TryGetRewarded(() => answers.Add("first paid"), () => answers.Add("first not paid"));
        Assert.True(g.Mediation!.FullscreenShown);
        // A rewarded video starts the interstitial cool-down too, so a player who has just watched
        // one is not shown an interstitial straight after.
        Assert.True(g.Adds.IsWaitToShowInterstitial);
        // 1.2 seconds is long enough to earn the reward, while the 0.4 seconds used for the second
        // video is not. The 1.2 seconds after each close let the provider settle on its answer.
        g.Runner.StepSeconds(1.2f);
        g.Mediation.CloseFullscreen();
        g.Runner.StepSeconds(1.2f);
        Assert.Equal(["first paid"], answers);

        g.Runner.StepUntil("the next video is available", () => g.Mediation.IsRewardedVideoAvailable(), 120);
        g.Adds.TryGetRewarded(() => answers.Add("second paid"), () => answers.Add("second not paid"));
        g.Runner.StepSeconds(0.4f);
        g.Mediation.CloseFullscreen();
        g.Runner.StepSeconds(1.2f);

        Assert.Equal(["first paid", "second not paid"], answers);
        // The early close is counted in the preferences; the video watched to the end is not.
        Assert.Equal(1, Preferences.GetInt(IronSourceProvider.CanceledVideoKey));
    }

    [Fact]
    public void ARewardThatArrivesAfterTheClose_StillPays()
    {
        var settings = AdsGame.Quick();
        // The reward comes 0.6 seconds after the close. The provider must therefore hold its
        // answer: nothing is reported at 0.5 seconds, and by 1.2 seconds the reward has arrived
        // and pays.
        settings.RewardAfterClose = 0.6f;
        using var g = new AdsGame(mediation: settings);
        g.WaitForVideo();
        var answers = new List<string>();

        g.Adds.TryGetRewarded(() => answers.Add("paid"), () => answers.Add("not paid"));
        g.Runner.StepSeconds(1.1f);
        g.Mediation!.CloseFullscreen();
        g.Runner.StepSeconds(0.5f);
        Assert.Empty(answers);
        g.Runner.StepSeconds(0.7f);

        Assert.Equal(["paid"], answers);
    }

    [Fact]
    public void AVideoThatIsNotThere_ClosesWithoutReward_OrFailsToShow_NeverPays()
    {
        var settings = AdsGame.Quick();
        settings.NoFill = true;
        using var g = new AdsGame(mediation: settings);
        var answers = new List<string>();
        g.Runner.StepSeconds(0.5f);

        // First case: no video is loaded, so the second callback answers.
        g.Adds.TryGetRewarded(() => answers.Add("paid"), () => answers.Add("none ready"));
        DesktopMediationSettings.Current.NoFill = false;
        // Second case: a video plays and closes, but the mediation grants no reward for it.
        DesktopMediationSettings.Current.CloseWithoutReward = true;
        g.Runner.StepUntil("a video", () => g.Mediation!.IsRewardedVideoAvailable(), 600);
        g.Adds.TryGetRewarded(() => answers.Add("paid"), () => answers.Add("watched, not paid"));
        g.CloseAd();
        g.Runner.StepSeconds(1.2f);
        g.WaitForVideo();
        // Third case: the video is loaded before shows are made to fail, and CloseWithoutReward is
        // cleared so that the failed show alone denies the reward.
        DesktopMediationSettings.Current.ShowFails = true;
        DesktopMediationSettings.Current.CloseWithoutReward = false;
        g.Adds.TryGetRewarded(() => answers.Add("paid"), () => answers.Add("show failed"));
        g.Runner.StepFrames(3);

        Assert.Equal(["none ready", "watched, not paid", "show failed"], answers);
    }

    [Fact]
    public void RewardedSwitchedOff_PaysAtOnce_WithoutAVideoOrACoolDown()
    {
        using var g = new AdsGame();
        g.Adds.SetRewardedInactiveStatus(true);
        var answers = new List<string>();

        // The reward is paid inside the call, with no frame stepped, so callers must be ready for
        // an answer before TryGetRewarded returns.
        g.Adds.TryGetRewarded(() => answers.Add("paid"), () => answers.Add("not paid"));

        Assert.Equal(["paid"], answers);
        Assert.False(g.Adds.IsWaitToShowInterstitial);
        Assert.False(g.Mediation!.FullscreenShown);
    }

    [Fact]
    public void WhileAFullScreenAdIsUp_PressesNeverReachTheGame()
    {
        using var g = new AdsGame();
        g.Harness.StepUntilLoaded();
        g.WaitForVideo();
        g.Runner.StepSeconds(1f);
        var touches = 0;
        InputSystem.Instance.OnTouch += () => touches++;
        var pointer = new TestPointer(g.Runner.Runtime);
        // A click before the ad proves that the listener counts touches; without it the comparison
        // at the end could hold simply because nothing was counted.
        pointer.ClickAt(new System.Numerics.Vector2(270, 480));
        var before = touches;

        g.Adds.TryGetRewarded(null, null);
        g.Runner.StepFrame();
        // One press in the middle and one near a corner, so the ad must cover the whole window and
        // not just its centre.
        pointer.ClickAt(new System.Numerics.Vector2(270, 480));
        pointer.ClickAt(new System.Numerics.Vector2(60, 900));

        Assert.True(before > 0);
        Assert.Equal(before, touches);
    }

    [Fact]
    public void TheBanner_IsAskedFor_OnceTheSavedLevelReachesTheMinimum()
    {
        using var g = new AdsGame();
        // The saved level is still below the minimum, so even after 2 seconds no banner is shown.
        g.Runner.StepSeconds(2f);
        Assert.False(g.Mediation!.BannerShown);

        g.SetLevel(4);
        g.Adds.TryShowBanner();
        // The request is not carried out at once: IsBannerShowed is still false after 0.9 seconds
        // and turns true later.
        g.Runner.StepSeconds(0.9f);
        Assert.False(g.Adds.IsBannerShowed);
        g.Runner.StepSeconds(0.5f);
        g.Runner.StepUntil("the banner shows", () => g.Mediation.BannerShown, 60);
        Assert.True(g.Adds.IsBannerShowed);
    }
}
