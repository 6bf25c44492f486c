namespace Engine.Routines;

/// <summary>Resumes once another routine has finished or been stopped; yielding the routine directly does the same.</summary>
public sealed class WaitRoutine : IRoutineWait
{
    public WaitRoutine(Routine routine) => Routine = routine ?? throw new ArgumentNullException(nameof(routine));

    public Routine Routine { get; }

    bool IRoutineWait.Begin(Routine routine) => Routine.IsRunning && routine.WaitFor(WaitKind.Routine, Routine);
}
