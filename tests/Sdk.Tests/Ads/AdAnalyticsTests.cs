/*
 * Checks which analytics events the tracker sends for ad displays, failures and device size. Each
 * test scripts the device, configuration or loopback server, starts the facade through Start,
 * calls the tracker and reads the events the backend recorded. Failure reports pass through a
 * network probe first, so those tests step frames until the outcome appears.
 */
using Engine.Logging;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;
using Tavenor.RuridIzizez.Native;

namespace Sdk.Tests.Ads;

public sealed class AdAnalyticsTests : PublisherFixture
{
    private AnalyticsTracker Tracker => Facade.Tracker!;

    [Fact]
    public void ARewardedDisplay_SendsAdThenAdVideo_WithTheLocation()
    {
        Start();

        Tracker.TrackDisplay(AdType.rewarded, "Test_Placement");

        Assert.Equal(["ad", "ad_video"], Backend.Names);
        Assert.Equal("rewarded", Backend.Events[0].Parameters["ad_type"]);
        Assert.Equal("Test_Placement", Backend.Events[0].Parameters["ad_location"]);
        Assert.Equal("Test_Placement", Backend.Events[1].Parameters["ad_location"]);
    }

    [Fact]
    public void BannerDisplaysFillsAndFailures_SendNothing()
    {
        Start();

        Tracker.TrackDisplay(AdType.banner, "b");
        Tracker.TrackFill(AdType.banner);
        Tracker.TrackAdFail(AdType.banner, "b");
        // Stepping a few frames gives a delayed send the chance to show up before the check.
        Runner.StepFrames(3);

        Assert.Empty(Backend.Events);
    }

    /// <summary>
    /// The diagonal is taken in inches: 1080/440 by 1920/440 is about 5.0, a phone, while 1200/200
    /// by 1920/200 is about 11.3, a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440f, 440f, false)]
    [InlineData(1200, 1920, 200f, 200f, true)]
    public void TheTabletTest_MeasuresTheDiagonal(int width, int height, float xdpi, float ydpi, bool tablet)
    {
        Start();
        // Set after the start, so IsTablet has to read the metrics when it is called.
        Device.Metrics = new DisplayMetrics(width, height, xdpi, ydpi);

        Assert.Equal(tablet, AnalyticsTracker.IsTablet());
    }

    /// <summary>
    /// For 6.9 the screen is 414 by 552 pixels, a diagonal of 690 pixels or 6.9 inches. Exactly 7.0
    /// already counts as a tablet.
    /// </summary>
    [Theory]
    [InlineData(6.9, 1)]
    [InlineData(7.0, 0)]
    public void NoTablet_IsSentOncePerDevice_BelowSevenInches(double diagonal, int expected)
    {
        // A 3:4 screen at 100 pixels per inch whose diagonal is the given size.
        Device.Metrics = new DisplayMetrics((int)Math.Round(diagonal * 60), (int)Math.Round(diagonal * 80), 100f, 100f);
        // The startup event is kept, so the count covers the startup request plus the two below.
        Start(clear: false);

        Tracker.TrackNoTablet();
        Tracker.TrackNoTablet();

        Assert.Equal(expected, Backend.Names.Count(n => n == "no_tablet"));
    }

    [Fact]
    public void FailedPlatformCall_CountsAsNoTablet()
    {
        Device.Metrics = null;
        Start(clear: false);

        Assert.False(AnalyticsTracker.IsTablet());
        Assert.Contains("no_tablet", Backend.Names);
    }

    [Fact]
    public void ARewardedFailure_IsSentAfterAProbeThatReachesThePage()
    {
        using var server = new LoopbackServer();
        server.MapText("/probe", "ok");
        LocalConfig[AnalyticsTracker.ProbeAddressKey] = server.Url("/probe");
        Start();

        Tracker.TrackAdFail(AdType.rewarded, "Test_Placement");

        // The probe is a real HTTP request, so the event comes some frames after the call.
        StepUntil("ad_fail is sent", () => Backend.Names.Contains("ad_fail"));
        var fail = Backend.Events.Single(e => e.Name == "ad_fail");
        Assert.Equal("rewarded", fail.Parameters["ad_type"]);
        Assert.Equal(["GET /probe"], server.Requests);
    }

    [Fact]
    public void ARewardedFailureOffline_OnlyLogsTheWarning()
    {
        using var server = new LoopbackServer();
        // An answer of 503 counts as offline although the server was reached.
        server.MapText("/probe", "down", status: 503);
        LocalConfig[AnalyticsTracker.ProbeAddressKey] = server.Url("/probe");
        Start();

        Tracker.TrackAdFail(AdType.rewarded, "Test_Placement");

        // Waiting for the warning proves the probe has finished; checking for a missing event
        // earlier would prove nothing.
        StepUntil("the warning", () => Logged(LogLevel.Warning, "No internet connection"));
        Assert.DoesNotContain("ad_fail", Backend.Names);
    }

    // The facade's provider check has already asked for "no_tablet"; with clear, the test sees only what follows.
    private void Start(bool clear = true)
    {
        StartServices();
        DOVOV.StartDOVOV();
        if (clear)
            Backend.Events.Clear();
    }
}
