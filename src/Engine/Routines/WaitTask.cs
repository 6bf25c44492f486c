namespace Engine.Routines;

/// <summary>Resumes once the task has completed (in any way); yielding a task directly does the same.</summary>
public sealed class WaitTask : IRoutineWait
{
    public WaitTask(Task task) => Task = task ?? throw new ArgumentNullException(nameof(task));

    public Task Task { get; }

    bool IRoutineWait.Begin(Routine routine) => !Task.IsCompleted && routine.WaitFor(WaitKind.Task, Task);
}
