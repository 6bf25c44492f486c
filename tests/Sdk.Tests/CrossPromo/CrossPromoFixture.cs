using System.Text;
using Pellium;
using Pellium.CrossPromo;
using Pellium.CrossPromo.Marlet;

namespace Sdk.Tests.CrossPromo;

/// <summary>
/// The cross-promotion service started by the framework, with a loopback server for creatives and
/// tracking addresses; the waterfall source is the manual one unless the configuration names another.
/// </summary>
public abstract class CrossPromoFixture : FrameworkFixture
{
    protected const string ManualSource = "Sdk.Tests.CrossPromo.ManualWaterfallSource";

    protected CrossPromoFixture()
    {
        Server = new LoopbackServer();
        CrossPromoPlatform.ResetForTests();
        MarletWaterfallSource.RetryDelay = TimeSpan.FromMilliseconds(20);
        CoreTesting.TrustAssembly(typeof(ManualWaterfallSource).Assembly);
        // The doubles stand in for the platform side (and, being set, are never looked up among the trusted test classes).
        CrossPromoPlatform.SetForTests<IWebViewBanner>(WebViews);
        CrossPromoPlatform.SetForTests<IWebViewInterstitial>(WebViews);
        CrossPromoPlatform.SetForTests<IWebViewRewarded>(WebViews);
        CrossPromoPlatform.SetForTests<IInstalledApplications>(InstalledApps);
        CrossPromoPlatform.SetVideoPlayerTypeForTests(typeof(RecordingVideoPlayer));
        RecordingVideoPlayer.Made.Clear();
        Engine.Shell.UrlOpener.Handler = uri =>
        {
            lock (Opened)
                Opened.Add(uri.AbsoluteUri);
            return true;
        };
    }

    /// <summary>Addresses the URL opener was asked to open, in order.</summary>
    protected List<string> Opened { get; } = new();

    protected RecordingWebViews WebViews { get; } = new();

    protected InstalledAppsDouble InstalledApps { get; } = new();

    protected LoopbackServer Server { get; }

    protected static CrossPromoService Service => global::Core.GetService<CrossPromoService>() ?? throw new InvalidOperationException("the cross-promotion service is not running");

    /// <summary>The "CrossPromo" node with the manual source and the given number of ads fetched ahead per queue.</summary>
    protected static string Config(int inAdvance = 1, int maximumDownloads = 3, string source = ManualSource, string extraNodes = "", EmbeddedSquareBehaviourOnClick squareClick = EmbeddedSquareBehaviourOnClick.ShowNextVideo) => $$"""
        {
          "CrossPromo": {
            "waterfallsSource": "{{source}}",
            "embeddedSquareConfiguration": { "adsDownloadedInAdvance": {{inAdvance}}, "behaviourOnClick": {{(int)squareClick}} },
            "bannerConfiguration": { "adsDownloadedInAdvance": {{inAdvance}} },
            "interstitialConfiguration": { "adsDownloadedInAdvance": {{inAdvance}} },
            "rewardedConfiguration": { "adsDownloadedInAdvance": {{inAdvance}} },
            "maximumConcurrentDownloads": {{maximumDownloads}}
          }{{extraNodes}}
        }
        """;

    /// <summary>Starts the framework with the service, the per-frame host and any further services.</summary>
    protected void StartCrossPromo(string config, params Type[] more) =>
        Start(config, [typeof(CrossPromoService), typeof(BehaviourHostService), typeof(Pellium.Assets.AssetsService), .. more]);

    /// <summary>Serves a creative and a host page for the app and gives its waterfall entry.</summary>
    protected WaterfallEntry ServedEntry(string app, bool withHost = true, string? impressionPath = null, string? clickPath = null, string placement = "default")
    {
        Server.MapBytes($"/c/{app}.png", Encoding.UTF8.GetBytes("png of " + app), "image/png");
        if (withHost)
            Server.MapText($"/h/{app}.html", "<html>host</html>", contentType: "text/html");
        return Entry(app, Server.Url($"/c/{app}.png"), withHost ? Server.Url($"/h/{app}.html") : string.Empty,
            impressionPath is null ? string.Empty : Server.Url(impressionPath), clickPath is null ? string.Empty : Server.Url(clickPath), placement);
    }

    protected static WaterfallEntry Entry(string app, string creative, string host = "", string impression = "", string click = "", string placement = "default") => new()
    {
        internalId = app,
        targetPlacement = placement,
        hostAssetUrl = host,
        contentAssetsUrl = new Dictionary<string, string> { ["video"] = creative },
        impressionUrl = impression,
        clickUrl = click,
        displayName = "Game " + app,
        creationId = creative,
        mediaType = "game",
    };

    protected static IAdUnitController Controller(AdUnit unit) => ManualWaterfallSource.Controllers!(unit);

    /// <summary>Hands the entries to the format's controller and steps until the downloads ahead have ended; its default placement then has a ready ad.</summary>
    /// <remarks>
    /// Waits on the downloads rather than by asking for an ad: a lookup notes the ads it passes over, which
    /// would change the order of the following lookups.
    /// </remarks>
    protected void Deliver(AdUnit unit, params WaterfallEntry[] entries)
    {
        Controller(unit).SetWaterfallsData(entries.ToList());
        StepUntilDownloadsEnd();
        Assert.True(Service.IsAdAvailable(unit), $"no {unit} is ready");
    }

    /// <summary>Steps until no creative download runs or waits to start.</summary>
    protected void StepUntilDownloadsEnd() => StepUntil("the downloads end", () => Service.AssetsDownloadManager.ActiveDownloads == 0);

    /// <summary>How many requests the server saw for a path.</summary>
    protected int RequestsFor(string path) => Server.Requests.Count(r => r.EndsWith(" " + path, StringComparison.Ordinal));

    public override void Dispose()
    {
        // Downloads still running would report into the next test.
        if (global::Core.GetService<CrossPromoService>() is { } service)
        {
            try
            {
                StepUntil("the downloads end", () => service.AssetsDownloadManager.ActiveDownloads == 0, seconds: 5);
            }
            catch (TimeoutException)
            {
            }
        }

        StopFramework();
        CrossPromoPlatform.ResetForTests();
        MarletWaterfallSource.RetryDelay = TimeSpan.FromSeconds(3);
        Engine.Shell.UrlOpener.Handler = null;
        Server.Dispose();
        base.Dispose();
    }
}
