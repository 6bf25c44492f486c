/*
 * Sends ad clicks and one impression through the cross-promo service to a local HTTP server, then
 * checks which address was opened, how often the tracking path was requested and what was logged.
 * xUnit builds a new instance for each test case, so the constructor gives each case a freshly
 * started service. A test maps its server answers first and only then calls Click, which returns
 * once the click task has ended and one more frame has run. Reading Opened before that extra frame
 * could miss the result.
 */
using Engine.Logging;
using Pellium.CrossPromo;

namespace Sdk.Tests.CrossPromo;

public sealed class TrackingTargetTests : CrossPromoFixture
{
    public TrackingTargetTests() => StartCrossPromo(Config());

    private void Click(string clickUrl, string alternative = "")
    {
        // The task is polled, not awaited, so this thread stays free to step until the click
        // completes.
        var done = Service.ExecuteClickAsync(AdUnit.Banner, new DisplayedAdInfo { placementIdentifier = "default", clickTrackingUrl = clickUrl, alternativeClickUrl = alternative });
        // IsCompleted is also true for a faulted or cancelled task, so the tests judge a click by
        // what was opened, requested and logged.
        StepUntil("the click ends", () => done.IsCompleted);
        // Opening runs on the main thread: one more frame.
        Runner.StepFrame();
    }

    private void Redirect(string path, string? location) =>
        Server.Map(path, c =>
        {
            c.Response.StatusCode = 302;
            // With null the answer is a 302 without a Location header, a redirect that leads
            // nowhere.
            if (location is not null)
                c.Response.Headers.Location = location;
            return Task.CompletedTask;
        });

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.promoted&referrer=cp", "https://play.google.com/store/apps/details?id=com.promoted&referrer=cp")]
    [InlineData("https://www.play.google.com/store/apps/details?id=com.promoted", "https://play.google.com/store/apps/details?id=com.promoted")]
    [InlineData("https://play.google.com.attacker.example/store?id=x", "https://play.google.com.attacker.example/store?id=x")]
    [InlineData("https://promoted.example/landing", "https://promoted.example/landing")]
    public void A302_OpensWhereItLeads_AStorePageAsTheStoresPageOfTheApp(string location, string opened)
    {
        Redirect("/click", location);

        Click(Server.Url("/click"));

        Assert.Equal([opened], Opened);
        Assert.Equal(1, RequestsFor("/click"));
    }

    [Fact]
    public void ARelativeLocation_IsResolvedAgainstTheTrackingAddress()
    {
        // The leading slash replaces the whole path: from /click/1 the result is /landing?app=1 on
        // the same host and port, not /click/landing.
        Redirect("/click/1", "/landing?app=1");

        Click(Server.Url("/click/1"));

        Assert.Equal([Server.Url("/landing?app=1")], Opened);
    }

    /// <summary>
    /// 301 stands beside 200 and 404: answered with a plain text body, it opens the tracking
    /// address as they do.
    /// </summary>
    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    [InlineData(301)]
    public void AnyOtherAnswer_OpensTheTrackingAddressItself(int status)
    {
        Server.MapText("/click", "tracked", status);

        Click(Server.Url("/click"));

        Assert.Equal([Server.Url("/click")], Opened);
        Assert.Equal(1, RequestsFor("/click"));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("intent://details#Intent;scheme=market;end")]
    [InlineData(null)]
    public void ARedirectToAnythingButAWebPage_FallsBackToTheTrackingAddress(string? location)
    {
        Redirect("/click", location);

        Click(Server.Url("/click"));

        Assert.Equal([Server.Url("/click")], Opened);
    }

    [Fact]
    public void ABrokenConnection_FallsBackToOpeningTheTrackingAddress()
    {
        // The one-shot server sends no bytes at all, so the client gets no status to act on. Its
        // address comes without a path, hence the appended one.
        var dropped = LoopbackServer.ServeRawOnce([]) + "/click";

        Click(dropped);

        Assert.Equal([dropped], Opened);
    }

    [Fact]
    public void AnAlternativeAddress_IsOpened_WhileTheTrackingAddressIsPinged()
    {
        // This target must not appear in Opened; if it did, the redirect would have won over the
        // alternative address.
        Redirect("/click", "https://play.google.com/store/apps/details?id=never.opened");
        Server.MapText("/landing", "landing");

        Click(Server.Url("/click"), alternative: "https://promoted.example/alternative");

        Assert.Equal(["https://promoted.example/alternative"], Opened);
        Assert.Equal(1, RequestsFor("/click"));
    }

    [Fact]
    public void ATrackingAddressOfAnotherScheme_IsNeitherRequestedNorOpened()
    {
        // Capturing has to begin before the click, or the warning would be missed.
        using var log = new LogCapture();

        Click("ftp://127.0.0.1/click");

        Assert.Empty(Opened);
        Assert.Empty(Server.Requests);
        Assert.True(log.Contains(LogLevel.Warning, "[cp] Could not find suitable target for invoking click!"));
    }

    [Fact]
    public void AnImpressionAnswered_IsHandledByThePing_AndGoesNoFurther()
    {
        Server.MapText("/imp", "ok");
        using var log = new LogCapture();

        var done = Service.DispatchImpressionAsync(AdUnit.Rewarded, new DisplayedAdInfo { placementIdentifier = "default", impressionTrackingUrl = Server.Url("/imp") });
        StepUntil("the impression ends", () => done.IsCompleted);

        Assert.Equal(1, RequestsFor("/imp"));
        // No warning means the answered ping ended the matter without any fallback being reported.
        Assert.Empty(log.Warnings);
    }
}
