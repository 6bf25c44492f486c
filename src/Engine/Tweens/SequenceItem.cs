namespace Engine.Tweens;

/// <summary>A tween placed in a sequence at a start time (seconds from the sequence's start).</summary>
internal readonly record struct SequenceItem(Tween Tween, float Offset)
{
    /// <summary>Where the item ends on the sequence's time line.</summary>
    public float End => Offset + Tween.FullDuration;
}
