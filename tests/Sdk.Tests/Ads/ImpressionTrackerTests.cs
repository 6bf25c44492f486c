/*
 * Checks that ad impressions are queued on disk, uploaded in order, retried after failures and
 * counted towards revenue reports. The constructor maps a loopback endpoint that records each
 * request and answers as scripted; StartTracker brings up the facade and adds a tracker, and the
 * tests step frames until the upload has happened. The server handler runs outside the test's
 * thread, so the two share concurrent queues and a volatile flag. A second tracker made by
 * NewTracker plays the part of a later run, because it loads what the first one stored.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Objects;
using Engine.Storage;
using Microsoft.AspNetCore.Http;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

/// <summary>The impression tracker against a collection server on the loopback interface.</summary>
public sealed class ImpressionTrackerTests : PublisherFixture
{
    private const string Path = "/send-data/ironsource/v1";
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Status codes for the coming requests, used up one per request; once it is empty the server
    /// answers 200.
    /// </summary>
    private readonly ConcurrentQueue<int> statuses = new();
    private readonly ConcurrentQueue<(JsonObject Body, string Key)> received = new();
    /// <summary>
    /// Holds ids answered with 200, so failed attempts appear in received but not here.
    /// </summary>
    private readonly ConcurrentQueue<string> accepted = new();
    private volatile bool down;
    /// <summary>
    /// Tests that need another reply set it before the tracker starts sending.
    /// </summary>
    private string answer = "{\"status\":\"ok\",\"message\":\"\"}";

    public ImpressionTrackerTests()
    {
        server.Map(Path, async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            var body = (JsonObject)JsonNode.Parse(await reader.ReadToEndAsync())!;
            received.Enqueue((body, context.Request.Headers["Idempotency-Key"].ToString()));
            // The down flag wins over scripted codes and leaves them in the queue. With 500 and
            // 503 queued, three requests get 500, 503 and 200.
            var status = down ? 503 : statuses.TryDequeue(out var scripted) ? scripted : 200;
            if (status == 200)
                accepted.Enqueue((string?)body["auctionId"] ?? string.Empty);
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(answer);
        });
        // Set before any start, so the tracker finds the loopback address in its configuration.
        LocalConfig[AdImpressionTracker.ServerAddressKey] = server.BaseUrl;
    }

    public override void Dispose()
    {
        // The fixture goes first, while the server can still answer; the other way round, an
        // upload under way could fail during teardown.
        base.Dispose();
        server.Dispose();
    }

    [Fact]
    public void ARecord_CarriesTheImpressionAndTheAddedFields_AndLeavesTheQueueOnlyAfterTheAnswer()
    {
        var tracker = StartTracker();

        // The data already holds "ad_mediation"; the value from the argument must replace it.
        tracker.TrackImpression(new Dictionary<string, object?> { ["auctionId"] = "a1", ["revenue"] = 0.15, ["ad_mediation"] = "overwritten" }, "IronSource", 0.15);
        // Read before any frame is stepped: the record is on disk as soon as TrackImpression
        // returns, so a killed game does not lose it.
        Assert.Equal(1, StoredQueueOnDisk());
        StepUntil("the record is received and dropped", () => received.Count == 1 && tracker.QueuedCount == 0 && !tracker.IsSending);

        var (body, key) = Assert.Single(received);
        Assert.Equal("a1", (string)body["auctionId"]!);
        Assert.Equal(0.15, (double)body["revenue"]!);
        Assert.Equal("IronSource", (string)body["ad_mediation"]!);
        Assert.Equal("com.example.game", (string)body["app_id"]!);
        Assert.Equal(ScriptedAttribution.DeviceId, (string)body["appsflyer_id"]!);
        Assert.Equal("v1", (string)body["server_version"]!);
        // Both timestamps travel as text that must parse as whole numbers.
        Assert.True(long.TryParse((string)body["event_timestamp"]!, out _));
        Assert.True(long.TryParse((string)body["request_timestamp"]!, out _));
        Assert.Equal(64, key.Length);
        Assert.Equal(0, StoredQueueOnDisk());
        Assert.True(Logged(LogLevel.Info, "AdImpressionTracker :: SendingImpressionData :: OK"));
    }

    [Fact]
    public void ServerDown_RetriesTheSameRecordAfterOneEightAndTwentySevenSeconds_ThenASuccessResetsTheCount()
    {
        statuses.Enqueue(500);
        statuses.Enqueue(503);
        statuses.Enqueue(404);
        var tracker = StartTracker();
        tracker.TrackImpression(new Dictionary<string, object?> { ["auctionId"] = "a1" }, "IronSource", 0.01);

        // The delay in seconds is the cube of the failure count: 1, 8 and 27.
        var waits = new[] { 1f, 8f, 27f };
        for (var failures = 1; failures <= waits.Length; failures++)
        {
            var wait = waits[failures - 1];
            StepUntil("an attempt fails", () => tracker.FailCount == failures);
            Assert.Equal(failures, received.Count);
            // Stops 0.2 s short of the delay to prove that the retry does not come early.
            Runner.StepSeconds(wait - 0.2f);
            Assert.Equal(failures, received.Count);
            StepUntil("the next attempt", () => received.Count == failures + 1, 20);
        }

        StepUntil("the record is dropped", () => tracker.QueuedCount == 0);
        // A success sets the count back to zero, so a later failure starts again from the
        // one-second delay.
        Assert.Equal(0, tracker.FailCount);
        var attempts = received.ToArray();
        // The same key goes with each attempt, which lets a server recognize a repeated record.
        Assert.Single(attempts.Select(a => a.Key).Distinct());
        Assert.Single(attempts.Select(a => (string)a.Body["auctionId"]!).Distinct());
    }

    [Fact]
    public void QueuedRecords_SurviveARestart_AndAreSentInOrder_OnceEach()
    {
        down = true;
        var first = StartTracker();
        foreach (var id in new[] { "a1", "a2", "a3" })
            first.TrackImpression(new Dictionary<string, object?> { ["auctionId"] = id }, "IronSource", 0.01);
        Assert.Equal(3, StoredQueueOnDisk());
        StepUntil("the first attempt fails", () => first.FailCount == 1);

        // The game is killed while it waits to retry; the next run reads the stored queue and uploads it.
        Component.Destroy(first.SceneObject);
        Runner.StepFrame();
        // The server comes back after the first tracker is gone, so just the second one can
        // deliver the records.
        down = false;
        var second = NewTracker();
        Assert.Equal(3, second.QueuedCount);
        StepUntil("all three are accepted", () => second.QueuedCount == 0 && accepted.Count == 3);

        Assert.Equal(["a1", "a2", "a3"], accepted);
        Assert.Equal(0, StoredQueueOnDisk());
        // A third tracker finds nothing to send, which shows that the emptied queue was stored as
        // well.
        var third = NewTracker();
        Runner.StepFrames(30);
        Assert.Equal(0, third.QueuedCount);
        Assert.Equal(3, accepted.Count);
    }

    /// <summary>
    /// With status 200 the record counts as delivered whatever the body says. Retrying it would
    /// block the records behind it.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"error\",\"message\":\"bad app\"}", "AdImpressionTracker :: SendingImpressionData :: Server Error :: bad app")]
    [InlineData("<html>portal</html>", "AdImpressionTracker :: SendingImpressionData :: Can't Deserialize server response :: ")]
    public void AnOkStatusWithAnErrorOrUnreadableAnswer_IsLogged_AndTheRecordDropped(string reply, string error)
    {
        answer = reply;
        using var expected = ExpectErrors.Matching(error);
        var tracker = StartTracker();
        tracker.TrackImpression(new Dictionary<string, object?> { ["auctionId"] = "a1" }, "IronSource", 0.01);

        StepUntil("the record is dropped", () => tracker.QueuedCount == 0 && received.Count == 1);
    }

    [Fact]
    public void AStoredQueueThatDoesNotParse_IsLogged_AndTheQueueStartsEmpty()
    {
        // Written before the tracker exists, because it reads the stored queue when it is
        // initialized.
        Preferences.SetString(AdImpressionTracker.ImpressionListKey, "[{broken");
        using var expected = ExpectErrors.Matching("AdImpressionTracker :: DeserializeImpressions :: Can't Deserialize impression list :: ");

        var tracker = StartTracker();

        Assert.Equal(0, tracker.QueuedCount);
    }

    [Fact]
    public void ARecordOfTheOtherMediation_GoesToTheOtherPath()
    {
        var other = new ConcurrentQueue<string>();
        server.Map("/send-data/v1", async context =>
        {
            other.Enqueue(context.Request.Path);
            await context.Response.WriteAsync(answer);
        });
        var tracker = StartTracker();

        // The mediation name picks the path: "MoPub" goes to the one mapped here, and the usual
        // endpoint must receive nothing.
        tracker.TrackImpression(new Dictionary<string, object?> { ["auctionId"] = "m1" }, "MoPub", 0.01);

        StepUntil("the record is sent", () => other.Count == 1 && tracker.QueuedCount == 0);
        Assert.Empty(received);
    }

    /// <summary>
    /// A total of 0.35 passes the floors 0.1, 0.2 and 0.3, while exactly 0.1 passes none because
    /// the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(0.15, new[] { "ad_revenue_over_0_1" })]
    [InlineData(0.35, new[] { "ad_revenue_over_0_1", "ad_revenue_over_0_2", "ad_revenue_over_0_3" })]
    [InlineData(0.1, new string[0])]
    [InlineData(2.5, new[] { "ad_revenue_over_0_1", "ad_revenue_over_0_2", "ad_revenue_over_0_3", "ad_revenue_over_0_4", "ad_revenue_over_0_5", "ad_revenue_over_1", "ad_revenue_over_2" })]
    public void RevenueFloors_AreReportedOnce_WhenTheLifetimeRevenueIsStrictlyAbove(double revenue, string[] expected)
    {
        var tracker = StartTracker();

        tracker.TrackImpression(new Dictionary<string, object?>(), "IronSource", revenue);
        // A second impression without revenue leaves the total as it was, so a floor reported
        // again would show up as a duplicate.
        tracker.TrackImpression(new Dictionary<string, object?>(), "IronSource", 0);

        Assert.Equal(expected, Backend.Names.Where(n => n.StartsWith("ad_revenue_over_", StringComparison.Ordinal)));
        Assert.Equal(revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture), Preferences.GetString(AdImpressionTracker.LifetimeRevenueKey));
    }

    /// <summary>
    /// Steps are 0.10 wide and, unlike the floors, count when reached exactly. From 0.05, adding
    /// 0.3 gives 0.35 and reports steps 1 to 3. From 0.55, adding 0.5 gives 1.05 and moves from
    /// step 5 to step 10: five purchases of 0.1, and no app event above half a dollar.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.15, new[] { "LogAppEvent ad_revenue_0_10_usd" })]
    [InlineData(0.05, 0.3, new[] { "LogAppEvent ad_revenue_0_10_usd", "LogAppEvent ad_revenue_0_20_usd", "LogAppEvent ad_revenue_0_30_usd" })]
    [InlineData(0.0, 0.1, new[] { "LogAppEvent ad_revenue_0_10_usd" })]
    [InlineData(0.55, 0.5, new[] { "LogPurchase 0.1 USD", "LogPurchase 0.1 USD", "LogPurchase 0.1 USD", "LogPurchase 0.1 USD", "LogPurchase 0.1 USD" })]
    public void RevenueSteps_ReportAnAppEventUpToHalfADollar_AndAPurchaseWhenAskedFor(double before, double revenue, string[] expected)
    {
        Preferences.SetString(AdImpressionTracker.LifetimeRevenueKey, before.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Purchase reporting is switched on just for the case that starts above 0.5.
        var tracker = StartTracker(new() { ["FB_TRACKING_IMPRESSION"] = before > 0.5 ? "true" : "", ["x"] = "y" });
        Runner.StepFrames(2);
        // Drops the calls made during startup, so the comparison sees just what the impression
        // causes.
        Social.Calls.Clear();

        tracker.TrackImpression(new Dictionary<string, object?>(), "IronSource", revenue);

        Assert.Equal(expected, Social.Calls);
    }

    [Fact]
    public void WithoutRemoteConfiguration_RevenueStepsWaitForALaterRun()
    {
        var tracker = StartTracker(null);

        tracker.TrackImpression(new Dictionary<string, object?>(), "IronSource", 0.25);

        Assert.DoesNotContain(Social.Calls, c => c.StartsWith("LogAppEvent", StringComparison.Ordinal));
        // Revenue of 0.25 would reach step 2, but without a remote answer the step counter stays
        // at 0.
        Assert.Equal(0, tracker.ActualFbFloor);
    }

    [Fact]
    public void ALaterRun_StartsFromTheStoredLifetimeRevenue_AndTheRevenueStepAlreadyReached()
    {
        Preferences.SetString(AdImpressionTracker.LifetimeRevenueKey, "0.35");
        var tracker = StartTracker();

        Assert.Equal(0.35, tracker.LifetimeRevenue);
        // 0.35 holds three whole steps of 0.10. Starting the counter there keeps steps from the
        // earlier run from being reported again.
        Assert.Equal(3, tracker.ActualFbFloor);
    }

    /// <summary>
    /// One unrelated entry gives a remote configuration that has arrived but sets nothing the
    /// tracker uses.
    /// </summary>
    private AdImpressionTracker StartTracker() => StartTracker(new() { ["x"] = "y" });

    private AdImpressionTracker StartTracker(Dictionary<string, string>? remote)
    {
        // Null stands for a failed remote fetch. It is scripted before the start, when the answer
        // is requested.
        Remote.NextAnswer = remote;
        StartServices();
        DOVOV.StartDOVOV();
        return NewTracker();
    }

    private AdImpressionTracker NewTracker()
    {
        var tracker = new SceneObject("AdImpressionTracker").AddComponent<AdImpressionTracker>();
        // Initialize loads the stored queue and revenue, so preferences must be prepared before
        // this call.
        tracker.Initialize();
        return tracker;
    }

    // What the preference file on disk holds now, as a new run would read it.
    private int StoredQueueOnDisk()
    {
        // A new store reads the file afresh, so values held just in memory are not counted. A
        // missing key counts as an empty queue.
        var store = new PreferenceStore(DataDirectory);
        return store.HasKey(AdImpressionTracker.ImpressionListKey) ? JsonNode.Parse(store.GetString(AdImpressionTracker.ImpressionListKey))!.AsArray().Count : 0;
    }
}
