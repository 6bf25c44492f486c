/*
 * Shows interstitial, banner and rewarded ads against a recording web-view plugin, then plays the
 * plugin's part by passing event ids and data strings to the listener that Show registered. Ready
 * starts the service and returns a loaded ad, and Watch records the events it raises. The order
 * matters: Watch must be attached before the event under test, and Show must run before a listener
 * is used. Results are read from the recorded events, the native calls, the server's request
 * counts and the log.
 */
using Engine.Logging;
using Pellium.CrossPromo;

namespace Sdk.Tests.CrossPromo;

public sealed class WebViewAdTests : CrossPromoFixture
{
    /// <summary>
    /// T has to fit the ad unit, because the cast of the service's ad throws otherwise. Passing
    /// null for a path leaves that tracking address out of the served entry's arguments.
    /// </summary>
    private T Ready<T>(AdUnit unit, string app = "a", string? impression = "/imp", string? click = "/click")
        where T : WebViewAd
    {
        Server.MapText("/imp", "ok");
        Server.MapText("/click", "ok");
        StartCrossPromo(Config(inAdvance: 2));
        // Two entries are delivered to match inAdvance: the first is returned to the test, and
        // "next" waits behind it for tests that ask for another ad.
        Deliver(unit, ServedEntry(app, impressionPath: impression, clickPath: click), ServedEntry("next"));
        return (T)Service.GetAd(unit)!;
    }

    /// <summary>
    /// The returned list is live and keeps the order in which events were raised. HiddenWithResult
    /// is not recorded here, so a test that needs it subscribes by itself.
    /// </summary>
    private static List<string> Watch(WebViewAd ad)
    {
        var events = new List<string>();
        ad.Shown += () => events.Add("shown");
        ad.Hidden += () => events.Add("hidden");
        ad.ShowFailed += () => events.Add("show failed");
        ad.Clicked += () => events.Add("clicked");
        return events;
    }

    [Fact]
    public void InterstitialShow_CallsThePluginWithTheDisplayContent_ThenSetsItsListener()
    {
        var ad = Ready<Interstitial>(AdUnit.Interstitial);

        ad.Show();

        // For an interstitial the show call comes before the listener is set; a banner does it the
        // other way round.
        Assert.Equal(["ShowInterstitial " + ad.identifier, "interstitial listener"], WebViews.Calls);
        // The display content is a JSON object with one placeholder key. Enquote supplies the
        // quotes and escaping of its value, so the expected text adds none.
        Assert.Equal("{\"$asset_path_0$\":" + Pellium.Serialization.Json.Json.Enquote(ad.localContentAssetUrl) + "}", WebViews.LastDisplayContent);
        Assert.True(File.Exists(ad.localHostAssetUrl));
        Assert.Equal(36, ad.identifier.Length);
    }

    [Fact]
    public void Shown_RecordsOneImpressionPerAd_AndRaisesShownEachTime()
    {
        var ad = Ready<Interstitial>(AdUnit.Interstitial);
        var events = Watch(ad);
        ad.Show();

        // "True" and "true" both count as a successful show, so both calls raise Shown, yet only
        // the first may lead to a ping.
        WebViews.InterstitialListener!.OnAdEventReceived(ad.identifier, "shown", "True");
        WebViews.InterstitialListener.OnAdEventReceived(ad.identifier, "shown", "true");
        StepUntil("the impression pinged", () => RequestsFor("/imp") == 1);

        Assert.Equal(["shown", "shown"], events);
        Assert.True(ad.ImpressionTracked);
        // Asking again yields the second delivered entry, which shows that a displayed ad is not
        // handed out twice.
        Assert.Equal("next", ((Interstitial)Service.GetAd(AdUnit.Interstitial)!).currentlyDisplayedAdInfo.promotedAppId);
    }

    /// <summary>
    /// Only the word "true" means success: "1" and an empty string fail just as "false" does, and
    /// no impression is recorded.
    /// </summary>
    [Theory]
    [InlineData("false")]
    [InlineData("1")]
    [InlineData("")]
    public void AFailedShow_RaisesOnlyShowFailed(string data)
    {
        var ad = Ready<Banner>(AdUnit.Banner);
        var events = Watch(ad);
        ad.Show();

        WebViews.BannerListener!.OnAdEventReceived(ad.identifier, "shown", data);

        Assert.Equal(["show failed"], events);
        Assert.False(ad.ImpressionTracked);
    }

