namespace Engine.Routines;

/// <summary>Resumes once this many seconds of game time (scaled) have passed, never in the same frame.</summary>
public sealed class WaitSeconds : IRoutineWait
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public WaitSeconds(float seconds)
    {
        if (!float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"{nameof(seconds)} must be finite.");
        Seconds = seconds;
    }

    /// <summary>Seconds of game time to wait.</summary>
    public float Seconds { get; }

    bool IRoutineWait.Begin(Routine routine) => routine.WaitUntilTime(WaitKind.GameTime, Seconds);
}
