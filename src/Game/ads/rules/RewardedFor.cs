/// <summary>What a rewarded video was watched for, as reported to analytics.</summary>
public static class RewardedFor
{
    public enum RewardedForType
    {
        None = 0,
        TapTimerBar = 1,
        BuildAll = 2,
        SortAll = 3,
        OpenSpecialBuild = 4,
    }
}
