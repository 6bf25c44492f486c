/*
 * Checks the queue that brings work back to the main thread, first on its own and then inside a
 * running engine. Post queues work, Drain runs it, and Send returns after its work has run, either
 * inline or by blocking until a drain. The later tests step frames by hand and log frame number
 * and thread id, which shows that an await begun under this context continues on the main thread
 * when a later frame is stepped.
 */
using Engine.Objects;
using Engine.Runtime;
using Engine.Tests.Helpers;
using Engine.Threading;

namespace Engine.Tests.Threading;

public sealed class MainThreadSynchronizationContextTests
{
    [Fact]
    public void Post_IsAsynchronousAndFirstInFirstOut_AndWorkPostedWhileDrainingWaitsForTheNextDrain()
    {
        var context = new MainThreadSynchronizationContext();
        var order = new List<int>();

        context.Post(_ => order.Add(1), null);
        context.Post(_ => { order.Add(2); context.Post(_ => order.Add(4), null); }, null);
        context.Post(_ => order.Add(3), null);
        Assert.Empty(order);
        Assert.Equal(3, context.PendingCount);

        context.Drain();
        // Drain runs what was queued when it began, so 4, posted by the second item, is left for
        // the next call. Work that keeps posting itself therefore cannot trap a drain.
        Assert.Equal(new[] { 1, 2, 3 }, order);
        context.Drain();
        Assert.Equal(new[] { 1, 2, 3, 4 }, order);
    }

    [Fact]
    public void Send_OnTheMainThread_FlushesTheQueueThenRunsInline()
    {
        var context = new MainThreadSynchronizationContext();
        var order = new List<string>();
        context.Post(_ => order.Add("posted"), null);

        // Running the queue first keeps the order of the calls: "posted" was handed over earlier
        // and must not be overtaken.
        context.Send(_ => order.Add("sent"), null);

        Assert.Equal(new[] { "posted", "sent" }, order);
        Assert.Equal(0, context.PendingCount);
    }

    [Fact]
    public void Send_FromAnotherThread_BlocksUntilTheMainThreadDrains()
    {
        var context = new MainThreadSynchronizationContext();
        // No managed thread has the id -1, so the final check cannot pass unless the work ran.
        var ranOn = -1;
        var returned = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            returned.Set();
        });
        worker.Start();

        // The worker stays blocked however long the main thread waits before draining.
        Assert.False(returned.Wait(200));
        // Makes sure the work is queued before the drain. The wait above would also time out if
        // the worker had not yet reached Send, and draining an empty queue would leave it blocked
        // for good.
        Assert.True(SpinWait.SpinUntil(() => context.PendingCount == 1, 5000));
        context.Drain();

        Assert.True(returned.Wait(5000));
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        worker.Join();
    }

    [Fact]
    public void FailingPostedWork_IsLogged_AndTheRestRuns()
    {
        using var failed = ExpectErrors.Matching("posted failure");
        var context = new MainThreadSynchronizationContext();
        var ran = false;
        context.Post(_ => throw new InvalidOperationException("posted failure"), null);
        context.Post(_ => ran = true, null);

        context.Drain();

        // The exception is logged inside the drain and does not reach the caller, so one bad item
        // cannot hold up those behind it.
        Assert.True(ran);
        Assert.Single(failed.Lines);
    }

    /// <summary>Awaits, from its update in frame 2, a yield and then a task that another thread completes.</summary>
    private sealed class Awaiter : Component
    {
        /// <summary>
        /// The await captured the main thread's context, so completing this from another thread
        /// queues the continuation and does not run it there.
        /// </summary>
        public TaskCompletionSource Gate { get; } = new();

        public List<string> Log { get; } = new();

        protected override void OnUpdate()
        {
            // True in a single frame, so the method is started once however many frames follow.
            if (EngineRuntime.Current.Clock.FrameCount == 2)
                _ = RunAsync();
        }

        private async Task RunAsync()
        {
            Log.Add($"before {EngineRuntime.Current.Clock.FrameCount} {Environment.CurrentManagedThreadId}");
            // Yield posts the rest to the current context, and the next frame's drain picks it up,
            // hence frame 3 in the log.
            await Task.Yield();
            Log.Add($"after yield {EngineRuntime.Current.Clock.FrameCount} {Environment.CurrentManagedThreadId}");
            await Gate.Task;
            Log.Add($"after other thread {EngineRuntime.Current.Clock.FrameCount} {Environment.CurrentManagedThreadId}");
        }
    }

    [Fact]
    public void AsyncMethod_AwaitedInAFrame_ResumesOnTheMainThreadInALaterFrame()
    {
        using var runner = TestWorld.Run(_ => TestWorld.With<Awaiter>("awaiter"));
        var awaiter = runner.Runtime.FindObjectOfType<Awaiter>()!;
        var main = Environment.CurrentManagedThreadId;
        var outside = SynchronizationContext.Current;
        // Frame 2 starts the method, frame 3 resumes it after the yield, and frame 4 finds it
        // waiting at the gate.
        runner.StepFrames(4);
        var other = new Thread(() => awaiter.Gate.SetResult());
        other.Start();
        other.Join();
        // The gate is open, but the continuation waits in the queue until a frame is stepped, so
        // there are still two entries.
        Assert.Equal(2, awaiter.Log.Count);

        runner.StepFrame();

        Assert.Equal(new[] { $"before 2 {main}", $"after yield 3 {main}", $"after other thread 5 {main}" }, awaiter.Log);
        // Stepping a frame must put the caller's context back, or the test's own awaits would land
        // in the engine's queue.
        Assert.Same(outside, SynchronizationContext.Current);
    }

    [Fact]
    public void WorkRunBetweenFrames_InTheMainThreadContext_ResumesInTheNextFrameOnTheMainThread()
    {
        using var runner = TestWorld.Run();
        var main = Environment.CurrentManagedThreadId;
        var outside = SynchronizationContext.Current;
        var gate = new TaskCompletionSource();
        var log = new List<string>();
        async Task StartAsync()
        {
            log.Add("started");
            await gate.Task;
            log.Add($"resumed {EngineRuntime.Current.Clock.FrameCount} {Environment.CurrentManagedThreadId}");
        }

        // StartAsync runs up to its first await inside this call, while the engine's context is
        // current, so that await captures it. Called directly, it would capture the test's
        // context.
        runner.Runtime.RunInMainThreadContext(() => _ = StartAsync());
        Assert.Same(outside, SynchronizationContext.Current);
        var other = new Thread(gate.SetResult);
        other.Start();
        other.Join();
        Assert.Equal(["started"], log);

        runner.StepFrame();

        // No frame had run before, so the one stepped here is number 1.
        Assert.Equal(["started", $"resumed 1 {main}"], log);
    }
}
