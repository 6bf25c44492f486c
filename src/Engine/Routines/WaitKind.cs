namespace Engine.Routines;

/// <summary>What a suspended routine waits for.</summary>
internal enum WaitKind
{
    Frame,
    GameTime,
    RealTime,
    PhysicsStep,
    EndOfFrame,
    Routine,
    Task,
    Condition,
    Operation,
}
