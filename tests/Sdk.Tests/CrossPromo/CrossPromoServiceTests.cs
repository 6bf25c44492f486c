/*
 * Checks the cross-promotion service from start to stop: choosing the waterfall source, finding
 * targets, answering lookups, and walking the targets for impressions and clicks. Dispatches
 * return tasks that the tests finish by stepping frames, and loopback requests, captured warnings
 * and opened addresses show what a walk did. The counter on ManualWaterfallSource is static and
 * shared between tests, so it is set to zero before it is read.
 */
using Engine.Logging;
using Pellium.CrossPromo;
using Pellium.CrossPromo.Marlet;

namespace Sdk.Tests.CrossPromo;

public sealed class CrossPromoServiceTests : CrossPromoFixture
{
    [Fact]
    public void EmptyWaterfallSource_LeavesTheServiceOff_AndItsStopDoesNothing()
    {
        using var expected = ExpectErrors.Matching("Could not initialize Cross-Promotion service. The waterfall source is not set!");
        ManualWaterfallSource.Deinitialized = 0;

        StartCrossPromo(Config(source: ""));

        // The service object can still be fetched although it did not initialize, so callers get
        // empty answers instead of a missing service.
        var service = Service;
        Assert.False(service.IsInitialized);
        Assert.Null(service.WaterfallsSource);
        Assert.Empty(service.ImpressionTargets);
        Assert.Null(service.GetAd(AdUnit.Interstitial));
        // Stopping a service that is off must be harmless: there is no source to stop, so the
        // counter stays at zero.
        service.Deinitialize();
        Assert.Equal(0, ManualWaterfallSource.Deinitialized);
    }

    /// <summary>
    /// The flag tells whether a refusal is logged as well. The first two names are existing classes
    /// and are refused by name; the third matches no class, so just the general error appears.
    /// </summary>
    [Theory]
    [InlineData("Pellium.CrossPromo.LocalAdFilter", true)]
    [InlineData("System.IO.FileInfo", true)]
    [InlineData("No.Such.Class", false)]
    public void WaterfallSourceOfAnotherKind_IsNeverMade(string source, bool refusedByName)
    {
        using var expected = ExpectErrors.Matching("The waterfall source instance type is not assignable to IWaterfallsSource!");
        using var refused = refusedByName ? ExpectErrors.Matching("will not be created") : null;

        StartCrossPromo(Config(source: source));

        Assert.False(Service.IsInitialized);
        Assert.Null(Service.WaterfallsSource);
    }

    [Fact]
    public void Start_FindsTheSystemsTargets_HighestPriorityFirst()
    {
        StartCrossPromo(Config());

        Assert.True(Service.IsInitialized);
        // The order matters because a dispatch asks the targets in this sequence.
        Assert.Equal([typeof(DefaultImpressionTarget), typeof(MarletImpressionTarget)], Service.ImpressionTargets.Select(t => t.GetType()));
        Assert.Equal([typeof(RedirectAndOpenStoreClickTarget), typeof(DefaultClickTarget)], Service.ClickTargets.Select(t => t.GetType()));
    }

    [Fact]
    public void Lookups_WhileStopped_AnswerNothing()
    {
        // Made directly and not started by the framework, so it has no source, no configuration
        // and no controllers.
        var stopped = new CrossPromoService();

        Assert.Null(stopped.GetAd(AdUnit.Banner));
        Assert.False(stopped.IsAdAvailable(AdUnit.Rewarded));
        Assert.Null(stopped.GetAdUnitConfiguration(AdUnit.Interstitial));
    }

    [Fact]
    public void ArgumentErrors_NameTheBadValue()
    {
        StartCrossPromo(Config());

        // OtherAd is a valid IAd but none of the supported formats. It is nested, so its full name
        // in the message carries a plus sign.
        var unsupported = Assert.Throws<ArgumentException>(() => Service.GetAd<OtherAd>());
        Assert.StartsWith("Unsupported ad type: Sdk.Tests.CrossPromo.CrossPromoServiceTests+OtherAd", unsupported.Message);
        // A running service throws for a value outside the enum, whereas a stopped one answers
        // null to a configuration lookup.
        Assert.Equal("adUnit", Assert.Throws<ArgumentOutOfRangeException>(() => Service.GetAdUnitController((AdUnit)7)).ParamName);
        Assert.Equal("adUnit", Assert.Throws<ArgumentOutOfRangeException>(() => Service.GetAdUnitConfiguration((AdUnit)7)).ParamName);
        // An empty placement gets a plain false here; AdvanceQueue throws for the same value.
        Assert.False(Service.IsAdAvailable(AdUnit.Banner, ""));
    }

    [Fact]
    public void Impression_MovesTheQueueOnFirst_ThenAsksTheTargetsInOrder()
    {
        StartCrossPromo(Config(inAdvance: 2));
        // Status 500 makes each attempt fail, which brings out the retries.
        Server.MapText("/imp/fails", "down", status: 500);
        Deliver(AdUnit.Interstitial, ServedEntry("a", impressionPath: "/imp/fails"), ServedEntry("b"));
        var first = (Interstitial)Service.GetAd(AdUnit.Interstitial)!;
        // Opened after the delivery, so warnings from the setup stay out of the exact list
        // compared below.
        using var log = new LogCapture();

        var dispatch = Service.DispatchImpressionAsync(AdUnit.Interstitial, first.currentlyDisplayedAdInfo);

        // The queue moved before any target ran: the next lookup already gives the second app.
        Assert.Equal("b", ((Interstitial)Service.GetAd(AdUnit.Interstitial)!).currentlyDisplayedAdInfo.promotedAppId);
        StepUntil("the dispatch ends", () => dispatch.IsCompleted);
        Assert.Equal(3, RequestsFor("/imp/fails"));
        var warnings = log.Warnings.Select(w => w.Message).ToList();
        // The whole list is compared: three failed attempts on one target, then a single closing
        // line because no later target took the impression either. Any further warning fails the
        // test.
        Assert.Equal(["[cp] Can't execute impression request on attempt 1 of 3.", "[cp] Can't execute impression request on attempt 2 of 3.", "[cp] Can't execute impression request on attempt 3 of 3.", "[cp] Could not find suitable target for impression!"], warnings);
    }

