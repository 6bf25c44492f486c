using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Threading;

/// <summary>
/// Synchronization context of the main thread: posted work runs in order, once per frame at a fixed
/// point of the frame, so awaited tasks resume on the main thread.
/// </summary>
/// <remarks>
/// <see cref="Post"/> is always asynchronous and first-in first-out, from any thread. <see cref="Send"/>
/// from the main thread first runs everything queued and then the callback inline; from another thread
/// it queues the callback and blocks until the main thread has run it.
/// </remarks>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done)> queue = new();
    private int mainThreadId;

    /// <summary>A queue whose main thread is the calling thread.</summary>
    public MainThreadSynchronizationContext() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that made the context.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Callbacks queued and not yet run.</summary>
    public int PendingCount => queue.Count;

    /// <summary>Makes the calling thread the main thread (the host calls this from its loop thread).</summary>
    public void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Queues the callback for the next drain, from any thread; never runs it inline.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        queue.Enqueue((d, state, null));
    }

    /// <summary>On the main thread runs the queue and then the callback; from another thread queues it and waits.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            Drain();
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim(false);
        queue.Enqueue((d, state, done));
        done.Wait();
    }

    /// <summary>The context itself: there is one queue.</summary>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued before this call; work posted while draining waits for the next drain.</summary>
    public void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.Error($"Work posted to the main thread failed: {e}");
            }
            finally
            {
                item.Done?.Set();
            }
        }
    }
}
