/*
 * Checks which ad a lookup hands out and when a queue moves on. Entries go to a format's
 * controller, which keeps a queue per placement and fetches creatives ahead; GetAd then picks a
 * ready ad and a dispatched impression advances the queue. Tests read promotedAppId to tell the
 * ads apart, since each lookup wraps the entry in a new object. StartCrossPromo has to come first,
 * as both the service and the controllers exist after it.
 */
using Pellium.CrossPromo;

namespace Sdk.Tests.CrossPromo;

public sealed class AdQueueTests : CrossPromoFixture
{
    private string NextApp(AdUnit unit = AdUnit.Interstitial) => ((WebViewAd)Service.GetAd(unit)!).currentlyDisplayedAdInfo.promotedAppId;

    private void Impress(AdUnit unit = AdUnit.Interstitial)
    {
        var ad = (WebViewAd)Service.GetAd(unit)!;
        // The task can be dropped because the queue advances during the call itself, before any
        // target answers, so a lookup right after it sees the next ad.
        _ = Service.DispatchImpressionAsync(unit, ad.currentlyDisplayedAdInfo);
    }

    [Fact]
    public void ThreeReadyAds_RotateOverImpressions_AndLookupsAloneNeverMove()
    {
        StartCrossPromo(Config(inAdvance: 3));
        Deliver(AdUnit.Interstitial, ServedEntry("a"), ServedEntry("b"), ServedEntry("c"));

        var seen = new List<string> { NextApp(), NextApp() };
        for (var i = 0; i < 3; i++)
        {
            Impress();
            seen.Add(NextApp());
        }

        // Two lookups without an impression both give a. The impressions then move a to b, b to c,
        // and c round to a again.
        Assert.Equal(["a", "a", "b", "c", "a"], seen);
        Assert.NotSame(Service.GetAd(AdUnit.Interstitial), Service.GetAd(AdUnit.Interstitial));
    }

    [Fact]
    public void AnAdPassedOverWhileNotReady_IsReturnedFirstOnceReady()
    {
        // With nothing fetched in advance, the test alone decides which ad becomes ready and when.
        StartCrossPromo(Config(inAdvance: 0));
        var a = ServedEntry("a", withHost: false);
        var b = ServedEntry("b", withHost: false);
        var controller = (AdUnitControllerBase)Controller(AdUnit.EmbeddedSquare);
        controller.SetWaterfallsData([a, b]);
        var queue = controller.GetQueue("default")!;
        var downloads = Service.AssetsDownloadManager;
        // b, at index 1, is fetched before a, at index 0, so the first lookup has to pass over a.
        downloads.QueueAssetDownload(b.contentAssetsUrl["video"], true, queue[1], 2f);
        StepUntil("b fetched", () => queue[1].ContentAssetReady);

        Assert.Equal("b", ((EmbeddedSquare)Service.GetAd(AdUnit.EmbeddedSquare)!).CurrentlyDisplayedAdInfo.promotedAppId);
        downloads.QueueAssetDownload(a.contentAssetsUrl["video"], true, queue[0], 2f);
        StepUntil("a fetched", () => queue[0].ContentAssetReady);

        // The lookup left the index at b. The next one still gives a, because a was noted as
        // passed over, and the one after that returns to b: the note is used up once.
        Assert.Equal(1, queue.CurrentAdIndex);
        Assert.Equal("a", ((EmbeddedSquare)Service.GetAd(AdUnit.EmbeddedSquare)!).CurrentlyDisplayedAdInfo.promotedAppId);
        Assert.Equal("b", ((EmbeddedSquare)Service.GetAd(AdUnit.EmbeddedSquare)!).CurrentlyDisplayedAdInfo.promotedAppId);
    }

    [Fact]
    public void AnInstalledApp_IsNeitherFetchedNorHandedOut()
    {
        InstalledApps.Installed.Add("installed");
        StartCrossPromo(Config(inAdvance: 2));

        Deliver(AdUnit.Interstitial, ServedEntry("installed"), ServedEntry("other"));

        Assert.Equal("other", NextApp());
        // The move past other wraps round to the installed app, which is skipped, so other comes
        // up again.
        Impress();
        Assert.Equal("other", NextApp());
        Assert.Equal(0, RequestsFor("/c/installed.png"));
    }

