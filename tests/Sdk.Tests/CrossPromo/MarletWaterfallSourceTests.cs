/*
 * Tests the connector that asks the promotion service for ad queues and hands them to the
 * controllers. A typical test sets the replies with AnswerQueue, starts the service, steps until
 * the query task has ended and then checks request bodies, log lines and ad availability. Replies
 * and static settings must be in place before StartPromotion, because the query can go out as soon
 * as the service runs. Tests that expect ads also wait for the creative downloads.
 */
using Engine.Logging;
using Pellium.CrossPromo;
using Pellium.Privacy;

namespace Sdk.Tests.CrossPromo;

public sealed class MarletWaterfallSourceTests : PromotionServiceFixture
{
    private const string App = "com.tavenor.sortandbuild";

    [Fact]
    public void AGrantedConsent_SendsTheIdentifierAndEveryFormat_ThenEveryFormatGetsItsQueue()
    {
        AnswerQueue((200, FullReply()));

        StartPromotion();
        StepUntilQueried();
        StepUntilDownloadsEnd();

        // Region "AT" and language "de" come from the "de-AT" locale the fixture sets. The
        // comparison covers the whole body, so the order of the fields and ad units counts too.
        Assert.Equal($$"""{"idfa":"{{InstantAdvertisingIdService.Identifier}}","idfv":null,"app_id":"{{App}}","device_region":"AT","device_language":"de","ad_units":["banner","video","interstitial","rewarded"]}""", Assert.Single(QueueBodies));
        foreach (var unit in Enum.GetValues<AdUnit>())
            Assert.True(Service.IsAdAvailable(unit), unit + " has no ready ad");
        var banner = (Banner)Service.GetAd(AdUnit.Banner)!;
        Assert.Equal("com.banner", banner.currentlyDisplayedAdInfo.promotedAppId);
        Assert.Equal(Server.Url("/c/banner.png"), banner.currentlyDisplayedAdInfo.creationId);
        Assert.Equal(1, RequestsFor("/static/banner.html"));
        // The banner entry offers a "standard" and an "ipad" asset; zero requests for the wide
        // image show that the standard one was chosen.
        Assert.Equal(0, RequestsFor("/c/wide.png"));
        var rewarded = (Rewarded)Service.GetAd(AdUnit.Rewarded)!;
        Assert.Equal(("Game com.rew", "game", Server.Url("/click/com.rew")), (rewarded.currentlyDisplayedAdInfo.promotedAppName, rewarded.currentlyDisplayedAdInfo.promotedMediaType, rewarded.currentlyDisplayedAdInfo.clickTrackingUrl));
    }

    [Fact]
    public void ADeniedConsent_QueriesAtOnceWithTheNoIdValue()
    {
        StartPromotion(consents: (ConsentType.AdvertisingIdentifier, ConsentStatus.Denied));
        StepUntilQueried();

        Assert.Contains("\"idfa\":\"00000000-0000-0000-0000-000000000000\"", QueueBodies[0]);
        // A denied consent must not even ask the identifier service, so the query has nothing to
        // wait for.
        Assert.Equal(0, InstantAdvertisingIdService.Queries);
    }

    [Fact]
    public void AnUnknownConsent_WaitsForTheAdvertisingIdentifiersAnswer()
    {
        StartPromotion(consents: (ConsentType.AdvertisingIdentifier, ConsentStatus.Unknown));
        for (var i = 0; i < 10; i++)
            Runner.StepFrame();
        // An answer to a different consent must not release the waiting query; the frames that
        // follow give it the chance to go out wrongly.
        Consent.Answer(ConsentType.Analytics, ConsentStatus.Granted);
        for (var i = 0; i < 10; i++)
            Runner.StepFrame();
        Assert.Empty(QueueBodies);

        Consent.Answer(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted);
        StepUntilQueried();
        // Repeats the same answer after the query has ended, to show that a consent event does not
        // start a second query.
        Consent.Answer(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted);
        for (var i = 0; i < 10; i++)
            Runner.StepFrame();

        Assert.Single(QueueBodies);
        Assert.Contains(InstantAdvertisingIdService.Identifier, QueueBodies[0]);
    }

