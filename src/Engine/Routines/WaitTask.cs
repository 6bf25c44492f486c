namespace Engine.Routines;

/// <summary>Resumes once the task has completed (in any way); yielding a task directly does the same.</summary>
public sealed class WaitTask : IRoutineWait
{
    /// <summary>Waits until <paramref name="task"/> has completed.</summary>
    public WaitTask(Task task) => Task = task ?? throw new ArgumentNullException(nameof(task));

    /// <summary>The task waited for.</summary>
    public Task Task { get; }

    bool IRoutineWait.Begin(Routine routine) => !Task.IsCompleted && routine.WaitFor(WaitKind.Task, Task);
}