    /// <summary>
    /// Both event ids end the ad alike. The data is read as a boolean word in any letter case, so
    /// "TRUE" grants the reward while "1" does not.
    /// </summary>
    [Theory]
    [InlineData("OnAdHidden", "true", true)]
    [InlineData("hidden", "TRUE", true)]
    [InlineData("OnAdHidden", "1", false)]
    [InlineData("hidden", "false", false)]
    public void RewardedHidden_CarriesTheRewardFlag_BeforeHidden(string eventId, string data, bool reward)
    {
        var ad = Ready<Rewarded>(AdUnit.Rewarded);
        var events = Watch(ad);
        // Writing into the same list as Watch lets a single comparison prove that the result event
        // comes before the plain one.
        ad.HiddenWithResult += r => events.Add("hidden with " + r);
        ad.Show();

        WebViews.RewardedListener!.OnAdEventReceived(ad.identifier, eventId, data);

        Assert.Equal(["hidden with " + reward, "hidden"], events);
        Assert.Equal(reward, ad.GrantReward);
        Assert.True(ad.IsDestroyed);
    }

    [Fact]
    public void ASecondHidden_IsOnlyWarnedAbout()
    {
        var ad = Ready<Interstitial>(AdUnit.Interstitial);
        var events = Watch(ad);
        ad.Show();
        using var log = new LogCapture();

        WebViews.InterstitialListener!.OnAdEventReceived(ad.identifier, "hidden", "");
        // The first event has ended the ad, so its id no longer finds one and the repeat leaves
        // only a warning.
        WebViews.InterstitialListener.OnAdEventReceived(ad.identifier, "hidden", "");

        Assert.Equal(["hidden"], events);
        Assert.True(log.Contains(LogLevel.Warning, "Received a 'hidden' event for interstitial which is no longer available."));
    }

    [Fact]
    public void HiddenFromCode_ThenByThePlugin_IsReportedOnce_AndKeepsTheFirstRewardFlag()
    {
        var interstitial = Ready<Interstitial>(AdUnit.Interstitial);
        var rewardedEvents = new List<string>();
        var interstitialEvents = Watch(interstitial);
        interstitial.Show();
        // Hide raises the event at once, without waiting for the plugin; the plugin's later report
        // must not raise it again.
        interstitial.Hide();
        WebViews.InterstitialListener!.OnAdEventReceived(interstitial.identifier, "hidden", "");
        Assert.Equal(["hidden"], interstitialEvents);

        // Ready filled the interstitial unit only, so the rewarded unit needs its own delivery.
        Deliver(AdUnit.Rewarded, ServedEntry("r"));
        var rewarded = (Rewarded)Service.GetAd(AdUnit.Rewarded)!;
        rewarded.Hidden += () => rewardedEvents.Add("hidden");
        rewarded.Show();
        rewarded.Hide();
        // Hiding from code settled the reward as false, and the plugin's late "true" must not turn
        // it on.
        WebViews.RewardedListener!.OnAdEventReceived(rewarded.identifier, "OnAdHidden", "true");

        Assert.Equal(["hidden"], rewardedEvents);
        Assert.False(rewarded.GrantReward);
    }

    [Fact]
    public void ShowAfterTheEnd_IsTheDisposedError_AndCallsNothingNative()
    {
        var ad = Ready<Rewarded>(AdUnit.Rewarded);
        ad.Show();
        WebViews.RewardedListener!.OnAdEventReceived(ad.identifier, "hidden", "true");
        // Counted after the ad has ended, so any difference later can come only from the refused
        // Show.
        var calls = WebViews.Calls.Count;

        var error = Assert.Throws<InvalidOperationException>(ad.Show);

        Assert.Equal(WebViewAd.DisposedMessage, error.Message);
        Assert.Equal(calls, WebViews.Calls.Count);
    }