    [Fact]
    public void OnlyRewardedSwitchedOn_AsksForRewardedAndReadsOnlyThatQueue()
    {
        // The reply holds queues for all formats on purpose: the banner queue is present but must
        // be left unread, so its image is never downloaded.
        AnswerQueue((200, FullReply()));

        StartPromotion(PromotionConfig(switches: """, "queryForBanners": false, "queryForEmbeddedSquare": false, "queryForInterstitials": false"""));
        StepUntilQueried();
        StepUntilDownloadsEnd();

        Assert.Contains("\"ad_units\":[\"rewarded\"]", QueueBodies[0]);
        Assert.True(Service.IsAdAvailable(AdUnit.Rewarded));
        Assert.False(Service.GetAdUnitController(AdUnit.Banner).IsAvailable);
        Assert.False(Service.GetAdUnitController(AdUnit.Interstitial).IsAvailable);
        Assert.Equal(0, RequestsFor("/c/banner.png"));
    }

    [Fact]
    public void Replies500_AreTriedThreeTimesTheRetryDelayApart_ThenGivenUp()
    {
        // Shortens the wait between attempts to keep the test quick. The gaps below are checked
        // against 200 ms, which leaves 50 ms for timer and clock inaccuracy.
        Pellium.CrossPromo.Marlet.MarletWaterfallSource.RetryDelay = TimeSpan.FromMilliseconds(250);
        using var expected = ExpectErrors.Matching("[marlet] Could not fetch queue data after 3 failed attempts.");
        // A single answer stays in place, so all three attempts receive this 500.
        AnswerQueue((500, "down"));
        using var log = new LogCapture();

        StartPromotion();
        StepUntilQueried(3);

        Assert.Equal(3, QueueBodies.Count);
        // The attempts must send identical bodies, so a retry repeats the query unchanged.
        Assert.Single(QueueBodies.Distinct());
        var times = QueueTimes;
        Assert.All([times[1] - times[0], times[2] - times[1]], gap => Assert.True(gap >= TimeSpan.FromMilliseconds(200), $"attempts {gap.TotalMilliseconds} ms apart"));
        // Reads the one character after the prefix as the attempt number: "... on attempt 2 of 3"
        // gives 2. The list therefore checks both the count and the order of the warnings.
        Assert.Equal(
            [1, 2, 3],
            log.Warnings.Where(w => w.Message.StartsWith("[marlet] Could not fetch data from server on attempt", StringComparison.Ordinal)).Select(w => int.Parse(w.Message["[marlet] Could not fetch data from server on attempt ".Length].ToString())));
        Assert.Contains("Http return code: 500.", log.Warnings[0].Message);
        Assert.Single(expected.Lines);
    }

    [Fact]
    public void ADroppedConnection_CountsAsStatusZero_AndARetryCanSucceed()
    {
        // The first attempt has its connection dropped, and the second gets a full reply. Without
        // an HTTP response the log shows return code 0.
        AnswerQueue((-1, ""), (200, FullReply()));
        using var log = new LogCapture();

        StartPromotion();
        StepUntilQueried(2);
        StepUntilDownloadsEnd();

        Assert.True(log.Contains(LogLevel.Warning, "on attempt 1 of 3. Http return code: 0."));
        Assert.True(Service.IsAdAvailable(AdUnit.Interstitial));
    }

    [Fact]
    public void A400_IsNeverRetried_AndItsLogHidesTheIdentifier()
    {
        using var expected = ExpectErrors.Matching("[marlet] Bad Request. No retry attempts will be made.\nRequest sent:");
        AnswerQueue((400, "{\"error\":\"unknown app\"}"));

        StartPromotion();
        StepUntilQueried();
        // The extra frames let a wrongly scheduled further request show up before the bodies are
        // counted.
        for (var i = 0; i < 10; i++)
            Runner.StepFrame();

        Assert.Single(QueueBodies);
        var line = expected.Lines.Single().Message;
        Assert.EndsWith("\nResponse received:{\"error\":\"unknown app\"}", line);
        Assert.DoesNotContain(InstantAdvertisingIdService.Identifier, line);
        // The identifier ends in "abcd", so the masked form keeps its last four characters and
        // replaces the rest with four asterisks.
        Assert.Contains("****abcd", line);
    }

