/*
 * Prepares the cross-promotion services to run against a loopback server with short delays. The
 * constructor maps creatives, host pages, the click redirect and the queue reply, then
 * StartAndFetch starts the services with that server's address and steps until the downloads are
 * done. Derived tests use Service after that call, and read Opened, Overlay and RequestsFor to see
 * the effects. Much of the setup is static, so Dispose lets running work end, stops the framework
 * and then clears shared state.
 */
using Microsoft.AspNetCore.Http;
using Pellium;
using Pellium.AdvertisingId.Desktop;
using Pellium.CrossPromo;
using Pellium.CrossPromo.Desktop;
using Pellium.CrossPromo.Marlet;
using Pellium.Metadata;
using Pellium.Privacy;

namespace Platform.Tests.CrossPromo;

/// <summary>
/// The game's cross-promotion with the desktop stand-ins, pointed at a loopback promotion server that
/// serves one promoted app per format (PNG creatives, host pages, tracking addresses) and counts every request.
/// </summary>
public abstract class DesktopCrossPromoFixture : FrameworkFixture
{
    /// <summary>
    /// Field initializers run before the base constructor, so the runtime is not there yet; the
    /// constructor body passes it in through Apply.
    /// </summary>
    private readonly ScreenSizeScope screen = new(540, 960);

    protected DesktopCrossPromoFixture()
    {
        Server = new LoopbackServer();
        CrossPromoPlatform.ResetForTests();
        WebViewCallLog.Clear();
        DesktopWebViewInterstitial.CloseDelaySeconds = 0.1f;
        DesktopWebViewRewarded.RewardDelaySeconds = 0.2f;
        DesktopVideoPlayer.VideoSeconds = 0.2f;
        // A failed fetch is retried after 20 ms, which keeps tests short; Dispose puts 3 s back.
        MarletWaterfallSource.RetryDelay = TimeSpan.FromMilliseconds(20);
        // Granted ahead of Start, so that the services do not begin with this consent unanswered.
        TestConsentService.InitialStatuses[ConsentType.AdvertisingIdentifier] = ConsentStatus.Granted;
        // Collects addresses instead of opening a browser, and returns true to report the link as
        // opened. The lock guards the list in case the handler is called from another thread.
        Engine.Shell.UrlOpener.Handler = uri =>
        {
            lock (Opened)
                Opened.Add(uri.AbsoluteUri);
            return true;
        };
        screen.Apply(Runner.Runtime);
        foreach (var name in new[] { "banner", "square", "inter", "rew" })
            Server.MapBytes($"/c/{name}.png", Creatives.Png(name == "banner" ? 640 : 540, name == "banner" ? 100 : 960), "image/png");
        Server.MapText("/static/banner.html", "<html><script>never run</script></html>", contentType: "text/html");
        Server.MapText("/h/page.html", "<html><script>never run</script></html>", contentType: "text/html");
        Server.MapText("/imp/banner", "ok");
        // Answers with a redirect to a store address, so the click chain can be followed up to its
        // target without leaving the loopback server.
        Server.Map("/click/store", c =>
        {
            c.Response.StatusCode = 302;
            c.Response.Headers.Location = "https://play.google.com/store/apps/details?id=com.promoted&referrer=cp";
            return Task.CompletedTask;
        });
        Server.Map("/api/queue", async c =>
        {
            c.Response.ContentType = "application/json";
            await c.Response.WriteAsync(Reply());
        });
        Server.MapText("/api/event", "{}");
    }

    protected LoopbackServer Server { get; }

    protected List<string> Opened { get; } = new();

    protected static CrossPromoService Service => global::Core.GetService<CrossPromoService>()!;

    protected static WebViewOverlay Overlay => WebViewOverlay.Current;

    /// <summary>
    /// Each read makes a new pointer; keep it in a local when several actions must come from the
    /// same one.
    /// </summary>
    protected Engine.Widgets.TestPointer Pointer => new(Runner.Runtime);