    [Fact]
    public void AnInterstitialWithoutHostPage_IsAvailableButNeverHandedOut()
    {
        StartCrossPromo(Config());

        Deliver(AdUnit.Interstitial, ServedEntry("bare", withHost: false));

        // Availability needs just the creative, but handing out an interstitial also needs its
        // host page. Callers must therefore expect null from GetAd even after a positive check.
        Assert.True(Service.IsAdAvailable(AdUnit.Interstitial));
        Assert.Null(Service.GetAd(AdUnit.Interstitial));
    }

    [Fact]
    public void ABrokenCreative_DoesNotKeepTheNextAdsFromBeingFetched()
    {
        using var expected = ExpectErrors.Matching("[CP] Could not download asset");
        StartCrossPromo(Config(inAdvance: 1));
        // Built with Entry rather than ServedEntry, so the server has no creative at this path and
        // the download fails.
        var broken = Entry("broken", Server.Url("/c/missing.png"));

        // One ad is fetched ahead, and the broken one comes first; if its failure used up that
        // place, good would never become ready.
        Controller(AdUnit.EmbeddedSquare).SetWaterfallsData([broken, ServedEntry("good", withHost: false)]);
        StepUntil("the next ad is ready", () => Service.IsAdAvailable(AdUnit.EmbeddedSquare));

        Assert.Equal("good", ((EmbeddedSquare)Service.GetAd(AdUnit.EmbeddedSquare)!).CurrentlyDisplayedAdInfo.promotedAppId);
        Assert.Equal(1, RequestsFor("/c/missing.png"));
        Assert.Single(expected.Lines);
    }

    [Fact]
    public void BeforeTheQueuesArrive_NothingIsAvailable_AndAnEntryWithoutCreativeKeepsItSo()
    {
        StartCrossPromo(Config());
        var controller = Controller(AdUnit.Banner);
        Assert.False(controller.IsAdAvailableForPlacement("default"));

        // The creative is looked up under the key "video", so an entry offering just an image is
        // rejected and the controller stays without ads.
        var withoutVideo = Entry("x", "") with { contentAssetsUrl = new Dictionary<string, string> { ["image"] = "https://example.invalid/x.png" } };
        Assert.Throws<ArgumentException>(() => controller.SetWaterfallsData([withoutVideo]));

        Assert.False(controller.IsAvailable);
    }

    [Fact]
    public void AdvanceQueue_WithoutPlacement_IsAMissingArgument_AndMovesNothing()
    {
        StartCrossPromo(Config(inAdvance: 2));
        Deliver(AdUnit.Interstitial, ServedEntry("a"), ServedEntry("b"));

        // An empty placement counts as a missing argument and throws, while an unknown one is
        // ignored. Both ads are ready, so a wrong move would show b below.
        Assert.Equal("placement", Assert.Throws<ArgumentNullException>(() => Controller(AdUnit.Interstitial).AdvanceQueue("")).ParamName);
        Controller(AdUnit.Interstitial).AdvanceQueue("no such placement");

        Assert.Equal("a", NextApp());
    }

    [Fact]
    public void Placements_HaveTheirOwnQueues()
    {
        StartCrossPromo(Config(inAdvance: 1));
        Controller(AdUnit.Interstitial).SetWaterfallsData([ServedEntry("a", placement: "level_end"), ServedEntry("b", placement: "default")]);
        // Waits on both placements by hand, as Deliver checks the default placement alone. One ad
        // ahead is enough because the number counts per queue.
        StepUntil("both placements ready", () => Service.IsAdAvailable(AdUnit.Interstitial, "level_end") && Service.IsAdAvailable(AdUnit.Interstitial));

        Assert.Equal("a", ((Interstitial)Service.GetAd(AdUnit.Interstitial, "level_end")!).currentlyDisplayedAdInfo.promotedAppId);
        Assert.Equal("level_end", ((Interstitial)Service.GetAd(AdUnit.Interstitial, "level_end")!).currentlyDisplayedAdInfo.placementIdentifier);
        Assert.Equal("b", NextApp());
    }
}
