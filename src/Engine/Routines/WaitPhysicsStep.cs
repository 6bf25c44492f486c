namespace Engine.Routines;

/// <summary>Resumes right after the next fixed physics step.</summary>
public sealed class WaitPhysicsStep : IRoutineWait
{
    public static readonly WaitPhysicsStep Instance = new();

    bool IRoutineWait.Begin(Routine routine) => routine.WaitFor(WaitKind.PhysicsStep, null);
}