    [Fact]
    public void ATargetThatThrows_IsLoggedAndTheDispatchGoesOn()
    {
        StartCrossPromo(Config());
        using var log = new LogCapture();

        // The promotion service's target refuses a format outside the four; the dispatch logs it and ends normally.
        var dispatch = Service.DispatchImpressionAsync((AdUnit)9, new DisplayedAdInfo { placementIdentifier = "default" });
        StepUntil("the dispatch ends", () => dispatch.IsCompleted);

        Assert.True(log.Contains(LogLevel.Warning, "[cp] Error when processing impression."));
        // The second warning shows that the walk went on to its end after the exception instead of
        // stopping there.
        Assert.True(log.Contains(LogLevel.Warning, "[cp] Could not find suitable target for impression!"));
    }

    [Fact]
    public void Click_NeverMovesTheQueue()
    {
        StartCrossPromo(Config(inAdvance: 2));
        // Both ads are ready, so a wrong move would be visible as b.
        Deliver(AdUnit.Interstitial, ServedEntry("a"), ServedEntry("b"));
        var ad = (Interstitial)Service.GetAd(AdUnit.Interstitial)!;
        Assert.Equal("a", ad.currentlyDisplayedAdInfo.promotedAppId);

        var click = Service.ExecuteClickAsync(AdUnit.Interstitial, ad.currentlyDisplayedAdInfo);
        // The click runs to its end before the lookup, so a move made late in the walk would be
        // caught too.
        StepUntil("the click ends", () => click.IsCompleted);

        Assert.Equal("a", ((Interstitial)Service.GetAd(AdUnit.Interstitial)!).currentlyDisplayedAdInfo.promotedAppId);
    }

    [Fact]
    public void Stop_StopsTheSourceAndForgetsTargetsAndNode()
    {
        StartCrossPromo(Config());
        // Kept because the Service property asks the framework anew and throws when it finds none,
        // while the asserts need the stopped object.
        var service = Service;
        // Set to zero after the start, so the count covers this one stop.
        ManualWaterfallSource.Deinitialized = 0;

        StopFramework();

        Assert.Equal(1, ManualWaterfallSource.Deinitialized);
        Assert.False(service.IsInitialized);
        Assert.Empty(service.ImpressionTargets);
        Assert.Empty(service.ClickTargets);
        Assert.Null(service.ConfigNode);
        Assert.False(service.IsAdAvailable(AdUnit.Banner));
    }

    [Fact]
    public void Stop_EndsTheImpressionsAndClicksUnderWay_QuietlyAndWithoutRetries()
    {
        StartCrossPromo(Config());
        // One gate holds both answers back until the service has stopped.
        var release = new TaskCompletionSource();
        Server.Map("/imp/held", async c =>
        {
            await release.Task;
            // In a running service this status would lead to another attempt, so a walk that
            // outlived the stop would show as a second request.
            c.Response.StatusCode = 500;
        });
        Server.Map("/click/held", async c =>
        {
            await release.Task;
            c.Response.StatusCode = 302;
            // Following this redirect would open the store page, which the Opened list would
            // record.
            c.Response.Headers.Location = "https://play.google.com/store/apps/details?id=com.late";
        });
        var info = new DisplayedAdInfo { placementIdentifier = "default", impressionTrackingUrl = Server.Url("/imp/held"), clickTrackingUrl = Server.Url("/click/held") };
        using var log = new LogCapture();
        var impression = Service.DispatchImpressionAsync(AdUnit.Interstitial, info);
        var click = Service.ExecuteClickAsync(AdUnit.Interstitial, info);
        // Both requests must have reached the server before the stop, otherwise there would be
        // nothing under way to end.
        StepUntil("both requests are under way", () => RequestsFor("/imp/held") == 1 && RequestsFor("/click/held") == 1);

        StopFramework();
        // Released after the stop, so both answers arrive for a service that is already gone.
        release.SetResult();
        StepUntil("both walks end", () => impression.IsCompleted && click.IsCompleted);
        // Leaves a moment for a late retry, page or log line to appear; the asserts below check
        // that something did not happen.
        Thread.Sleep(50);

        // Nothing of the stopped service runs on: no further attempt, no store page, no line in the next one's log.
        Assert.Equal(1, RequestsFor("/imp/held"));
        Assert.Empty(Opened);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Serves as a type argument for the unsupported lookup above, so its members have nothing to
    /// do.
    /// </summary>
    private sealed class OtherAd : IAd
    {
        /// <summary>
        /// Empty accessors satisfy the interface without a backing field that no code would raise.
        /// </summary>
        public event Action? Shown { add { } remove { } }

        public event Action? Hidden { add { } remove { } }

        public event Action? ShowFailed { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public void Show() { }

        public void Click() { }

        public void Hide() { }

        public void Destroy() { }

        public void Impress() { }
    }
}
