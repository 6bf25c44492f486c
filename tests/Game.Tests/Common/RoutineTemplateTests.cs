using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Game.Tests.Support;

namespace Game.Tests.Common;

public class RoutineTemplateTests
{
    public sealed class Host : Component
    {
    }

    private static TestWorld World(out Host host)
    {
        Host? made = null;
        var w = new TestWorld(_ => made = new SceneObject("Host").AddComponent<Host>()).Start();
        w.Step();
        host = made!;
        return w;
    }

    private static long Frame(TestWorld w) => w.Runtime.Clock.FrameCount;

    private static float Now => Engine.Timing.Time.GameTime;

    [Fact]
    public void NextFrameAndZeroDelays_NeverRunInTheCallingFrame()
    {
        using var w = World(out var host);
        var called = Frame(w);
        long nextFrame = -1, zeroDelay = -1, zeroReal = -1;
        RoutineTemplate.DoAfterNextFrameRoutine(host, () => nextFrame = Frame(w));
        RoutineTemplate.WaitAndDoRoutine(host, 0f, () => zeroDelay = Frame(w));
        RoutineTemplate.WaitAndDoRoutineUnscaled(host, 0f, () => zeroReal = Frame(w));
        Assert.Equal(-1, nextFrame);
        w.Step();
        Assert.Equal(called + 1, nextFrame);
        Assert.Equal(called + 1, zeroDelay);
        Assert.Equal(called + 1, zeroReal);
    }

    [Fact]
    public void UnscaledWait_IgnoresTheTimeScale()
    {
        using var w = World(out var host);
        w.Runtime.Clock.TimeScale = 0f;
        var done = false;
        RoutineTemplate.WaitAndDoRoutineUnscaled(host, 0.5f, () => done = true);
        RoutineTemplate.WaitAndDoRoutine(host, 0.1f, () => throw new InvalidOperationException("game time stands still"));
        w.Runner.StepSeconds(0.55f);
        Assert.True(done);
    }

    [Fact]
    public void Repeat_CallsAtEachInterval_ThenEnds()
    {
        using var w = World(out var host);
        var start = Now;
        var calls = new List<(int I, float At)>();
        float? endedAt = null;
        RoutineTemplate.RepeatRoutine(host, 3, 0.5f, i => calls.Add((i, Now - start)), () => endedAt = Now - start);
        w.Runner.StepSeconds(2f);
        Assert.Equal([0, 1, 2], calls.Select(c => c.I));
        Assert.Equal([0.5f, 1f, 1.5f], calls.Select(c => MathF.Round(c.At * 10) / 10));
        Assert.Equal(calls[2].At, endedAt);
    }

    [Fact]
    public void RandomRepeat_CallsAtOnce_AndEndsAfterTheLastWait()
    {
        using var w = World(out var host);
        var start = Now;
        var calls = new List<float>();
        float? endedAt = null;
        RoutineTemplate.RepeatRoutine(host, 3, new Vector2(0.2f, 0.2f), _ => calls.Add(Now - start), () => endedAt = Now - start);
        Assert.Equal([0f], calls);
        w.Runner.StepSeconds(1f);
        Assert.Equal(3, calls.Count);
        Assert.NotNull(endedAt);
        Assert.InRange(endedAt!.Value, 0.6f, 0.65f);
    }

    [Fact]
    public void Then_StartsTheSuccessorWhenTheHeadFinishes()
    {
        using var w = World(out var host);
        var order = new List<string>();
        var a = RoutineTemplate.WaitAndDoRoutine(host, true, 0.3f, () => order.Add($"a{Frame(w)}"));
        var b = RoutineTemplate.DoAfterNextFrameRoutine(host, false, () => order.Add($"b{Frame(w)}"));
        var c = RoutineTemplate.WaitAndDoRoutine(host, false, 0.1f, () => order.Add("c"));
        a.Then(b).Then(c);
        w.Runner.StepSeconds(1f);
        Assert.Equal(3, order.Count);
        Assert.StartsWith("a", order[0]);
        Assert.Equal(int.Parse(order[0][1..]) + 1, int.Parse(order[1][1..]));
        Assert.Equal("c", order[2]);
    }

    [Fact]
    public void StoppingAChainItem_LetsItsRoutineFinish_ButNeverStartsTheSuccessor()
    {
        using var w = World(out var host);
        var order = new List<string>();
        var a = RoutineTemplate.WaitAndDoRoutine(host, true, 0.2f, () => order.Add("a"));
        a.Then(RoutineTemplate.WaitAndDoRoutine(host, false, 0f, () => order.Add("b")));
        w.Step();
        a.Stop();
        w.Runner.StepSeconds(1f);
        Assert.Equal(["a"], order);
    }

    [Fact]
    public void RoutinesDieWithTheirHost()
    {
        using var w = World(out var host);
        var count = 0;
        RoutineTemplate.RepeatRoutine(host, 0.1f, _ => count++);
        w.Runner.StepSeconds(0.25f);
        var seen = count;
        host.SceneObject.SetActive(false);
        w.Runner.StepSeconds(1f);
        Assert.Equal(seen, count);
    }
}
