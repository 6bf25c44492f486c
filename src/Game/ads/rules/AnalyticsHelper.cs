/// <summary>The game's analytics calls. Until the analytics layer exists they report nothing.</summary>
public static class AnalyticsHelper
{
    public static void Init()
    {
    }

    public static void StartLevel()
    {
    }

    public static void CompleteLevel()
    {
    }

    public static void OpenShelve()
    {
    }

    public static void CloseShelve()
    {
    }

    public static void StartBuilding()
    {
    }

    public static void CompleteBuilding()
    {
    }

    public static void OnBuildFinish(string buildName)
    {
    }

    public static void OnBuildPartFinish(string buildName, string PartWichFinish)
    {
    }

    public static void OnOpenSpecialBuilding(string buildName)
    {
    }

    public static void OnWatchRewarded(RewardedFor.RewardedForType rewardedFor)
    {
    }
}
