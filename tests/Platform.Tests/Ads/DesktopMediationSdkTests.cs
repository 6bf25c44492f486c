/*
 * Runs the desktop mediation SDK in stepped time and checks the order of the events it raises for
 * interstitials, rewarded videos and the banner. The constructor sets short latencies in static
 * settings and turns each subscribed event into a string in one list, which the tests compare by
 * position or content. Tests that show ads begin with StartSdk, then load or show and step past
 * the latency concerned. Dispose shuts the SDK down and replaces the settings, which would
 * otherwise outlive the test.
 */
using Engine.Logging;
using Engine.Widgets;
using Tavenor.RuridIzizez.Desktop;
using Tavenor.RuridIzizez.Native;

namespace Platform.Tests.Ads;

public sealed class DesktopMediationSdkTests : FrameworkFixture
{
    private readonly DesktopMediationSdk sdk = new();
    private readonly List<string> events = new();

    public DesktopMediationSdkTests()
    {
        // The recorder is static, so calls from an earlier test would still be in it and break the
        // Single() lookups and the exact call list.
        DesktopMediationSdk.Recorder.Clear();
        // The sdk field is created before this body runs, so these values reach it through later
        // reads of Current. Tests rely on that when they change a single property afterwards.
        DesktopMediationSettings.Current = new DesktopMediationSettings { InitLatency = 0.2f, LoadLatency = 0.5f, InterstitialCloseDelay = 1f, RewardedDuration = 2f };
        sdk.InitializationCompleted += () => events.Add("init");
        sdk.InterstitialReady += () => events.Add("interstitial ready");
        sdk.InterstitialLoadFailed += e => events.Add("interstitial failed " + e);
        sdk.InterstitialOpened += () => events.Add("interstitial opened");
        sdk.InterstitialClosed += () => events.Add("interstitial closed");
        sdk.RewardedAvailabilityChanged += a => events.Add("video " + (a ? "available" : "unavailable"));
        sdk.RewardedOpened += () => events.Add("video opened");
        sdk.RewardedEarned += _ => events.Add("earned");
        sdk.RewardedClosed += () => events.Add("video closed");
        sdk.RewardedShowFailed += _ => events.Add("video show failed");
        sdk.BannerLoaded += () => events.Add("banner loaded");
        sdk.ImpressionDataReady += i => events.Add("impression " + i.AdUnit);
    }

    public override void Dispose()
    {
        sdk.Shutdown();
        DesktopMediationSettings.Current = new DesktopMediationSettings();
        base.Dispose();
    }

