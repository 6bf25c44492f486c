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

    /// <summary>A booster was used.</summary>
    public static void OnUseBooster(BoosterType boosterType)
    {
    }

    /// <summary>A rewarded video was watched to its end for <paramref name="rewardedFor"/>.</summary>
    public static void OnWatchRewarded(RewardedFor.RewardedForType rewardedFor)
    {
    }
}
