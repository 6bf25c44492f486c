namespace Engine.Routines;

/// <summary>Resumes once the task has completed (in any way); yielding a task directly does the same.</summary>
public sealed class WaitTask : IRoutineWait
{
    public WaitTask(Task task) => Task = task ?? throw new ArgumentNullException(nameof(task));

    public Task Task { get; }

    void IRoutineWait.Begin(Routine routine) => routine.WaitFor(WaitKind.Task, Task);
}
