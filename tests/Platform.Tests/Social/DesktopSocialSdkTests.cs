/*
 * Checks the desktop social SDK's start, its call recording and how it is looked up. Init only
 * queues its callback, and the Runner's next frame completes it, so a test must step a frame
 * before it looks for an answer. The Recorder is static and shared by all instances, so it is
 * cleared before and after each test.
 */
using Engine.Logging;
using Pellium.Social;
using Pellium.Social.Desktop;

namespace Platform.Tests.Social;

public sealed class DesktopSocialSdkTests : FrameworkFixture
{
    private readonly DesktopSocialSdk sdk = new();

    public DesktopSocialSdkTests() => DesktopSocialSdk.Recorder.Clear();

    public override void Dispose()
    {
        DesktopSocialSdk.Recorder.Clear();
        base.Dispose();
    }

    [Fact]
    public void TwoStartsInFlight_CompleteOnceEach_InALaterFrame_InTheOrderAsked()
    {
        var completed = new List<string>();
        sdk.Init(() => completed.Add("game"), _ => completed.Add("hidden"));
        // This second start is asked for while the first is still waiting, so both callbacks have
        // to be kept, not just the latest.
        sdk.Init(() => completed.Add("publisher"), appId: "1234567890123", locale: "en_US");

        Assert.Empty(completed);
        Assert.False(sdk.IsInitialized);
        Runner.StepFrame();

        Assert.Equal(["game", "publisher"], completed);
        Assert.True(sdk.IsInitialized);
        // A callback that was not removed after its first run would fire again in these frames and
        // raise the count above two.
        Runner.StepFrames(3);
        Assert.Equal(2, completed.Count);
        // Both requests are answered by a single completion.
        Assert.Single(DesktopSocialSdk.Recorder.CallsOf("InitComplete"));

        // An SDK that is already initialized still answers a new request instead of ignoring it.
        sdk.Init(() => completed.Add("late"));
        Runner.StepFrame();
        Assert.Equal("late", completed[^1]);
    }

    [Fact]
    public void Calls_AreRecordedWhole_AndTheAppIdIsMaskedInTheLog()
    {
        sdk.Init(() => { }, appId: "1234567890123", locale: "en_US");
        sdk.SetDataProcessingOptions([]);
        sdk.SetAdvertiserTrackingEnabled(false);
        sdk.LogAppEvent("ad_revenue_0_10_usd");
        sdk.LogPurchase(0.1m, "USD");

        var calls = DesktopSocialSdk.Recorder.Calls;
        Assert.Equal(["Init", "SetDataProcessingOptions", "SetAdvertiserTrackingEnabled", "LogAppEvent", "LogPurchase"], calls.Select(c => c.Method));
        // The Recorder keeps the whole identifier, while the log checked below shows just its last
        // four digits, as ****0123.
        Assert.Equal("1234567890123", calls[0]["appId"]);
        Assert.Equal(Array.Empty<string>(), calls[1]["options"]);
        Assert.Equal(0.1m, calls[4]["amount"]);
        Assert.False(sdk.AdvertiserTrackingEnabled);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("DesktopSocialSdk Init.", StringComparison.Ordinal) && e.Message.Contains("****0123", StringComparison.Ordinal));
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("1234567890123", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLookup_FindsTheDesktopSdk()
    {
        // Removes any SDK set by a test, so that Current has to find one by its own lookup.
        SocialSdk.SetForTests(null);
        Assert.IsType<DesktopSocialSdk>(SocialSdk.Current);
    }
}
