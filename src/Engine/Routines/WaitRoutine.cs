namespace Engine.Routines;

/// <summary>Resumes once another routine has finished or been stopped; yielding the routine directly does the same.</summary>
public sealed class WaitRoutine : IRoutineWait
{
    /// <summary>Waits until <paramref name="routine"/> has finished or stopped.</summary>
    public WaitRoutine(Routine routine) => Routine = routine ?? throw new ArgumentNullException(nameof(routine));

    /// <summary>The routine waited for.</summary>
    public Routine Routine { get; }

    bool IRoutineWait.Begin(Routine routine) => Routine.IsRunning && routine.WaitFor(WaitKind.Routine, Routine);
}
