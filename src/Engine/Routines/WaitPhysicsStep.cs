namespace Engine.Routines;

/// <summary>Resumes right after the next fixed physics step.</summary>
public sealed class WaitPhysicsStep : IRoutineWait
{
    /// <summary>The one instance; yield it to resume after the next physics step.</summary>
    public static readonly WaitPhysicsStep Instance = new();

    bool IRoutineWait.Begin(Routine routine) => routine.WaitFor(WaitKind.PhysicsStep, null);
}