    [Fact]
    public void A204_IsNoContent_AndNoControllerGetsQueues()
    {
        AnswerQueue((204, ""));
        using var log = new LogCapture();

        StartPromotion();
        StepUntilQueried();

        Assert.True(log.Contains(LogLevel.Info, "[marlet] queue request was successful, but no content is available for this app."));
        // IsAvailable is asked of the controllers themselves, which shows that the empty reply
        // gave them nothing to offer.
        Assert.All(Enum.GetValues<AdUnit>(), u => Assert.False(Service.GetAdUnitController(u).IsAvailable));
    }

    /// <summary>
    /// The rows cover a missing body, an object without queues, a top-level array, and queues that
    /// are empty, null, of the wrong type or filled with null. Each is valid enough to give a
    /// warning and not an error, and none is retried.
    /// </summary>
    [Theory]
    [InlineData("null", "[marlet] Queue response was successful, but the response body is null!")]
    [InlineData("", "[marlet] Queue response was successful, but the response body is null!")]
    [InlineData("{}", "[marlet] Response for banners was successful, but the queue is empty!")]
    [InlineData("[1,2,3]", "[marlet] Response for rewarded was successful, but the queue is empty!")]
    [InlineData("{\"app\":\"com.tavenor.sortandbuild\",\"ad_units\":{\"banner\":[],\"video\":null,\"interstitial\":{},\"rewarded\":[null]}}", "[marlet] Response for interstitials was successful, but the queue is empty!")]
    public void EmptyAndNullReplies_AreWarnedAbout_AndGiveNoAds(string reply, string warning)
    {
        AnswerQueue((200, reply));
        using var log = new LogCapture();

        StartPromotion();
        StepUntilQueried();

        Assert.True(log.Contains(LogLevel.Warning, warning), string.Join("\n", log.Warnings.Select(w => w.Message)));
        Assert.Single(QueueBodies);
        Assert.All(Enum.GetValues<AdUnit>(), u => Assert.False(Service.IsAdAvailable(u)));
    }

    /// <summary>
    /// Two rows are JSON cut off in the middle and one is HTML. The status is 200 in each case, so
    /// it is the parsing that fails, and that ends the query at the first attempt.
    /// </summary>
    [Theory]
    [InlineData("{\"app\":")]
    [InlineData("<html>gateway error</html>")]
    [InlineData("{\"ad_units\":{\"banner\":[{\"app_id\":")]
    public void AMalformedReply_IsOneErrorWithoutRetry(string reply)
    {
        using var expected = ExpectErrors.Matching("[marlet] Exception during communication with server.");
        AnswerQueue((200, reply));

        StartPromotion();
        StepUntilQueried();
        for (var i = 0; i < 10; i++)
            Runner.StepFrame();

        Assert.Single(QueueBodies);
        Assert.Single(expected.Lines);
    }

    [Fact]
    public void WronglyTypedValues_LeaveTheirFieldsEmpty_AndTheRestIsUsed()
    {
        using var mismatched = ExpectErrors.Matching("Can't parse and match type for field");
        // Turns one app name into an object and the banner queue into the number 7. The old banner
        // array moves to the key "unused", which keeps the reply valid JSON, so only the types are
        // wrong.
        var reply = FullReply().Replace("\"app_name\":\"Game com.inter\"", "\"app_name\":{\"nested\":[1]}", StringComparison.Ordinal)
            .Replace("\"banner\":[", "\"banner\":7,\"unused\":[", StringComparison.Ordinal);
        AnswerQueue((200, reply));

        StartPromotion();
        StepUntilQueried();
        StepUntilDownloadsEnd();

        var interstitial = (Interstitial)Service.GetAd(AdUnit.Interstitial)!;
        // The mistyped name becomes an empty string while the rest of the interstitial entry still
        // yields an ad.
        Assert.Equal(string.Empty, interstitial.currentlyDisplayedAdInfo.promotedAppName);
        Assert.False(Service.GetAdUnitController(AdUnit.Banner).IsAvailable);
    }

