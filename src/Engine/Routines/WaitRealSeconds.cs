namespace Engine.Routines;

/// <summary>Resumes once this many seconds of real time have passed, whatever the time scale; never in the same frame.</summary>
public sealed class WaitRealSeconds : IRoutineWait
{
    /// <summary>Waits <paramref name="seconds"/> of real time, however the game time is scaled.</summary>
    public WaitRealSeconds(float seconds)
    {
        if (!float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"{nameof(seconds)} must be finite.");
        Seconds = seconds;
    }

    /// <summary>Seconds of real time to wait.</summary>
    public float Seconds { get; }

    bool IRoutineWait.Begin(Routine routine) => routine.WaitUntilTime(WaitKind.RealTime, Seconds);
}
