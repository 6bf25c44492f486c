using Pellium.Logging;

namespace Pellium.Threading;

/// <summary>
/// The main thread's id and its work queue: other threads queue callbacks, and the host service pumps
/// the queue once per frame.
/// </summary>
/// <remarks>Additions are lock-free; the pump empties the queue in one atomic exchange, so callbacks queued during a pump run next frame.</remarks>
public static class ThreadUtility
{
    private static int mainThreadId = -1;
    private static volatile bool wasDispatched;
    private static Action? awaitingCallbacks;

    /// <summary>Direct access to the queue.</summary>
    public static event Action? AwaitingCallbacks
    {
        add
        {
            Action? current, next;
            do
            {
                current = awaitingCallbacks;
                next = (Action?)Delegate.Combine(current, value);
            }
            while (Interlocked.CompareExchange(ref awaitingCallbacks, next, current) != current);
        }

        remove
        {
            Action? current, next;
            do
            {
                current = awaitingCallbacks;
                next = (Action?)Delegate.Remove(current, value);
            }
            while (Interlocked.CompareExchange(ref awaitingCallbacks, next, current) != current);
        }
    }

    /// <summary>Whether the calling thread is the recorded main thread.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Records the calling thread as the main thread; called once after the first scene has loaded.</summary>
    public static void SetMainThreadId() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs the callback now on the main thread, otherwise queues it for the next pump.</summary>
    public static void ExecuteOnMainThread(Action? callback)
    {
        if (callback is null)
            return;
        if (IsMainThread)
        {
            if (!wasDispatched)
                Log.Warning("The main thread dispatcher method was never called. Make sure that the method ThreadUtility.InvokeAwaitingCallbacks is invoked, or that BehaviourHost service is installed for Kelvo.");
            callback();
            return;
        }

        AwaitingCallbacks += callback;
    }

    /// <summary>Runs every queued callback in queue order, emptying the queue atomically first.</summary>
    public static void InvokeAwaitingCallbacks()
    {
        wasDispatched = true;
        var callbacks = Interlocked.Exchange(ref awaitingCallbacks, null);
        if (callbacks is null)
            return;
        foreach (var callback in callbacks.GetInvocationList())
        {
            try
            {
                ((Action)callback)();
            }
            catch (Exception e)
            {
                // One failing callback must not drop the ones queued after it.
                Log.ErrorFormat("Exception while executing thread:\n{0}", e);
            }
        }
    }

    /// <summary>Runs the method on a new thread named after it; the callback then goes to the main thread.</summary>
    public static Thread RunMethodInThread(Action? target, Action? callback) =>
        StartThread(target?.Method.Name, target is null ? null : () => target(), cancellable: false, callback);

    /// <summary>The same for a method that returns a task; the thread waits for it.</summary>
    public static Thread RunMethodInThreadAsync(Func<System.Threading.Tasks.Task>? target, Action? callback) =>
        StartThread(target?.Method.Name, target is null ? null : () => target().GetAwaiter().GetResult(), cancellable: true, callback);

    // One worker thread: logs its start and result, then hands the callback to the main thread.
    private static Thread StartThread(string? methodName, Action? run, bool cancellable, Action? callback)
    {
        var name = methodName ?? "null";
        var thread = new Thread(() =>
        {
            var result = "Success";
            if (run is null)
            {
                Log.Error("Target method passed to the thread is null");
                result = "Unexpected error";
            }
            else
            {
                Log.InfoFormat("[Thread / {0}] Started", name);
                try
                {
                    run();
                }
                catch (OperationCanceledException) when (cancellable)
                {
                    result = "Async task cancelled.";
                }
                catch (ThreadInterruptedException)
                {
                    Log.Error("Thread aborted while executing " + name);
                    result = "Aborted";
                }
                catch (Exception e)
                {
                    Log.ErrorFormat("Exception while executing thread:\n{0}", e);
                    result = "Unexpected error";
                }
            }

            Log.InfoFormat("[Thread / {0}] Result: {1}", name, result);
            ExecuteOnMainThread(callback);
        })
        {
            Name = name,
            IsBackground = true,
        };
        thread.Start();
        return thread;
    }

    internal static void ResetForTests()
    {
        mainThreadId = -1;
        wasDispatched = false;
        awaitingCallbacks = null;
    }
}
