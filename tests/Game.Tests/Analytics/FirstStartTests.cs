/*
 * Runs the whole game twice on one data folder to check the privacy popup: the first run is held
 * until the player accepts, the second goes straight to the level. The constructor fills the
 * static slots for the analytics, social and privacy SDKs, and Dispose empties them before it
 * removes the folder. What links the two runs is the folder, where the first leaves the acceptance
 * that the second must find.
 */
using System.Text.Json;
using Engine.Widgets;
using Game.Tests.Support;
using Pellium.Firebase.Desktop;
using Pellium.GameAnalytics;
using Pellium.GameAnalytics.Desktop;
using Pellium.Privacy;
using Pellium.Privacy.Desktop;
using Pellium.Social;
using Pellium.Social.Desktop;

namespace Game.Tests.Analytics;

public sealed class FirstStartTests : IDisposable
{
    private readonly TempFolder data = new("sab-first-start-");

    public FirstStartTests()
    {
        GameAnalyticsSdk.SetForTests(new DesktopGameAnalytics());
        SocialSdk.SetForTests(new DesktopSocialSdk());
        PrivacyPopup.SetForTests(new DesktopPrivacyPopup());
        DesktopGameAnalytics.Recorder.Clear();
        DesktopSocialSdk.Recorder.Clear();
        AnalyticsHelper.ResetForTests();
    }

    public void Dispose()
    {
        GameAnalyticsSdk.SetForTests(null);
        SocialSdk.SetForTests(null);
        PrivacyPopup.SetForTests(null);
        data.Dispose();
    }

    [Fact]
    public void ThePopupHoldsTheFirstLevelUntilAccepted_AndNeverComesBack()
    {
        // The block ends the first game before the second opens the same folder.
        using (var first = new GameHarness(data.Path, privacyAccepted: false))
        {
            first.Runner.StepUntil("the privacy popup shows", () => DesktopPrivacyPopup.Shown is not null, 120);
            var gameTime = Engine.Timing.Time.GameTime;
            // With the time scale at 0 these 120 frames must not move the game time at all, which
            // shows that the game is really held behind the popup.
            first.Runner.StepFrames(120);
            Assert.Equal(0f, Engine.Timing.Time.TimeScale);
            Assert.Equal(gameTime, Engine.Timing.Time.GameTime);
            // The social SDK starts and reports the activation whatever the consent.
            Assert.Single(DesktopSocialSdk.Recorder.CallsOf(nameof(ISocialSdk.ActivateApp)));

            new TestPointer(first.Runner.Runtime).Click(DesktopPrivacyPopup.Shown!.AcceptButton);
            first.Runner.StepUntil("the first level loads", () => first.LevelScene > 0, 300);

            Assert.Equal(1f, Engine.Timing.Time.TimeScale);
            Assert.Contains(DesktopGameAnalytics.Recorder.CallsOf(nameof(IGameAnalyticsSdk.NewProgressionEvent)), c => (string?)c["progression"] == "Sorting_1");
            first.Runner.StepFrames(2);
            Assert.Contains("gp_sorting_start", BackendEvents(first.DataDirectory));
        }

        // The recorder is static and still holds the first run's call, so it is emptied for the
        // last assertion to count the second run alone.
        DesktopPrivacyPopup.Recorder.Clear();
        // Again asks the harness not to accept beforehand, so only the answer saved by the first
        // run can keep the popup away.
        using var second = new GameHarness(data.Path, privacyAccepted: false);
        second.StepUntilLoaded();

        Assert.Null(DesktopPrivacyPopup.Shown);
        Assert.Empty(DesktopPrivacyPopup.Recorder.CallsOf(nameof(IPrivacyPopup.ShowTosAndPrivacyPolicyPopup)));
    }

    private static List<string> BackendEvents(string folder)
    {
        // The backend's file has one JSON object per line; only those of kind "event" count, and a
        // file not yet written means no events.
        var path = Path.Combine(folder, BackendRecorder.FileName);
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(r => r.GetProperty("kind").GetString() == "event").Select(r => r.GetProperty("name").GetString()!).ToList()
            : new List<string>();
    }
}
