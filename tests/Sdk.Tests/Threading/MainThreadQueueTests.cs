using Engine.Logging;
using Engine.Timing;
using Pellium;
using Pellium.Threading;

namespace Sdk.Tests.Threading;

public sealed class MainThreadQueueTests : FrameworkFixture
{
    private readonly BehaviourHostService host;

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
        OnOtherThread(() => ThreadUtility.AwaitingCallbacks += () =>
        {
            runs.Add(Time.FrameCount);
            OnOtherThread(() => ThreadUtility.ExecuteOnMainThread(() => runs.Add(Time.FrameCount)));
        });

        Runner.StepFrames(2);

        Assert.Equal(2, runs.Count);
        Assert.Equal(runs[0] + 1, runs[1]);
    }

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

    [Fact]
    public void InvokeAfter_RegisteredTwice_RunsOnce_AndCancelAfterRunWarns()
    {
        var count = 0;
        Action callback = () => count++;
        host.InvokeAfter(callback, 0.1f);
        host.InvokeAfter(callback, 0.2f);

        Runner.StepSeconds(0.5f);
        Assert.Equal(1, count);

        host.CancelInvokeAfter(callback);
        Assert.True(Logged(LogLevel.Warning, "Could not find delegate. Impossible to cancel invokation."));
    }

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

    private static void OnOtherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    private static System.Collections.IEnumerator Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return null;
    }
}
