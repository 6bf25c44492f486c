namespace Engine.Routines;

/// <summary>Resumes once another routine has finished or been stopped; yielding the routine directly does the same.</summary>
public sealed class WaitRoutine : IRoutineWait
{
    public WaitRoutine(Routine routine) => Routine = routine ?? throw new ArgumentNullException(nameof(routine));

    public Routine Routine { get; }

    void IRoutineWait.Begin(Routine routine) => routine.WaitFor(WaitKind.Routine, Routine);
}