    [Fact]
    public void AHugeReply_IsRefusedWithoutRetry()
    {
        using var expected = ExpectErrors.Matching("[marlet] Exception during communication with server.");
        // 2 << 20 is 2,097,152 characters, which exceeds the connector's length limit. The reply
        // is otherwise well formed, so its size is the reason for the refusal.
        AnswerQueue((200, "{\"app\":\"" + new string('x', 2 << 20) + "\"}"));

        StartPromotion();
        StepUntilQueried();

        Assert.Single(QueueBodies);
        Assert.Contains("longer than", expected.Lines.Single().Message);
    }

    [Fact]
    public void ADifferentAppInTheReply_IsOnlyWarnedAbout()
    {
        AnswerQueue((200, FullReply(app: "com.other")));
        using var log = new LogCapture();

        StartPromotion();
        StepUntilQueried();
        StepUntilDownloadsEnd();

        Assert.True(log.Contains(LogLevel.Warning, "[marlet] Queue response has a different app id than queried!. Queried: `com.tavenor.sortandbuild` Got: `com.other`"));
        // The mismatch is logged, yet the queues in the reply are used as usual.
        Assert.True(Service.IsAdAvailable(AdUnit.Banner));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void WithoutAServiceAddress_NothingIsAskedForAtAll(string address)
    {
        // A blank string is not null, so PromotionConfig writes it as it is and does not fall back
        // to the loopback address.
        StartPromotion(PromotionConfig(serviceUrl: address));
        for (var i = 0; i < 20; i++)
            Runner.StepFrame();

        Assert.Empty(Server.Requests);
    }

    /// <summary>
    /// The rows fail for different reasons: plain http to a host that is not loopback, a loopback
    /// host with the wrong scheme, and text that is no address.
    /// </summary>
    [Theory]
    [InlineData("http://promotion.example.com/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    public void AnAddressThatIsNotHttpsOrLoopback_IsRefused(string address)
    {
        using var expected = ExpectErrors.Matching("[marlet] The promotion service address is not usable");

        StartPromotion(PromotionConfig(serviceUrl: address));
        for (var i = 0; i < 10; i++)
            Runner.StepFrame();

        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void TheAddressSetting_OverridesTheConfiguredAddress_AndKeepsOnlyItsOrigin()
    {
        using var setting = new EnvironmentScope().Set(Pellium.CrossPromo.Marlet.MarletConfigNode.ServiceUrlOverrideVariable, Server.Url("/base/path?key=1#frag"));

        // The configured address is empty, so a request can come only from the environment
        // setting. Its path, query and fragment are dropped: "/base/path?key=1#frag" still leads
        // to "/api/queue".
        StartPromotion(PromotionConfig(serviceUrl: ""));
        StepUntilQueried();

        Assert.Contains("POST /api/queue", Server.Requests);
    }

    [Fact]
    public void AReplyAfterTheStop_IsIgnored()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reply = FullReply();
        // Takes over the queue address with a handler that waits for the release. It does not
        // record bodies, so the test counts requests and does not use StepUntilQueried.
        Server.Map("/api/queue", async c =>
        {
            await release.Task;
            await Microsoft.AspNetCore.Http.HttpResponseWritingExtensions.WriteAsync(c.Response, reply);
        });
        StartPromotion();
        StepUntil("the query was sent", () => RequestsFor("/api/queue") == 1);
        // Fetched before the stop, so the query task and the controllers can still be examined
        // once the framework is down.
        var source = Source;
        var controllers = Enum.GetValues<AdUnit>().Select(Service.GetAdUnitController).ToList();

        // The order matters: the framework stops while the request is open, and only then may the
        // full reply arrive.
        StopFramework();
        release.SetResult();
        StepUntil("the query ends", () => source.QueryTask.IsCompleted);

        Assert.All(controllers, c => Assert.False(c.IsAvailable));
    }

    [Fact]
    public async Task TheSignature_IsAnsweredEmptyWithoutARequest()
    {
        StartPromotion(PromotionConfig(serviceUrl: ""));

        var signature = await Source.GetSkAdNetworkSignatureAsync("com.promoted", AdUnit.Rewarded, 1);

        // The result is a blank signature with zero timestamp and campaign id, not null or an
        // exception.
        Assert.Equal((string.Empty, 0L, (ushort)0), (signature.Signature, signature.Timestamp, signature.CampaignId));
        Assert.Empty(Server.Requests);
    }
}
