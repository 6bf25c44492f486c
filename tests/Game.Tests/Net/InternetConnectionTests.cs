/*
 * Tests the connection checks by replacing their static hooks: a probe that supplies the
 * reachability status and a page fetcher that supplies the text of the test page. The waiting test
 * runs on game time in a small world, where a component hosts the routine. Dispose clears both
 * hooks after a test, since they would otherwise carry over into the next.
 */
using Engine.Net;
using Engine.Objects;
using Game.Tests.Support;

namespace Game.Tests.Net;

public sealed class InternetConnectionTests : IDisposable
{
    public void Dispose()
    {
        NetworkReachability.SetProbe(null);
        InternetConnection.PageFetcher = null;
    }

    [Theory]
    [InlineData(ReachabilityStatus.PendingCheck, true)]
    [InlineData(ReachabilityStatus.Connected, true)]
    [InlineData(ReachabilityStatus.NoDnsConnection, false)]
    [InlineData(ReachabilityStatus.WalledGarden, false)]
    public void IsHasInternetConnectionNow_FollowsTheStatus(ReachabilityStatus status, bool online)
    {
        NetworkReachability.SetProbe(() => status);
        // The pending case skips the check, so it shows the answer given before any check has run:
        // online.
        if (status != ReachabilityStatus.PendingCheck)
            InternetConnection.CheckInternetConnection();
        Assert.Equal(online, InternetConnection.IsHasInternetConnectionNow());
    }

    [Fact]
    public void PageTest_NeedsTheMarker()
    {
        InternetConnection.PageFetcher = _ => "<!DOCTYPE html><html>";
        Assert.True(InternetConnection.GetInternetConnectionStatus());
        // A page that arrives but lacks the doctype counts as offline, just like an empty answer.
        InternetConnection.PageFetcher = _ => "<html>captive portal";
        Assert.False(InternetConnection.GetInternetConnectionStatus());
        InternetConnection.PageFetcher = _ => string.Empty;
        Assert.False(InternetConnection.GetInternetConnectionStatus());
    }

    [Fact]
    public void WaitForConnection_WithoutOne_TestsFourTimes_AndReportsFalseOnceAfterTheTime()
    {
        var tests = new List<float>();
        var results = new List<(bool Ok, float At)>();
        Component? host = null;
        using var w = new TestWorld(_ => host = new SceneObject("Host").AddComponent<Host>()).Start();
        w.Step();
        // Times are measured from here, since the world has already run a frame.
        var start = Engine.Timing.Time.GameTime;
        InternetConnection.PageFetcher = _ =>
        {
            tests.Add(Engine.Timing.Time.GameTime - start);
            return string.Empty;
        };
        InternetConnection.WaitForInternetConnection(host!, 2f, ok => results.Add((ok, Engine.Timing.Time.GameTime - start)));
        // Runs a second past the limit, so a fifth test or a second report would be noticed.
        w.Runner.StepSeconds(3f);
        Assert.Equal(4, tests.Count);
        // The 2 seconds are split into four tests, 0.5 apart. Rounding to tenths hides the frame
        // delay: 0.517 becomes 0.5.
        Assert.Equal([0f, 0.5f, 1f, 1.5f], tests.Select(t => MathF.Round(t * 10) / 10));
        var result = Assert.Single(results);
        Assert.False(result.Ok);
        Assert.InRange(result.At, 2f, 2.05f);
    }

    /// <summary>Only runs the routines.</summary>
    private sealed class Host : Component
    {
    }
}
