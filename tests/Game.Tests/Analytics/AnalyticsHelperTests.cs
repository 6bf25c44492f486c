/*
 * Checks what AnalyticsHelper sends to its two receivers, the game-analytics SDK and the backend
 * service, and what it stores and logs on the way. Each test starts the framework, initializes the
 * SDK by hand, calls the helper and compares whole lists, so an extra, missing or reordered event
 * fails too. The level number lives in the preferences, and the expected names are derived from
 * it.
 */
using Engine.Logging;
using Engine.Storage;

namespace Game.Tests.Analytics;

public sealed class AnalyticsHelperTests : AnalyticsFixture
{
    [Fact]
    public void FirstStart_NumbersTheLevelFromOne_AndTheBuildingAfterItWithTheSameNumber()
    {
        StartWithBackend();
        GameAnalytics.Initialize();

        AnalyticsHelper.StartLevel();
        AnalyticsHelper.CompleteLevel();
        AnalyticsHelper.StartBuilding();
        AnalyticsHelper.CompleteBuilding();

        // Both building names carry 1 although the stored level ends at 2: completing the level
        // moves the number on, and the building still belongs to the level just finished.
        Assert.Equal(["Start Sorting_1", "Complete Sorting_1", "Start Building_1", "Complete Building_1"], GameAnalyticsCalls());
        Assert.Equal(2, StoredLevel);
        Assert.Equal(2, AnalyticsHelper.GetCurrentLevelIndex());
        Assert.Equal("Sorting_2", AnalyticsHelper.GetCurrentLevelName());
        Assert.Equal(
            [("gp_sorting_start", "StartSorting", "Sorting_1"), ("gp_sorting_complete", "CompleteSorting", "Sorting_1"),
             ("gp_building_start", "StartBuilding", "Building_1"), ("gp_building_complete", "CompleteBuilding", "Building_1")],
            Backend.Events.Select(e => (e.Name, e.Parameters.Single().Key, (string)e.Parameters.Single().Value!)));
        Assert.True(LogSink.Contains(LogLevel.Info, "Analytics - StartSorting:1"));
        Assert.True(LogSink.Contains(LogLevel.Info, "Analytics - CompleteBuilding:Building_1"));
    }

    [Fact]
    public void CompleteOrFail_WithoutAStart_SendNothingAndCountNothing()
    {
        StartWithBackend();
        GameAnalytics.Initialize();

        // These two calls come before a start and must leave no trace. After StartLevel, the
        // failure is accepted and ends the attempt, so the CompleteLevel that follows is ignored
        // as well.
        AnalyticsHelper.CompleteLevel();
        AnalyticsHelper.FailLevel();
        AnalyticsHelper.StartLevel();
        AnalyticsHelper.FailLevel();
        AnalyticsHelper.CompleteLevel();

        Assert.Equal(["Start Sorting_1", "Fail Sorting_1"], GameAnalyticsCalls());
        // A failed level keeps its number, so the next attempt is Sorting_1 again.
        Assert.Equal(1, StoredLevel);
        // The failure reaches only the game-analytics SDK; the backend sees just the start.
        Assert.Equal(["gp_sorting_start"], Backend.Events.Select(e => e.Name));
    }

    [Fact]
    public void Shelf_AfterLevelFive_CarriesFive_WithAndWithoutTheUnderscore()
    {
        StartWithBackend();
        GameAnalytics.Initialize();
        // The stored number is that of the next level to play: 6 means level five was the last one
        // finished, and the shelf events carry 6 - 1 = 5.
        Preferences.SetInt(AnalyticsHelper.LevelKey, 6);

        AnalyticsHelper.OpenShelve();
        AnalyticsHelper.CloseShelve();

        Assert.Equal(["Start ShelveOpened_5", "Complete ShelveClosed5"], GameAnalyticsCalls());
        Assert.Equal(
            [("gp_shelve_opened", "ShelveStatus:", "ShelveOpened_5"), ("gp_shelve_closed", "ShelveStatus:", "ShelveClosed5")],
            Backend.Events.Select(e => (e.Name, e.Parameters.Single().Key, (string)e.Parameters.Single().Value!)));
        Assert.True(LogSink.Contains(LogLevel.Info, "Analytics - ShelveClosed5"));
    }

    /// <summary>
    /// Each row holds the call, the design event's id, the backend event's name, and the key and
    /// value of its parameter. In the building part row the building's name is itself the key, so
    /// "Windmill" leads to "Part: 3".
    /// </summary>
    public static TheoryData<Action, string, string, string, string> DesignEvents => new()
    {
        { () => AnalyticsHelper.OnUseBooster(BoosterType.FillBox), "UseBooster:FillBox", "g_used_booster", "BoosterType:", "FillBox" },
        { () => AnalyticsHelper.OnUseBooster(BoosterType.SortAll), "UseBooster:SortAll", "g_used_booster", "BoosterType:", "SortAll" },
        { () => AnalyticsHelper.OnWatchRewarded(RewardedFor.RewardedForType.TapTimerBar), "WatchRewardedFor:TapTimerBar", "ad_rewarded_active", "RVActionFor:", "TapTimerBar" },
        { () => AnalyticsHelper.OnWatchRewarded(RewardedFor.RewardedForType.OpenSpecialBuild), "WatchRewardedFor:OpenSpecialBuild", "ad_rewarded_active", "RVActionFor:", "OpenSpecialBuild" },
        { () => AnalyticsHelper.OnBuildFinish("Windmill"), "Build: Windmill:Finished", "gp_building_finish", "BuildingFinish:", "Windmill" },
        { () => AnalyticsHelper.OnBuildPartFinish("Windmill", "3"), "Build: Windmill Part: 3:Finished", "gp_building_part_finish", "Windmill", "Part: 3" },
        { () => AnalyticsHelper.OnOpenSpecialBuilding("Castle"), "SpecialBuild: Castle:Open", "gp_special_building_open", "OpenSpecialBuild:", "Castle" },
    };

    [Theory]
    [MemberData(nameof(DesignEvents))]
    public void DesignEvents_NameTheirSubjectByMemberOrName(Action call, string design, string backendEvent, string parameter, string value)
    {
        StartWithBackend();
        GameAnalytics.Initialize();

        call();

        // The word "Design" comes from the fixture's description of the call and is not part of
        // the event id.
        Assert.Equal(["Design " + design], GameAnalyticsCalls());
        var sent = Assert.Single(Backend.Events);
        Assert.Equal(backendEvent, sent.Name);
        Assert.Equal(value, sent.Parameters[parameter]);
    }

    [Fact]
    public void WithoutTheBackendService_OnlyTheBackendEventsAreSkipped()
    {
        // Started without the backend type, so looking up the service finds nothing, while the SDK
        // calls and the log lines must still come through.
        Start("{}");
        GameAnalytics.Initialize();

        AnalyticsHelper.StartLevel();
        AnalyticsHelper.OnUseBooster(BoosterType.Hint);

        Assert.Equal(["Start Sorting_1", "Design UseBooster:Hint"], GameAnalyticsCalls());
        Assert.True(LogSink.Contains(LogLevel.Info, "Analytics - UsedBooster: Hint"));
    }
}
