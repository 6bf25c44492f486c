/*
 * Checks the playtime counter, which adds one to a stored number each second and reports a design
 * event at full minutes until it passes 600 seconds. Tests store a starting value, initialize the
 * counter and step the runner, so long playtimes need only a few simulated seconds.
 */
using Engine.Storage;
using Engine.Timing;
using Quillop.Analytics;

namespace Game.Tests.Analytics;

public sealed class PlaytimeAnalyticsTests : AnalyticsFixture
{
    /// <summary>
    /// The counter sits on a root object of the persistent scene, so its presence shows whether
    /// Initialize created one.
    /// </summary>
    private bool HasCounter()
    {
        var roots = new List<Engine.Objects.SceneObject>();
        Runner.Runtime.Scenes.Persistent.GetRootObjects(roots);
        return roots.Any(r => r.Name == "PlaytimeAnalytics");
    }

    private List<string> PlaytimeEvents() => GameAnalyticsCalls().Where(c => c.StartsWith("Design Playtime:", StringComparison.Ordinal)).ToList();

    [Fact]
    public void StoredAt590_ReportsMinuteTenAt600_AndStopsAt601_EvenWhileTheGameIsPaused()
    {
        Start("{}");
        GameAnalytics.Initialize();
        Preferences.SetInt(PlaytimeAnalytics.PlaytimeKey, 590);
        Time.TimeScale = 0f;

        PlaytimeAnalytics.Initialize();
        // The repeated call must not add a second counter, or the seconds would run twice as fast
        // and minute ten would come too early.
        PlaytimeAnalytics.Initialize();
        // After 9.5 seconds the count is still below 600; one more second brings it there, and 600
        // / 60 gives minute 10.
        Runner.StepSeconds(9.5f);
        Assert.Empty(PlaytimeEvents());
        Runner.StepSeconds(1f);
        Assert.Equal(["Design Playtime:10"], PlaytimeEvents());
        Assert.Equal(600, Preferences.GetInt(PlaytimeAnalytics.PlaytimeKey));

        Runner.StepSeconds(5f);
        // The counter takes one step past 600 and then stays, although five seconds have gone by.
        Assert.Equal(601, Preferences.GetInt(PlaytimeAnalytics.PlaytimeKey));
        Assert.Single(PlaytimeEvents());
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// From 600 it counts once to 601, which is no full minute, and its object remains. From 601 no
    /// counter is created at all.
    /// </summary>
    [Theory]
    [InlineData(600, 601)]
    [InlineData(601, 601)]
    public void NearTheEnd_TheCounterEndsWithoutAnEvent(int stored, int final)
    {
        Start("{}");
        GameAnalytics.Initialize();
        Preferences.SetInt(PlaytimeAnalytics.PlaytimeKey, stored);

        PlaytimeAnalytics.Initialize();
        Runner.StepSeconds(3f);

        Assert.Equal(final, Preferences.GetInt(PlaytimeAnalytics.PlaytimeKey));
        Assert.Empty(PlaytimeEvents());
        Assert.Equal(stored <= 600, HasCounter());
    }

    [Fact]
    public void FromZero_TheFirstMinuteIsReportedAsOne()
    {
        Start("{}");
        GameAnalytics.Initialize();

        PlaytimeAnalytics.Initialize();
        Runner.StepSeconds(60.5f);

        Assert.Equal(["Design Playtime:1"], PlaytimeEvents());
        Assert.Equal(60, Preferences.GetInt(PlaytimeAnalytics.PlaytimeKey));
    }
}
