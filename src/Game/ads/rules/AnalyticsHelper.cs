using System.Globalization;
using Engine.Logging;
using Engine.Storage;
using Pellium.Firebase;
using Pellium.GameAnalytics;
using Quillop.Analytics;

/// <summary>
/// The game's analytics calls: sorting-level progress, shelf visits, building progress, booster use and
/// rewarded videos. Each call sends one event to the game-analytics SDK, one event to the analytics backend
/// (when that service exists) and one line to the engine's log.
/// </summary>
/// <remarks>
/// Main thread. The sorting level analytics counts, n, is its own counter "AH_GA_Level" (from 1, one up per
/// completed sorting level), independent of the saved game's level; the building and shelf that follow
/// sorting level m carry m = n − 1. No call waits for the disk or the network: the preference store is
/// written at the end of the frame and the SDKs queue their events.
/// </remarks>
public static class AnalyticsHelper
{
    /// <summary>Preference key of n.</summary>
    public const string LevelKey = "AH_GA_Level";

    private static bool levelWasStarted;

    /// <summary>Starts the game-analytics SDK, the social SDK and the play-time counter.</summary>
    public static void Init()
    {
        GameAnalyticsSdk.Current.Initialize();
        FacebookHelper.Initialize();
        PlaytimeAnalytics.Initialize();
        EngineLog.Info("Analytics - Init");
    }

    /// <summary>n, the number of the sorting level analytics is counting.</summary>
    public static int GetCurrentLevelIndex() => Preferences.GetInt(LevelKey, 1);

    /// <summary>"Sorting_" + n.</summary>
    public static string GetCurrentLevelName() => Name("Sorting_{0}", GetCurrentLevelIndex());

    /// <summary>Stores n + 1.</summary>
    public static void IncrementLevel() => Preferences.SetInt(LevelKey, GetCurrentLevelIndex() + 1);

    /// <summary>A sorting level starts loading.</summary>
    public static void StartLevel()
    {
        levelWasStarted = true;
        var name = GetCurrentLevelName();
        GameAnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Start, name);
        Backend("gp_sorting_start", "StartSorting", name);
        EngineLog.Info("Analytics - StartSorting:" + Number(GetCurrentLevelIndex()));
    }

    /// <summary>A started sorting level was won and play moves to the building scene; nothing without a start.</summary>
    public static void CompleteLevel()
    {
        if (!levelWasStarted)
            return;
        var name = GetCurrentLevelName();
        GameAnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Complete, name);
        Backend("gp_sorting_complete", "CompleteSorting", name);
        EngineLog.Info("Analytics - CompleteSorting:" + Number(GetCurrentLevelIndex()));
        levelWasStarted = false;
        IncrementLevel();
    }

    /// <summary>A started sorting level was lost; nothing without a start. The game has no caller.</summary>
    public static void FailLevel()
    {
        if (!levelWasStarted)
            return;
        GameAnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Fail, GetCurrentLevelName());
        EngineLog.Info("Analytics - FailLevel:" + Number(GetCurrentLevelIndex()));
        levelWasStarted = false;
    }

    /// <summary>The shelf opens.</summary>
    public static void OpenShelve()
    {
        var name = Name("ShelveOpened_{0}", PreviousLevelIndex());
        GameAnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Start, name);
        Backend("gp_shelve_opened", "ShelveStatus:", name);
        EngineLog.Info("Analytics - " + name);
    }

    /// <summary>The shelf is left through the build button.</summary>
    public static void CloseShelve()
    {
        // The closing name has no underscore; reports already collected rely on it.
        var name = Name("ShelveClosed{0}", PreviousLevelIndex());
        GameAnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Complete, name);
        Backend("gp_shelve_closed", "ShelveStatus:", name);
        EngineLog.Info("Analytics - " + name);
    }

    /// <summary>Building begins in the building scene.</summary>
    public static void StartBuilding()
    {
        var name = Name("Building_{0}", PreviousLevelIndex());
        GameAnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Start, name);
        Backend("gp_building_start", "StartBuilding", name);
        EngineLog.Info("Analytics - StartBuilding:" + name);
    }

    /// <summary>Building ends: the model is complete, or nothing more can be placed.</summary>
    public static void CompleteBuilding()
    {
        var name = Name("Building_{0}", PreviousLevelIndex());
        GameAnalyticsSdk.Current.NewProgressionEvent(ProgressionStatus.Complete, name);
        Backend("gp_building_complete", "CompleteBuilding", name);
        EngineLog.Info("Analytics - CompleteBuilding:" + name);
    }

    /// <summary>The model <paramref name="buildName"/> is finished.</summary>
    public static void OnBuildFinish(string buildName)
    {
        var design = "Build: " + buildName + ":Finished";
        GameAnalyticsSdk.Current.NewDesignEvent(design);
        Backend("gp_building_finish", "BuildingFinish:", buildName);
        EngineLog.Info(design);
    }

    /// <summary>The part <paramref name="PartWichFinish"/> (its number as text) of the model <paramref name="buildName"/> is finished.</summary>
    public static void OnBuildPartFinish(string buildName, string PartWichFinish)
    {
        var design = "Build: " + buildName + " Part: " + PartWichFinish + ":Finished";
        GameAnalyticsSdk.Current.NewDesignEvent(design);
        Backend("gp_building_part_finish", buildName, "Part: " + PartWichFinish);
        EngineLog.Info(design);
    }

    /// <summary>The special model <paramref name="buildName"/> was opened on the shelf.</summary>
    public static void OnOpenSpecialBuilding(string buildName)
    {
        var design = "SpecialBuild: " + buildName + ":Open";
        GameAnalyticsSdk.Current.NewDesignEvent(design);
        Backend("gp_special_building_open", "OpenSpecialBuild:", buildName);
        EngineLog.Info(design);
    }

    /// <summary>A booster was used.</summary>
    public static void OnUseBooster(BoosterType boosterType)
    {
        var member = boosterType.ToString();
        GameAnalyticsSdk.Current.NewDesignEvent("UseBooster:" + member);
        Backend("g_used_booster", "BoosterType:", member);
        EngineLog.Info("Analytics - UsedBooster: " + member);
    }

    /// <summary>A rewarded video was watched to its end for <paramref name="rewardedFor"/>.</summary>
    public static void OnWatchRewarded(RewardedFor.RewardedForType rewardedFor)
    {
        var member = rewardedFor.ToString();
        GameAnalyticsSdk.Current.NewDesignEvent("WatchRewardedFor:" + member);
        Backend("ad_rewarded_active", "RVActionFor:", member);
        EngineLog.Info("Analytics - WatchRewardedFor: " + member);
    }

    /// <summary>Test seam: forgets a started level.</summary>
    internal static void ResetForTests() => levelWasStarted = false;

    private static int PreviousLevelIndex() => GetCurrentLevelIndex() - 1;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Name(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static void Backend(string eventName, string parameter, string value)
    {
        var backend = Core.GetService<IFirebaseService>();
        backend?.LogEvent(eventName, new Dictionary<string, object?>(1) { [parameter] = value });
    }
}
