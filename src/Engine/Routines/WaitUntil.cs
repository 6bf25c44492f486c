namespace Engine.Routines;

/// <summary>Resumes in the first later frame in which the condition holds.</summary>
public sealed class WaitUntil : IRoutineWait
{
    /// <summary>Waits until <paramref name="condition"/> is true, checked once per frame.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition waited for.</summary>
    public Func<bool> Condition { get; }

    bool IRoutineWait.Begin(Routine routine) => routine.WaitFor(WaitKind.Condition, Condition);
}
