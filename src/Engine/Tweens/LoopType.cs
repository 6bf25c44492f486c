namespace Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward (an odd loop plays from the end back to the start).</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last ended, adding the change once more.</summary>
    Incremental,
}
