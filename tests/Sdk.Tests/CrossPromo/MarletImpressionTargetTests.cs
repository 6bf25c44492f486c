/*
 * Tests how an impression without its own tracking address is reported to the promotion service's
 * event endpoint. Each test starts the service with chosen consents, dispatches through Impress
 * and then reads the bodies or log lines that resulted. The identifier arrives asynchronously, so
 * tests that depend on it wait for the target's IdentifierFetch before they dispatch.
 */
using Engine.Logging;
using Pellium.CrossPromo;
using Pellium.CrossPromo.Marlet;
using Pellium.Privacy;

namespace Sdk.Tests.CrossPromo;

public sealed class MarletImpressionTargetTests : PromotionServiceFixture
{
    /// <summary>
    /// Leaves impressionTrackingUrl unset, which sends the impression to the event endpoint. The
    /// quotes in the app name check that the JSON is escaped.
    /// </summary>
    private static readonly DisplayedAdInfo Info = new()
    {
        placementIdentifier = "default",
        creationId = "https://cdn.example/c/1.png",
        promotedAppId = "com.promoted",
        promotedAppName = "Promoted \"Game\"",
        clickTrackingUrl = "https://track.example/click/1",
        promotedMediaType = "game",
    };

    /// <summary>
    /// Runs frames until the dispatch has ended, so the callers can read the event bodies and the
    /// log straight away.
    /// </summary>
    private void Impress(AdUnit unit, DisplayedAdInfo? info = null)
    {
        var done = Service.DispatchImpressionAsync(unit, info ?? Info);
        StepUntil("the impression ends", () => done.IsCompleted);
    }

    [Theory]
    [InlineData(AdUnit.EmbeddedSquare, "default")]
    [InlineData(AdUnit.Banner, "banner")]
    [InlineData(AdUnit.Interstitial, "interstitial")]
    [InlineData(AdUnit.Rewarded, "rewarded")]
    public void AnAdWithoutItsOwnAddress_IsReportedAsADisplay(AdUnit unit, string placement)
    {
        StartPromotion(consents: (ConsentType.AdvertisingIdentifier, ConsentStatus.Denied));
        using var log = new LogCapture();

        Impress(unit);

        Assert.Equal(
            $$"""{"event_type":"display","placement_name":"{{placement}}","promoted_app_name":"Promoted \"Game\"","promoted_app_id":"com.promoted","promoted_app_type":"game","url":"https://track.example/click/1","asset":"https://cdn.example/c/1.png","tracking_idfa":"00000000-0000-0000-0000-000000000000","tracking_idfv":null,"app_id":"com.tavenor.sortandbuild"}""",
            Assert.Single(EventBodies));
        // This warning appears when no target takes an impression, so its absence shows that the
        // display event was accepted.
        Assert.False(log.Contains(LogLevel.Warning, "Could not find suitable target"));
    }

    [Fact]
    public void AGrantedIdentifier_IsSent_OnceFetched()
    {
        StartPromotion(consents: (ConsentType.AdvertisingIdentifier, ConsentStatus.Unknown));
        // Sent while the consent is still open, so this event carries the no-identifier value and
        // does not wait for an answer.
        Impress(AdUnit.Banner);

        Consent.Answer(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted);
        // The promotion source asks for the identifier too: what counts is that the target has its answer.
        var target = Service.ImpressionTargets.OfType<MarletImpressionTarget>().Single();
        StepUntil("the identifier reached the target", () => target.IdentifierFetch.IsCompleted);
        Impress(AdUnit.Banner);

        Assert.Contains("\"tracking_idfa\":\"00000000-0000-0000-0000-000000000000\"", EventBodies[0]);
        Assert.Contains($"\"tracking_idfa\":\"{InstantAdvertisingIdService.Identifier}\"", EventBodies[1]);
    }

    [Fact]
    public void AnAdWithItsOwnAddress_OrADeniedAnalyticsConsent_SendsNothing()
    {
        StartPromotion(consents: (ConsentType.Analytics, ConsentStatus.Denied));
        Server.MapText("/imp", "down", status: 500);
        using var log = new LogCapture();

        // The address answers 500 and is tried three times, which gives the three requests below.
        // The second impression has no address and analytics consent is denied, so no target takes
        // it either: two impressions, two warnings.
        Impress(AdUnit.Interstitial, Info with { impressionTrackingUrl = Server.Url("/imp") });
        Impress(AdUnit.Interstitial);

        Assert.Empty(EventBodies);
        Assert.Equal(3, RequestsFor("/imp"));
        Assert.Equal(2, log.Warnings.Count(w => w.Message == "[cp] Could not find suitable target for impression!"));
    }

    [Fact]
    public void AServerError_IsLoggedOnce_NotRetried_AndStillCountsAsHandled()
    {
        EventStatus = 500;
        using var expected = ExpectErrors.Matching("[marlet] Impression event failed server-side.\nHttp code:500\nMessage:\nevent store down\nPayload: {\"event_type\":\"display\"");
        StartPromotion();
        var target = Service.ImpressionTargets.OfType<MarletImpressionTarget>().Single();
        // The identifier must have reached the target before the event is sent; otherwise the
        // check that the logged payload leaves it out would prove nothing.
        StepUntil("the identifier reached the target", () => InstantAdvertisingIdService.Queries > 0 && target.IdentifierFetch.IsCompleted);
        using var log = new LogCapture();

        Impress(AdUnit.Rewarded);

        // One body means no second attempt after the 500, and the missing warning means the
        // impression still counted as handled.
        Assert.Single(EventBodies);
        Assert.False(log.Contains(LogLevel.Warning, "Could not find suitable target"));
        Assert.DoesNotContain(InstantAdvertisingIdService.Identifier, expected.Lines.Single().Message);
    }

    [Fact]
    public void AnUnreachableService_IsAWarning()
    {
        var unreachable = LoopbackServer.ServeRawOnce([]);
        // All four query switches are off, so the impression event is what meets the unreachable
        // service and not a queue query.
        StartPromotion(PromotionConfig(serviceUrl: unreachable, switches: """, "queryForBanners": false, "queryForEmbeddedSquare": false, "queryForInterstitials": false, "queryForRewarded": false"""));
        using var log = new LogCapture();

        Impress(AdUnit.Banner);

        Assert.True(log.Contains(LogLevel.Warning, "[marlet] Failed to send impression event."));
    }
}
