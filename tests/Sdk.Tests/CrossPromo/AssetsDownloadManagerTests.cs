/*
 * Checks how creatives are fetched to local files: sharing by address, the limit on parallel
 * downloads, the waiting order, failures and the place where files land. Tests queue an address
 * for an AdData and step frames until the ad holds a local path or the address is marked as
 * failed. The loopback server records requests, which is how the tests tell a real fetch from an
 * answer out of memory. Gated holds a response back so that a download stays active while the test
 * looks.
 */
using Engine.Logging;
using Microsoft.AspNetCore.Http;
using Pellium.CrossPromo;

namespace Sdk.Tests.CrossPromo;

public sealed class AssetsDownloadManagerTests : CrossPromoFixture
{
    private AssetsDownloadManager Downloads => Service.AssetsDownloadManager;

    private static AdData Ad(string app, string creative) => new(Entry(app, creative));

    // A creative whose answer waits until the test releases it.
    private TaskCompletionSource Gated(string path)
    {
        // With this option SetResult returns at once and the waiting server handler goes on
        // elsewhere, not inside the test's own call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Server.Map(path, async c =>
        {
            await gate.Task;
            c.Response.ContentType = "image/png";
            await c.Response.WriteAsync("png");
        });
        return gate;
    }

    [Fact]
    public void TwoAdsOfOneAddress_ShareOneDownload_AndALaterAdGetsTheFileAtOnce()
    {
        StartCrossPromo(Config());
        Server.MapBytes("/c/shared.png", [1, 2, 3], "image/png");
        var url = Server.Url("/c/shared.png");
        var first = Ad("a", url);
        var second = Ad("b", url);

        // Both calls come before any frame is stepped, so the second finds the address already
        // queued and joins it.
        Downloads.QueueAssetDownload(url, true, first, 2f);
        Downloads.QueueAssetDownload(url, true, second, 2f);
        StepUntil("both have the file", () => first.ContentAssetReady && second.ContentAssetReady);

        Assert.Equal(1, RequestsFor("/c/shared.png"));
        Assert.Equal(first.localContentAssetUrl, second.localContentAssetUrl);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first.localContentAssetUrl));
        var late = Ad("c", url);
        // False asks for the file as a host page, so the path lands in localHostAssetUrl instead
        // of localContentAssetUrl. No frame is stepped before the assert: a known file is assigned
        // within the call.
        Downloads.QueueAssetDownload(url, false, late, 2f);
        Assert.Equal(first.localContentAssetUrl, late.localHostAssetUrl);
        Assert.Equal(1, RequestsFor("/c/shared.png"));
    }

    [Fact]
    public void AtMostTheConfiguredNumberRun_TheNextStartsWhenOneEnds()
    {
        StartCrossPromo(Config(maximumDownloads: 3));
        var gates = Enumerable.Range(1, 4).Select(i => Gated($"/c/{i}.png")).ToArray();
        var ads = Enumerable.Range(1, 4).Select(i => Ad($"app{i}", Server.Url($"/c/{i}.png"))).ToArray();

        foreach (var ad in ads)
            Downloads.QueueAssetDownload(ad.remoteContentAssetUrl, true, ad, 2f);
        StepUntil("three downloads asked", () => Server.Requests.Count == 3);
        // StepUntil returns as soon as three requests are seen. These further frames, about 100
        // ms, give a fourth one time to show up if the limit did not hold.
        for (var i = 0; i < 20; i++)
        {
            Runner.StepFrame();
            Thread.Sleep(5);
        }

        Assert.Equal(3, Server.Requests.Count);
        Assert.Equal(3, Downloads.ActiveDownloads);
        // Three of the four addresses hold the slots, so the last one must still be waiting.
        Assert.True(Downloads.IsQueued(ads[3].remoteContentAssetUrl));
        gates[0].SetResult();
        StepUntil("the fourth download asked", () => RequestsFor("/c/4.png") == 1);
        // The first gate is already open, and a second SetResult on it would throw; TrySetResult
        // does not.
        foreach (var gate in gates)
            gate.TrySetResult();
        StepUntil("all fetched", () => ads.All(a => a.ContentAssetReady));
        Assert.Equal(0, Downloads.ActiveDownloads);
    }

    [Fact]
    public void AnAddressAskedForAgainWhileWaiting_MovesAheadOfNewerOnes()
    {
        // With a single slot, the order of requests is the order in which waiting addresses are
        // taken.
        StartCrossPromo(Config(maximumDownloads: 1));
        var blocker = Gated("/c/first.png");
        Server.MapBytes("/c/older.png", [1], "image/png");
        Server.MapBytes("/c/again.png", [2], "image/png");
        var running = Ad("first", Server.Url("/c/first.png"));
        var older = Ad("older", Server.Url("/c/older.png"));
        var again = Ad("again", Server.Url("/c/again.png"));

        Downloads.QueueAssetDownload(running.remoteContentAssetUrl, true, running, 2f);
        // The first download must hold the slot before the others are queued, or they would not
        // have to wait.
        StepUntil("the first download runs", () => Server.Requests.Count == 1);
        Downloads.QueueAssetDownload(older.remoteContentAssetUrl, true, older, 2f);
        Downloads.QueueAssetDownload(again.remoteContentAssetUrl, true, again, 2f);
        // Asked for a second time while older and again both wait.
        Downloads.QueueAssetDownload(again.remoteContentAssetUrl, true, again, 2f);
        blocker.SetResult();
        StepUntil("all fetched", () => running.ContentAssetReady && older.ContentAssetReady && again.ContentAssetReady);

        // again is served before older although older was queued first, and its two calls lead to
        // one request.
        Assert.Equal(["GET /c/first.png", "GET /c/again.png", "GET /c/older.png"], Server.Requests);
    }

    [Fact]
    public void AFailedAddress_IsReportedOnce_AndNeverAskedForAgain()
    {
        using var expected = ExpectErrors.Matching("[CP] Could not download asset " + Server.Url("/c/gone.png"));
        StartCrossPromo(Config());
        Server.MapText("/c/gone.png", "gone", status: 404);
        var url = Server.Url("/c/gone.png");
        var first = Ad("a", url);

        Downloads.QueueAssetDownload(url, true, first, 2f);
        // The failure is remembered by address, not by ad, which is why a different ad is used for
        // the second call.
        StepUntil("the failure", () => Downloads.HasFailed(url));
        var second = Ad("b", url);
        Downloads.QueueAssetDownload(url, true, second, 2f);
        // Leaves time for a repeated request or a second error line to appear before counting.
        for (var i = 0; i < 10; i++)
            Runner.StepFrame();

        Assert.Single(expected.Lines);
        Assert.Equal(1, RequestsFor("/c/gone.png"));
        Assert.False(first.ContentAssetReady);
        Assert.False(second.ContentAssetReady);
        Assert.Equal(0, Downloads.ActiveDownloads);
    }

    /// <summary>
    /// The cases cover other schemes, plain http to a host that is not loopback, and an address
    /// without scheme or host. Plain http to loopback has to stay allowed, since the test server
    /// itself is reached that way.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/creative.png")]
    [InlineData("http://promo.example.com/creative.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/creative.png")]
    public void AddressesOtherThanHttpsOrLoopbackHttp_AreRefusedWithoutARequest(string url)
    {
        using var expected = ExpectErrors.Matching("[CP] Could not download asset");
        StartCrossPromo(Config());
        using var log = new LogCapture();
        var ad = Ad("a", url);

        Downloads.QueueAssetDownload(url, true, ad, 2f);

        // No frame has been stepped, so the refusal happens inside the call, and it marks the
        // address as failed like a failed download.
        Assert.True(Downloads.HasFailed(url));
        Assert.True(log.Contains(LogLevel.Warning, "[CP] Refused creative address"));
        Assert.Empty(Server.Requests);
        Assert.Equal(0, Downloads.ActiveDownloads);
    }

    /// <summary>
    /// The addresses carry encoded separators and parent steps, a device name reserved on Windows,
    /// and a path in the query; none of it may shape the place of the local file.
    /// </summary>
    [Theory]
    [InlineData("/c/..%2F..%2F..%2Fescaped.png")]
    [InlineData("/c/%2E%2E/%2E%2E/escaped.png")]
    [InlineData("/c/a%5C..%5C..%5Cescaped.png")]
    [InlineData("/c/con.png?name=../../escaped.png")]
    public void HostileAddresses_StayInsideTheCreativeCache(string path)
    {
        StartCrossPromo(Config());
        var url = Server.BaseUrl + path;
        // However the address is normalised on its way, the server answers it.
        var raw = path.Split('?')[0];
        // The query is cut off because the server matches on the path. Some variants are equal, as
        // for con.png, so Map has to accept the same path again.
        foreach (var variant in new[] { raw, Uri.UnescapeDataString(raw), new Uri(url).AbsolutePath, Uri.UnescapeDataString(new Uri(url).AbsolutePath) })
            Server.Map(variant, async c => await c.Response.WriteAsync("creative"));
        var ad = Ad("a", url);

        Downloads.QueueAssetDownload(url, true, ad, 2f);
        // Ends on failure as well, so a refused download shows up in the asserts below rather than
        // as a timeout.
        StepUntil("the download ends", () => ad.ContentAssetReady || Downloads.HasFailed(url));

        // The trailing separator matters: without it a sibling folder such as "Temp2" would pass
        // the prefix check.
        var cache = Path.GetFullPath(Path.Combine(DataDirectory, "Temp")) + Path.DirectorySeparatorChar;
        var written = Directory.EnumerateFiles(DataDirectory, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".json", StringComparison.Ordinal) && !f.Contains("prefs", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.All(written, f => Assert.StartsWith(cache, Path.GetFullPath(f)));
        // The listing above covers the data directory and below, so the folder over it needs its
        // own check.
        Assert.False(File.Exists(Path.Combine(DataDirectory, "..", "escaped.png")));
        // Without this a download that failed and wrote nothing would pass the test.
        Assert.True(ad.ContentAssetReady);
        Assert.StartsWith(cache, Path.GetFullPath(ad.localContentAssetUrl));
    }
}
