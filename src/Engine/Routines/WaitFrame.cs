namespace Engine.Routines;

/// <summary>Resumes in the next frame; yielding null does the same.</summary>
public sealed class WaitFrame : IRoutineWait
{
    /// <summary>The one instance; yield it to resume in the next frame.</summary>
    public static readonly WaitFrame Instance = new();

    bool IRoutineWait.Begin(Routine routine) => routine.WaitFor(WaitKind.Frame, null);
}
