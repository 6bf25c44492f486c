using System.Collections;
using Pellium.Logging;

namespace Pellium.Threading;

/// <summary>Runs tasks one after another on the host service; a counting lock holds the queue.</summary>
public sealed class Worker<T>
    where T : Task
{
    private readonly Semaphore semaphore = new();
    private readonly ManagedQueue<T> tasks = new();
    private global::Engine.Routines.Routine? routine;
    private T? currentTask;

    /// <summary>Creates the worker.</summary>
    public Worker()
    {
        semaphore.Unlocked += TryRunTasks;
    }

    /// <summary>The queued tasks.</summary>
    public ManagedQueue<T> Tasks => tasks;

    /// <summary>The running task.</summary>
    public T? CurrentTask => currentTask;

    /// <summary>Holds the queue.</summary>
    public void Lock() => semaphore.Raise();

    /// <summary>Releases one hold; the queue runs once fully released.</summary>
    public void Unlock() => semaphore.Release();

    /// <summary>Queues a task; false when the running task is the same and nothing is queued.</summary>
    public bool RegisterTask(T task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (currentTask is not null && !currentTask.IsFinished && tasks.Count == 0 && currentTask.IsTheSameAs(task))
            return false;
        if (tasks.Contains(task))
        {
            Log.Error("Task already registered!");
            return false;
        }

        tasks.Enqueue(task);
        TryRunTasks();
        return true;
    }

    /// <summary>Removes queued tasks that match.</summary>
    public void RemoveTask(Predicate<T> predicate) => tasks.RemoveAllMatching(predicate);

    /// <summary>Empties the queue.</summary>
    public void ClearTasks() => tasks.Clear();

    /// <summary>Starts processing when not held and not already running.</summary>
    /// <remarks>A processing routine that was stopped from outside (its host stopped all routines) counts as not running.</remarks>
    public void TryRunTasks()
    {
        if (semaphore.IsLocked || routine is { IsRunning: true } || tasks.Count == 0)
            return;
        var host = Core.BehaviourHost;
        if (host is null)
            return;
        routine = null;
        var started = host.StartRoutine(Process());
        // A run that already ended inside the start has cleared the field itself.
        if (started is { IsRunning: true })
            routine = started;
    }

    private IEnumerator Process()
    {
        // A task left running by a stopped run is waited for before the next one starts.
        while (currentTask is { IsFinished: false })
            yield return null;
        while (tasks.Count > 0 && !semaphore.IsLocked)
        {
            Prune();
            if (tasks.Count == 0)
                break;
            currentTask = tasks.Dequeue();
            if (currentTask.IsValidTask())
            {
                currentTask.Execute();
                while (!currentTask.IsFinished)
                    yield return null;
            }
        }

        routine = null;
    }

    private void Prune()
    {
        var items = tasks.ToList();
        var changed = true;
        while (changed)
        {
            changed = false;
            for (var i = 0; i + 2 < items.Count && !changed; i++)
            {
                // A-B-A: the first two undo each other.
                if (items[i + 2].IsTheSameAs(items[i]))
                {
                    items.RemoveRange(i, 2);
                    changed = true;
                }
            }

            for (var i = 0; i + 1 < items.Count && !changed; i++)
            {
                if (items[i].WouldCancel(items[i + 1]))
                {
                    items.RemoveRange(i, 2);
                    changed = true;
                }
            }
        }

        if (items.Count == tasks.Count)
            return;
        tasks.Clear();
        foreach (var t in items)
            tasks.Enqueue(t);
    }
}
