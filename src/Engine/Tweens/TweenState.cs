namespace Engine.Tweens;

/// <summary>Where a tween is in its life.</summary>
public enum TweenState
{
    /// <summary>Waiting for its first tick or its delay, or playing (possibly paused).</summary>
    Alive,

    /// <summary>Ran to its end; gone from its runner.</summary>
    Completed,

    /// <summary>Stopped before its end, or dropped because its target was destroyed.</summary>
    Killed,
}
