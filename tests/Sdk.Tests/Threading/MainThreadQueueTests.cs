/*
 * Tests the passage of work onto the main thread and the host service's timers, routines and
 * application events. The constructor starts the framework with just the host service, and time
 * moves only when a test steps the Runner, so frame counts are exact. Work from elsewhere is
 * simulated by OnOtherThread, which queues callbacks through ThreadUtility that the next stepped
 * frame runs. Routines come from Steps and Throws, and ManualTask gives the worker test a task
 * that ends on command.
 */
using Engine.Logging;
using Engine.Timing;
using Pellium;
using Pellium.Threading;

namespace Sdk.Tests.Threading;

public sealed class MainThreadQueueTests : FrameworkFixture
{
    private readonly BehaviourHostService host;

    /// <summary>
    /// The host exists only once the framework has started, hence the order. Running one frame puts
    /// the first frame behind the tests; the test of the never pumped dispatcher undoes this with
    /// ResetForTests.
    /// </summary>
    public MainThreadQueueTests()
    {
        SetConfig("{}");
        CoreTesting.UseServiceTypes(typeof(IBehaviourHostService), typeof(BehaviourHostService));
        global::Core.OnFirstSceneLoaded();
        host = (BehaviourHostService)global::Core.BehaviourHost!;
        Runner.StepFrame();
    }

    [Fact]
    public void CallbackFromPoolThread_RunsNextFrameAfterFrameHandlers()
    {
        var order = new List<string>();
        host.Frame += () => order.Add("frame");
        // The queuing thread has ended when this returns, so the empty list shows that the
        // callback waits for a frame and does not run on the calling thread.
        OnOtherThread(() => ThreadUtility.ExecuteOnMainThread(() => order.Add("queued")));

        Assert.Empty(order);
        Runner.StepFrame();

        Assert.Equal(["frame", "queued"], order);
        Assert.True(ThreadUtility.IsMainThread);
    }

    [Fact]
    public void CallbackQueuedDuringPump_RunsInTheFollowingFrame()
    {
        var runs = new List<long>();
        // The first callback runs inside the pump and queues another from a second thread. That
        // one must wait for the next frame, so the two frame numbers differ by exactly 1; running
        // it in the same pump could let callbacks that requeue themselves hold up a frame forever.
        OnOtherThread(() => ThreadUtility.AwaitingCallbacks += () =>
        {
            runs.Add(Time.FrameCount);
            OnOtherThread(() => ThreadUtility.ExecuteOnMainThread(() => runs.Add(Time.FrameCount)));
        });

        Runner.StepFrames(2);

        Assert.Equal(2, runs.Count);
        Assert.Equal(runs[0] + 1, runs[1]);
    }

    /// <summary>
    /// The reset forgets earlier pumping, and this thread is then named the main one. The callback
    /// runs inside the call without needing a pump, yet the missing pump is still reported.
    /// </summary>
    [Fact]
    public void OnMainThread_RunsAtOnce_AndWarnsWhenNeverPumped()
    {
        ThreadUtility.ResetForTests();
        ThreadUtility.SetMainThreadId();
        var ran = false;

        ThreadUtility.ExecuteOnMainThread(() => ran = true);

        Assert.True(ran);
        Assert.True(Logged(LogLevel.Warning, "The main thread dispatcher method was never called."));
    }

    /// <summary>
    /// A delay of 0 does not run the callback inside InvokeAfter but in the next step. With the
    /// time scale at 0 scaled time stands still, so the 1-second timer does not fire in 1.5 stepped
    /// seconds, while the real-time one does.
    /// </summary>
    [Fact]
    public void InvokeAfter_ZeroFiresNextStep_ScaledTimeStopsAtZeroScale_RealTimeGoesOn()
    {
        var zero = 0;
        host.InvokeAfter(() => zero++, 0f);
        Assert.Equal(0, zero);
        Runner.StepFrame();
        Assert.Equal(1, zero);

        Time.TimeScale = 0f;
        var scaled = false;
        var real = false;
        host.InvokeAfter(() => scaled = true, 1f);
        host.InvokeAfterRealtime(() => real = true, 1f);
        Runner.StepSeconds(1.5f);

        Assert.False(scaled);
        Assert.True(real);
    }

    /// <summary>
    /// The same delegate has timers at 0.1 and 0.3 seconds. After 0.2 the first has fired and the
    /// count is 1; cancelling removes the second, so at 0.5 the count is still 1. Another cancel
    /// finds nothing and warns.
    /// </summary>
    [Fact]
    public void InvokeAfter_RegisteredTwice_KeepsTheFirstTimer_AndCancelReachesTheSecond()
    {
        var count = 0;
        Action callback = () => count++;
        host.InvokeAfter(callback, 0.1f);
        host.InvokeAfter(callback, 0.3f);

        Runner.StepSeconds(0.2f);
        Assert.Equal(1, count);
        host.CancelInvokeAfter(callback);
        Runner.StepSeconds(0.3f);
        Assert.Equal(1, count);

        host.CancelInvokeAfter(callback);
        Assert.True(Logged(LogLevel.Warning, "Could not find delegate. Impossible to cancel invokation."));
    }

