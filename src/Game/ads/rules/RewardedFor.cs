/// <summary>Constants of the rewarded videos: what a video was watched for.</summary>
public static partial class RewardedFor
{
}