    /// <summary>
    /// The leading space makes the whole path match: "/api/event" counts an entry ending in "
    /// /api/event" but not one ending in "/other/api/event".
    /// </summary>
    protected int RequestsFor(string path) => Server.Requests.Count(r => r.EndsWith(" " + path, StringComparison.Ordinal));

    /// <summary>Starts the game's cross-promotion and steps until every format's creatives are here.</summary>
    protected void StartAndFetch()
    {
        Start($$"""
            {
              "CrossPromo": { "waterfallsSource": "Pellium.CrossPromo.Marlet.MarletWaterfallSource" },
              "CrossPromo.Marlet": { "serviceUrl": "{{Server.Url("/")}}" }
            }
            """, typeof(CrossPromoService), typeof(BehaviourHostService), typeof(Pellium.Assets.AssetsService), typeof(TestConsentService), typeof(ApplicationMetadataService), typeof(DesktopAdvertisingIdService));
        // No active downloads is also true before any has begun, so the queue request and the
        // rewarded ad's availability are required as well. The count must be exactly 1; a second
        // queue request would keep the wait from ending.
        StepUntil("the queues and creatives arrived", () => RequestsFor("/api/queue") == 1 && Service.GetAdUnitController(AdUnit.Rewarded).IsAvailable && Service.AssetsDownloadManager.ActiveDownloads == 0);
    }

    protected void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            Runner.StepFrame();
    }

    private string Reply()
    {
        // The assets text goes in unquoted and must itself be a JSON object; the other values are
        // placed between quotes without escaping.
        string Element(string id, string impression, string assets) => $$"""
            {"app_id":"{{id}}","app_name":"Game {{id}}","click_url":"{{Server.Url("/click/store")}}","impression_url":"{{impression}}","app_type":"game","assets":{{assets}}}
            """;
        var page = Server.Url("/h/page.html");
        // The banner has its creative under "standard" and the other formats under "video", with
        // an "html" host page for the two full-screen ones. The closing braces are kept apart by a
        // space because two together would end an interpolation in this kind of string.
        return $$"""
            {"app":"com.tavenor.sortandbuild","ad_units":{
              "banner":[{{Element("com.banner", Server.Url("/imp/banner"), $$"""{"standard":"{{Server.Url("/c/banner.png")}}"}""")}}],
              "video":[{{Element("com.square", "", $$"""{"video":"{{Server.Url("/c/square.png")}}"}""")}}],
              "interstitial":[{{Element("com.inter", "", $$"""{"html":"{{page}}","video":"{{Server.Url("/c/inter.png")}}"}""")}}],
              "rewarded":[{{Element("com.rew", "", $$"""{"html":"{{page}}","video":"{{Server.Url("/c/rew.png")}}"}""")}}]
            } }
            """;
    }

    public override void Dispose()
    {
        // Downloads and creative reads still running would answer into the next test (its main-thread queue, a stopped controller).
        try
        {
            // Without a CrossPromoService, as when a test never started the framework, just the
            // creative reads are waited for. After 5 s the timeout is swallowed, so that the
            // cleanup below still runs.
            StepUntil("the downloads and creative reads end", () => CreativeLoading.UnderWay == 0 && (global::Core.GetService<CrossPromoService>() is not { } s || s.AssetsDownloadManager.ActiveDownloads == 0), seconds: 5);
        }
        catch (TimeoutException)
        {
        }

        // Stops the services while the server and the static hooks are still in place, so they do
        // not lose them while running.
        StopFramework();
        CrossPromoPlatform.ResetForTests();
        TestConsentService.InitialStatuses.Clear();
        MarletWaterfallSource.RetryDelay = TimeSpan.FromSeconds(3);
        Engine.Shell.UrlOpener.Handler = null;
        screen.Dispose();
        Server.Dispose();
        base.Dispose();
    }
}