    [Fact]
    public void RoutinesThatEnd_AreForgotten_HoweverTheyEnd()
    {
        using var failed = ExpectErrors.Matching("a routine that fails");
        // The routines last 1, 2 or 3 frames, and one more fails, so four frames see them all end.
        // The failing one must be forgotten like the rest, or the host's list would grow with each
        // error.
        for (var i = 0; i < 300; i++)
            host.StartRoutine(Steps(1 + (i % 3)));
        host.StartRoutine(Steps(2), _ => { });
        Assert.NotNull(host.StartRoutine(Throws()));
        Runner.StepFrames(4);
        Assert.Equal(0, host.RememberedRoutineCount);

        // Stopped through their own handles, they are swept out as more start.
        for (var i = 0; i < 1000; i++)
            host.StartRoutine(Steps(100))!.Stop();
        Assert.True(host.RememberedRoutineCount <= 64, host.RememberedRoutineCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A repeated report raises no event: the second pause and the second quit are missing from the
    /// list, and the others appear in the order reported.
    /// </summary>
    [Fact]
    public void PauseFocusAndQuitOfTheApplication_ReachTheHostEvents_OnlyOnChange()
    {
        var seen = new List<string>();
        host.ApplicationPause += p => seen.Add("pause " + p);
        host.ApplicationFocus += f => seen.Add("focus " + f);
        host.ApplicationQuit += () => seen.Add("quit");

        Runner.Runtime.ReportApplicationFocus(false);
        Runner.Runtime.ReportApplicationPause(true);
        Runner.Runtime.ReportApplicationPause(true);
        Runner.Runtime.ReportApplicationPause(false);
        Runner.Runtime.ReportApplicationFocus(true);
        Runner.Runtime.ReportApplicationQuit();
        Runner.Runtime.ReportApplicationQuit();

        Assert.Equal(["focus False", "pause True", "pause False", "focus True", "quit"], seen);
    }

    /// <summary>
    /// Stopping all routines also kills the one the worker runs on while its first task is still
    /// running. The worker has to notice this at the next RegisterTask, or the second task would
    /// stay queued for good.
    /// </summary>
    [Fact]
    public void Worker_WhoseRoutineWasStopped_RunsLaterTasks()
    {
        var worker = new Worker<ManualTask>();
        var first = new ManualTask("first");
        worker.RegisterTask(first);
        Runner.StepFrame();
        Assert.Equal(Pellium.Threading.Task.State.Running, first.CurrentState);

        host.Behaviour!.StopAllRoutines();
        first.Finish();
        var second = new ManualTask("second");
        worker.RegisterTask(second);
        Runner.StepFrames(2);

        Assert.Equal(Pellium.Threading.Task.State.Running, second.CurrentState);
    }

    /// <summary>
    /// Five frames are more than the three steps need, so the completion would have run had the
    /// stop not taken effect. After Deinitialize the host returns null instead of a handle, which
    /// callers must expect.
    /// </summary>
    [Fact]
    public void StoppedRoutine_NeverCallsItsCompletion_AndStoppedHostStartsNothing()
    {
        var finished = false;
        var steps = Steps(3);
        host.StartRoutine(steps, _ => finished = true);
        host.StopRoutine(steps);
        Runner.StepFrames(5);
        Assert.False(finished);

        global::Core.Deinitialize();
        Assert.Null(host.StartRoutine(Steps(1)));
    }

    /// <summary>
    /// Waits for the thread to end, so queuing is complete before the test goes on. The action must
    /// not wait for the main thread, which is blocked in Join.
    /// </summary>
    private static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// The first yield makes the exception come from a later step and not from the first move of
    /// the iterator.
    /// </summary>
    private static System.Collections.IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("a routine that fails");
    }

    private static System.Collections.IEnumerator Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return null;
    }

    /// <summary>
    /// Stays running until Finish is called. Tasks are the same when their names match, so "first"
    /// and "second" count as different work.
    /// </summary>
    private sealed class ManualTask(string name) : Pellium.Threading.Task
    {
        public string Name { get; } = name;

        public void Finish() => Success();

        public override bool WouldCancel(Pellium.Threading.Task other) => false;

        public override bool IsTheSameAs(Pellium.Threading.Task other) => other is ManualTask t && t.Name == Name;
    }
}
