/// <summary>Game constants.</summary>
public static class GameResources
{
    /// <summary>Free build-all uses at the start and after a refill.</summary>
    public const int FreeBuildStartValue = 3;

    /// <summary>Value of one item in coins.</summary>
    public const int OneBlockCost = 1;

    /// <summary>Items larger than this are scaled down when generated.</summary>
    public const float MaxItemBoundsScale = 3.4f;

    /// <summary>Items smaller than this are scaled up when generated.</summary>
    public const float MinItemBoundsScale = 1.2f;

    /// <summary>Rewarded videos that open a shelf page.</summary>
    public const int RVToOpenShelvePage = 3;
}
