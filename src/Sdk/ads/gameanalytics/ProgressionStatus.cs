namespace Pellium.GameAnalytics;

/// <summary>The stage a progression event reports.</summary>
public enum ProgressionStatus
{
    /// <summary>The player began the stage.</summary>
    Start = 1,

    /// <summary>The player finished the stage.</summary>
    Complete = 2,

    /// <summary>The player failed the stage.</summary>
    Fail = 3,
}