    [Fact]
    public void AHiddenBanner_ShowsAgainWithTheSameId_AndUnloadForgetsIt()
    {
        var banner = Ready<Banner>(AdUnit.Banner);
        var events = Watch(banner);
        var controller = (BannerController)Controller(AdUnit.Banner);

        banner.Show();
        banner.Hide();
        banner.Show();
        // Unlike an interstitial, a banner survives Hide: the second Show sets the listener again
        // and passes the same identifier.
        Assert.Equal(["banner listener", "ShowBanner " + banner.identifier, "HideBanner", "banner listener", "ShowBanner " + banner.identifier], WebViews.Calls);
        Assert.Equal(["hidden"], events);

        banner.Destroy();
        Assert.Equal("UnloadBanner", WebViews.Calls[^1]);
        // Destroy asks the plugin to unload but keeps the registration, so the plugin's answer can
        // still be matched to the banner. The count falls from 1 to 0 only when "unloaded"
        // arrives.
        Assert.Equal(1, controller.RegisteredCount);
        WebViews.BannerListener!.OnAdEventReceived(banner.identifier, "unloaded", "");
        Assert.Equal(0, controller.RegisteredCount);
    }

    [Fact]
    public void AnOverriddenBanner_IsWarnedAbout_AndCannotBeShownAgain()
    {
        var banner = Ready<Banner>(AdUnit.Banner);
        banner.Show();
        using var log = new LogCapture();

        // The plugin reports that another banner has taken this one's place, which ends this one
        // for good.
        WebViews.BannerListener!.OnAdEventReceived(banner.identifier, "override", "");

        Assert.True(log.Contains(LogLevel.Warning, "[CP] You've shown another banner w/o properly destroying previous banner."));
        Assert.True(banner.IsDestroyed);
        Assert.Throws<InvalidOperationException>(banner.Show);
    }

    [Fact]
    public void AnUnknownEvent_IsLoggedWithItsIdAndData()
    {
        // The identifier is unknown until the ad exists, so only the text before it is matched
        // here; the end of the line is checked below.
        using var expected = ExpectErrors.Matching("[CP] Unrecognized ad event resized for interstitial with id ");
        var ad = Ready<Interstitial>(AdUnit.Interstitial);
        var events = Watch(ad);
        ad.Show();

        WebViews.InterstitialListener!.OnAdEventReceived(ad.identifier, "resized", "320x50");

        Assert.EndsWith(ad.identifier + " and data: 320x50", expected.Lines.Single().Message);
        Assert.Empty(events);
    }

    [Fact]
    public void EventsForUnknownAds_AreDropped()
    {
        var ad = Ready<Interstitial>(AdUnit.Interstitial);
        var events = Watch(ad);
        ad.Show();
        using var log = new LogCapture();

        // The id matches no registered ad. The warnings use their own words for the events:
        // "shown" is reported as 'executed' and "click" as 'clicked'.
        WebViews.InterstitialListener!.OnAdEventReceived("not-an-ad", "shown", "true");
        WebViews.InterstitialListener.OnAdEventReceived("not-an-ad", "click", "");
        BannerController.HandleAdEvent("not-a-banner", "shown", "true");

        Assert.Empty(events);
        Assert.True(log.Contains(LogLevel.Warning, "Received an 'executed' event for interstitial which is no longer available."));
        Assert.True(log.Contains(LogLevel.Warning, "Received a 'clicked' event for interstitial which is no longer available."));
    }

    [Fact]
    public void EventsBeforeTheControllersStart_AreLoggedAndDropped()
    {
        using var banner = ExpectErrors.Matching("[CP] Banner event received, but the controller is not set!");
        using var rewarded = ExpectErrors.Matching("[CP] Rewarded event received, but the controller is not set!");

        // This test never calls Ready, so no controller is set; each static entry point must log
        // its error and return without throwing.
        BannerController.HandleAdEvent("x", "shown", "true");
        RewardedController.HandleAdEvent("x", "hidden", "true");
    }

    [Fact]
    public void APluginClick_IsDispatched_ThenClickedIsRaisedOnTheMainThread()
    {
        var ad = Ready<Interstitial>(AdUnit.Interstitial);
        var threads = new List<bool>();
        ad.Clicked += () => threads.Add(Pellium.Threading.ThreadUtility.IsMainThread);
        ad.Show();

        WebViews.InterstitialListener!.OnAdEventReceived(ad.identifier, "click", "");
        // Raising Clicked and opening the address are waited for separately, so the test does not
        // depend on which comes first.
        StepUntil("clicked", () => threads.Count == 1);
        StepUntil("opened", () => Opened.Count == 1);

        // The single element proves two things: the event was raised once, and on the main thread.
        Assert.Equal([true], threads);
        Assert.Equal([Server.Url("/click")], Opened);
        Assert.Equal(1, RequestsFor("/click"));
    }
}
