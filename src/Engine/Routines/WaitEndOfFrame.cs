namespace Engine.Routines;

/// <summary>Resumes at the end of the current frame, after every late per-frame call.</summary>
public sealed class WaitEndOfFrame : IRoutineWait
{
    /// <summary>The one instance; yield it to resume at the end of this frame.</summary>
    public static readonly WaitEndOfFrame Instance = new();

    bool IRoutineWait.Begin(Routine routine) => routine.WaitFor(WaitKind.EndOfFrame, null);
}
