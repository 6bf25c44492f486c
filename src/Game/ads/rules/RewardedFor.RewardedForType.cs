public static partial class RewardedFor
{
    /// <summary>What a rewarded video was watched for; reported to analytics by member name.</summary>
    public enum RewardedForType
    {
        None = 0,
        TapTimerBar = 1,
        BuildAll = 2,
        SortAll = 3,
        OpenSpecialBuild = 4,
    }
}