    [Fact]
    public void Loads_AnswerAfterTheConfiguredLatency_OnTheMainThread()
    {
        sdk.Init("app-key-12345");
        Runner.StepSeconds(0.1f);
        Assert.Empty(events);
        // 0.1 s is below the 0.2 s InitLatency and 0.25 s is past it, so the event must come in
        // this step.
        Runner.StepSeconds(0.15f);
        Assert.Equal(["init"], events);

        sdk.LoadInterstitial();
        Runner.StepSeconds(0.4f);
        Assert.False(sdk.IsInterstitialReady());
        Runner.StepSeconds(0.7f);

        Assert.True(sdk.IsInterstitialReady());
        // The test never asks for a video, so "video available" comes from the SDK itself after
        // Init. It precedes the interstitial, which was requested later.
        Assert.Equal(["init", "video available", "interstitial ready"], events);
        Assert.Equal("app-key-12345", DesktopMediationSdk.Recorder.CallsOf("Init").Single()["appKey"]);
        Assert.True(Logged(LogLevel.Info, "DesktopMediationSdk Init. appKey=****2345"));
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void TheFillRate_DecidesWhetherALoadFills(double fillRate, bool fills)
    {
        // Set before StartSdk so that the rate is already in force when the SDK starts.
        DesktopMediationSettings.Current.FillRate = fillRate;
        StartSdk();

        sdk.LoadInterstitial();
        Runner.StepSeconds(0.6f);

        Assert.Equal(fills, sdk.IsInterstitialReady());
        // Looks at the last event alone, because the list already holds what StartSdk caused.
        Assert.Equal(fills ? "interstitial ready" : "interstitial failed No Fill", events[^1]);
    }

    [Fact]
    public void AnInterstitial_IsACardInTheWindow_ThatCanBeClosedOnlyAfterItsCountdown()
    {
        StartSdk();
        sdk.LoadInterstitial();
        Runner.StepSeconds(0.6f);

        sdk.ShowInterstitial("Test_Placement");
        Runner.StepFrame();
        Assert.True(sdk.FullscreenShown);
        // Skip(3) passes over "init", "video available" and "interstitial ready".
        Assert.Equal(["interstitial opened", "impression interstitial"], events.Skip(3));
        var pointer = new TestPointer(Runner.Runtime);
        // One frame is far less than the 1 s InterstitialCloseDelay, so this click must leave the
        // card open and the countdown text visible.
        pointer.Click(sdk.CloseButton!);
        Assert.True(sdk.FullscreenShown);
        Assert.StartsWith("You can close this ad in", sdk.CountdownText, StringComparison.Ordinal);

        Runner.StepSeconds(1.1f);
        pointer.Click(sdk.CloseButton!);

        Assert.False(sdk.FullscreenShown);
        Assert.Equal("interstitial closed", events[^1]);
    }

    [Fact]
    public void ARewardedVideo_RewardsOnlyWhenWatchedToTheEnd()
    {
        StartSdk();
        sdk.ShowRewardedVideo("Test_Placement");
        Runner.StepSeconds(1f);
        sdk.CloseFullscreen();
        // The video runs 2 s and was closed after 1 s. This step brings the time since the show to
        // 2 s, which rules out a reward timed from the show regardless of the close.
        Runner.StepSeconds(1f);
        Assert.DoesNotContain("earned", events);

        sdk.ShowRewardedVideo("Test_Placement");
        Runner.StepSeconds(2.1f);
        // The reward comes at the end of the video while it is still on screen, so it is the last
        // event until the close adds its own.
        Assert.Equal("earned", events[^1]);
        sdk.CloseFullscreen();

        Assert.Equal("video closed", events[^1]);
    }

    [Fact]
    public void TheLateRewardSwitch_SendsTheRewardAfterTheClose()
    {
        DesktopMediationSettings.Current.RewardAfterClose = 0.5f;
        StartSdk();
        sdk.ShowRewardedVideo("Test_Placement");
        Runner.StepSeconds(2.1f);

        sdk.CloseFullscreen();
        Runner.StepSeconds(0.6f);

        // Filters down to these two events so that their order is compared without the start and
        // opening events around them.
        Assert.Equal(["video closed", "earned"], events.Where(e => e is "video closed" or "earned"));
    }

    [Fact]
    public void TheFailureSwitches_FailTheShowOrWithholdTheReward()
    {
        DesktopMediationSettings.Current.CloseWithoutReward = true;
        StartSdk();
        sdk.ShowRewardedVideo("Test_Placement");
        Runner.StepSeconds(2.1f);
        sdk.CloseFullscreen();
        // Leaves time for a delayed reward to show up before its absence is checked.
        Runner.StepSeconds(0.6f);
        Assert.DoesNotContain("earned", events);

        // Changed while the SDK is running, so the setting has to be read at the moment of the
        // show.
        DesktopMediationSettings.Current.ShowFails = true;
        sdk.ShowRewardedVideo("Test_Placement");
        Runner.StepFrame();

        Assert.Equal("video show failed", events[^1]);
        Assert.False(sdk.FullscreenShown);
    }

    [Fact]
    public void TheBanner_IsAStripAtTheBottom_ShownWhenLoaded_AndHidden()
    {
        StartSdk();
        sdk.LoadBanner();
        Runner.StepSeconds(0.6f);

        Assert.True(sdk.BannerShown);
        var strip = sdk.BannerCanvas!.GetComponentInChildren<Button>()!;
        // Anchors are fractions of the parent: a lower edge at 0 touches the bottom, and an upper
        // edge of at most 0.06 keeps the strip within 6 percent of the height.
        var rect = strip.GetComponent<RectTransform>()!;
        Assert.Equal(0f, rect.AnchorMin.Y);
        Assert.True(rect.AnchorMax.Y <= 0.06f);
        sdk.HideBanner();
        Assert.False(sdk.BannerShown);
        Assert.Contains("impression banner", events);
    }

    [Fact]
    public void EveryCall_IsRecorded_AndLogged_WithIdentifiersMasked()
    {
        sdk.SetUserId("1700000000000-9876543210");
        sdk.SetConsent(true);
        sdk.SetSegment(new MediationSegment());

        // Init is not called here, so the list holds exactly these three calls, in call order.
        Assert.Equal(["SetUserId", "SetConsent", "SetSegment"], DesktopMediationSdk.Recorder.Calls.Select(c => c.Method));
        Assert.Equal(true, DesktopMediationSdk.Recorder.CallsOf("SetConsent").Single()["consent"]);
        Assert.True(Logged(LogLevel.Info, "DesktopMediationSdk SetUserId. userId=****3210"));
        // The masked form may show the last four digits, 3210, but the ten-digit part must not
        // appear whole in any log entry.
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("9876543210", StringComparison.Ordinal));
    }

    private void StartSdk()
    {
        // InitLatency of 0.2 s plus LoadLatency of 0.5 s makes 0.7 s, so 0.9 s covers the init and
        // the first video load with some to spare. Shortening it would make ShowRewardedVideo run
        // before a video is there.
        sdk.Init("key");
        Runner.StepSeconds(0.9f);
    }
}
