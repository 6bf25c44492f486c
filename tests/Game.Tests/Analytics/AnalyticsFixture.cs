/*
 * Prepares the shared ground for the analytics tests. The constructor installs fresh desktop SDKs
 * in their static slots and empties the static recorders, a test then calls Start or
 * StartWithBackend, and Dispose undoes it all so nothing leaks into the next test.
 */
using SdkTestSupport;
using Engine.Storage;
using Pellium.Desktop;
using Pellium.GameAnalytics;
using Pellium.GameAnalytics.Desktop;
using Pellium.Social;
using Pellium.Social.Desktop;

namespace Game.Tests.Analytics;

/// <summary>A headless runtime with the desktop game-analytics and social SDKs, and optionally a recording backend.</summary>
public abstract class AnalyticsFixture : FrameworkFixture
{
    protected AnalyticsFixture()
    {
        GameAnalyticsSdk.SetForTests(GameAnalytics);
        SocialSdk.SetForTests(Social);
        DesktopGameAnalytics.Recorder.Clear();
        DesktopSocialSdk.Recorder.Clear();
        AnalyticsHelper.ResetForTests();
    }

    protected DesktopGameAnalytics GameAnalytics { get; } = new();

    protected DesktopSocialSdk Social { get; } = new();

    /// <summary>
    /// Works only after StartWithBackend; a plain Start registers no RecordingBackend to cast to.
    /// </summary>
    protected RecordingBackend Backend => (RecordingBackend)Core.GetService<Pellium.Firebase.IFirebaseService>()!;

    /// <summary>The game-analytics calls, as "method status name" lines.</summary>
    protected static List<string> GameAnalyticsCalls() =>
        DesktopGameAnalytics.Recorder.Calls.Where(c => c.Method != "Initialize").Select(Describe).ToList();

    protected static int StoredLevel => Preferences.GetInt(AnalyticsHelper.LevelKey, 1);

    protected void StartWithBackend() => Start("{}", typeof(RecordingBackend));

    public override void Dispose()
    {
        // The framework stops first, while the SDKs it may still call are in place.
        StopFramework();
        GameAnalyticsSdk.SetForTests(null);
        SocialSdk.SetForTests(null);
        AnalyticsHelper.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Gives lines such as "Start Sorting_1" or "Design UseBooster:Hint"; a call that is not a
    /// progression is read as a design event.
    /// </summary>
    private static string Describe(StandInCall call) =>
        call.Method == nameof(IGameAnalyticsSdk.NewProgressionEvent) ? $"{call["status"]} {call["progression"]}" : $"Design {call["eventId"]}";
}
