/*
 * Checks that FacebookHelper activates the app only after the social SDK has come up, and that a
 * failed start ends in a warning. The SDK answers Init in a later frame, so each test steps the
 * runner between the call and its result.
 */
using Engine.Logging;
using Pellium.Social;
using Pellium.Social.Desktop;
using Quillop.Analytics;

namespace Game.Tests.Analytics;

public sealed class FacebookHelperTests : AnalyticsFixture
{
    [Fact]
    public void Start_ActivatesTheAppOnceTheSdkIsUp_AndAgainAtOnceWhenItAlreadyRuns()
    {
        FacebookHelper.Initialize();
        // Nothing may be activated yet, because the SDK has not answered.
        Assert.Empty(DesktopSocialSdk.Recorder.CallsOf(nameof(ISocialSdk.ActivateApp)));

        Runner.StepFrame();
        Assert.True(Social.IsInitialized);
        Assert.Single(DesktopSocialSdk.Recorder.CallsOf(nameof(ISocialSdk.ActivateApp)));
        Assert.Equal(true, DesktopSocialSdk.Recorder.CallsOf(nameof(ISocialSdk.Init)).Single()["hideHandler"]);

        // With the SDK already running there is no second Init, and the activation comes within
        // the call, without a frame.
        FacebookHelper.Initialize();
        Assert.Equal(2, DesktopSocialSdk.Recorder.CallsOf(nameof(ISocialSdk.ActivateApp)).Count);
        Assert.Single(DesktopSocialSdk.Recorder.CallsOf(nameof(ISocialSdk.Init)));
    }

    [Fact]
    public void AFailedStart_IsOnlyLogged()
    {
        // Replaces the SDK the fixture installed; the fixture's Dispose clears the slot
        // afterwards.
        SocialSdk.SetForTests(new AbsentSocialSdk());

        FacebookHelper.Initialize();
        Runner.StepFrame();

        Assert.True(LogSink.Contains(LogLevel.Warning, "Failed to Initialize the Facebook SDK"));
    }
}
