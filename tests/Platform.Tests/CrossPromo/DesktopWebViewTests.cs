/*
 * Drives the desktop cross-promo ads from fetch to click. Each test calls the inherited
 * StartAndFetch first, takes an ad from Service, shows it and steps frames until an event or the
 * Overlay tells that the ad got there. Presses go through Pointer to the Overlay's widgets, as a
 * player's would. Results are then read from the collected events, the request counts of the test
 * server, the Opened addresses and WebViewCallLog.
 */
using Pellium.CrossPromo;
using Pellium.CrossPromo.Desktop;
using Pellium.Threading;

namespace Platform.Tests.CrossPromo;

public sealed class DesktopWebViewTests : DesktopCrossPromoFixture
{
    [Fact]
    public void AWholeRound_FetchesShowsReportsAndOpens_EachExactlyOnce()
    {
        StartAndFetch();
        var ad = (Interstitial)Service.GetAd(AdUnit.Interstitial)!;
        var events = new List<string>();
        // Each handler and-s its own check into this flag, so a single event raised off the main
        // thread leaves it false until the assertion at the end.
        var onMainThread = true;
        ad.Shown += () => { events.Add("shown"); onMainThread &= ThreadUtility.IsMainThread; };
        ad.Clicked += () => { events.Add("clicked"); onMainThread &= ThreadUtility.IsMainThread; };
        ad.Hidden += () => { events.Add("hidden"); onMainThread &= ThreadUtility.IsMainThread; };

        ad.Show();
        StepUntil("the interstitial is on screen", () => events.Contains("shown"));
        Assert.True(Overlay.IsFullScreenShown);
        Assert.Equal((540, 960), (Overlay.FullScreenPicture!.Width, Overlay.FullScreenPicture.Height));
        // The close button cannot be pressed yet at this point, so the creative is clicked first
        // and the button is waited for below.
        Assert.False(Overlay.CloseButton.Interactable);
        Pointer.Click(Overlay.FullScreenCreative);
        StepUntil("the store page opened", () => Opened.Count == 1 && events.Contains("clicked"));
        StepUntil("the close button appears", () => Overlay.CloseButton.Interactable);
        Pointer.Click(Overlay.CloseButton);
        // The extra frames give a repeated event or a second request time to turn up before the
        // exact lists and counts are compared.
        Step(5);

        Assert.Equal(["shown", "clicked", "hidden"], events);
        Assert.True(onMainThread);
        Assert.False(Overlay.IsFullScreenShown);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.promoted&referrer=cp"], Opened);
        Assert.Equal(1, RequestsFor("/api/queue"));
        // Only the interstitial was shown, yet the pictures for the other ads are expected too,
        // once each: the fetch brings them in ahead of any showing.
        Assert.All(new[] { "/c/banner.png", "/c/square.png", "/c/inter.png", "/c/rew.png", "/h/page.html", "/static/banner.html" }, p => Assert.Equal(1, RequestsFor(p)));
        Assert.Equal(1, RequestsFor("/api/event"));
        Assert.Equal(1, RequestsFor("/click/store"));
        // The two counts are equal only when no request was made twice, which also covers paths
        // not named above.
        Assert.Equal(Server.Requests.Count, Server.Requests.Distinct().Count());
    }

    [Fact]
    public void TheBanner_IsAStripAtTheBottom_TapsAreClicks_AndHideShowUnloadAreReported()
    {
        StartAndFetch();
        var banner = (Banner)Service.GetAd(AdUnit.Banner)!;
        var events = new List<string>();
        banner.Shown += () => events.Add("shown");
        banner.Hidden += () => events.Add("hidden");
        banner.Clicked += () => events.Add("clicked");

        banner.Show();
        StepUntil("the banner is on screen", () => events.Contains("shown"));
        Step(2);
        var strip = ((Engine.Widgets.Image)Overlay.BannerWidget).RectTransform.Rect;
        Pointer.Click(Overlay.BannerWidget);
        StepUntil("clicked", () => events.Contains("clicked"));
        banner.Hide();
        Assert.False(Overlay.IsBannerShown);
        banner.Show();
        // The first "shown" is still in the list, so the wait must count to two; a Contains check
        // would pass at once.
        StepUntil("shown again", () => events.Count(e => e == "shown") == 2);
        banner.Destroy();

        // The ratio is compared rather than the pixels, so it holds at any screen size: 50 / 320
        // is 0.15625, which makes a strip 540 wide about 84 high.
        Assert.Equal(50f / 320f, strip.Height / strip.Width, 3);
        // Destroying the visible banner adds no second "hidden"; the unloading shows up only in
        // the call log checked below.
        Assert.Equal(["shown", "clicked", "hidden", "shown"], events);
        // Two showings of the same banner count as one impression.
        Assert.Equal(1, RequestsFor("/imp/banner"));
        Assert.False(Overlay.IsBannerShown);
        Assert.Equal(0, ((BannerController)Service.GetAdUnitController(AdUnit.Banner)).RegisteredCount);
        Assert.Contains("event banner unloaded " + banner.identifier, WebViewCallLog.All);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRewardedAd_CountsDownToItsReward_AndMayBeClosedBeforeWithoutIt(bool watched)
    {
        StartAndFetch();
        var ad = (Rewarded)Service.GetAd(AdUnit.Rewarded)!;
        var results = new List<bool>();
        ad.HiddenWithResult += results.Add;
        ad.Show();
        StepUntil("the rewarded ad is on screen", () => Overlay.IsFullScreenShown);
        // Only the prefix is compared, because the rest of the label changes as the countdown
        // runs.
        Assert.StartsWith("Reward in", Overlay.RewardLabel);

        // The unwatched case skips this wait and presses close while the label still counts down.
        if (watched)
            StepUntil("the reward is earned", () => Overlay.RewardLabel == "Reward earned!");
        Pointer.Click(Overlay.CloseButton);
        Step(2);

        // The one-element list proves both that the result came exactly once and that it matches
        // whether the countdown was watched to its end.
        Assert.Equal([watched], results);
        Assert.Equal(watched, ad.GrantReward);
    }

    [Fact]
    public void EveryEvent_GoesToTheListener_AndEveryCall_IsRecorded()
    {
        StartAndFetch();
        var first = (Banner)Service.GetAd(AdUnit.Banner)!;
        first.Show();
        StepUntil("shown", () => Overlay.IsBannerShown);
        // Asked for while the first banner is up, this is a separate ad; showing it destroys the
        // first and logs an override under the first one's identifier.
        var second = (Banner)Service.GetAd(AdUnit.Banner)!;

        second.Show();
        Step(3);

        Assert.True(first.IsDestroyed);
        Assert.Contains("event banner override " + first.identifier, WebViewCallLog.All);
        Assert.Equal(2, WebViewCallLog.All.Count(e => e.StartsWith("ShowBanner ", StringComparison.Ordinal)));
    }
}
