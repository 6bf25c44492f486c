/*
 * Exercises RoutineTemplate's delayed, repeated, chained and interpolated routines on a Host
 * component in a TestWorld. World supplies a host that is ready to run routines; a test starts a
 * routine, steps frames or seconds, and compares the recorded calls with frame numbers or game
 * time. Since time moves only by stepping, anything seen before the first step ran inside the
 * starting call itself.
 */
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

    /// <summary>
    /// The local variable is needed because a lambda cannot capture an out parameter. One frame is
    /// stepped before the host is handed over.
    /// </summary>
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

    /// <summary>Draws the lowest or the highest value a uniform generator can give.</summary>
    private sealed class EdgeRandom(bool highest) : Random
    {
        /// <summary>
        /// Overrides just the overload taking a long maximum, so the test relies on RandomBetween
        /// drawing through it. The two results are the ends of the range: 0 and maxValue - 1.
        /// </summary>
        public override long NextInt64(long maxValue) => highest ? maxValue - 1 : 0;
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.7f)]
    public void RandomWait_IncludesBothBounds(bool highest, float expected)
    {
        // Exact equality shows that the upper bound can really be reached, which a scaled
        // NextSingle would not guarantee since it stays below 1.
        Assert.Equal(expected, RoutineTemplate.RandomBetween(new Vector2(0.2f, 0.7f), new EdgeRandom(highest)));
    }

    [Fact]
    public void NextFrameAndZeroDelays_NeverRunInTheCallingFrame()
    {
        using var w = World(out var host);
        var called = Frame(w);
        // -1 marks a callback that has not run. A callback run too early would record the calling
        // frame and fail the called + 1 checks.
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
        // With a time scale of 0 this scaled wait can never end; its callback throws so that a run
        // would not pass unnoticed.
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
        // This overload waits before each call, so three calls fall near 0.5, 1 and 1.5 seconds.
        // Rounding to tenths absorbs the frame by which a wait may overshoot. The end callback
        // comes at the same moment as the last call.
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
        // Equal bounds take the chance out of the wait. Unlike the fixed interval form, this one
        // calls first and waits afterwards: calls at 0, 0.2 and 0.4, and the end only after the
        // third wait, at about 0.6.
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
        // The bool argument says whether the routine starts by itself: a runs now, while b and c
        // wait for Then to start them.
        var a = RoutineTemplate.WaitAndDoRoutine(host, true, 0.3f, () => order.Add($"a{Frame(w)}"));
        var b = RoutineTemplate.DoAfterNextFrameRoutine(host, false, () => order.Add($"b{Frame(w)}"));
        var c = RoutineTemplate.WaitAndDoRoutine(host, false, 0.1f, () => order.Add("c"));
        a.Then(b).Then(c);
        w.Runner.StepSeconds(1f);
        Assert.Equal(3, order.Count);
        Assert.StartsWith("a", order[0]);
        // Cutting off the leading letter leaves the frame number. b waits for the next frame after
        // its own start, so it must run exactly one frame after a.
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
        // Stopped after one frame, well before its 0.2 seconds are over: a's callback still runs,
        // but the link to b is cut.
        a.Stop();
        w.Runner.StepSeconds(1f);
        Assert.Equal(["a"], order);
    }

    [Fact]
    public void RoutinesDieWithTheirHost()
    {
        using var w = World(out var host);
        var count = 0;
        // This form takes no count, so only switching off the host's object keeps further calls
        // from arriving in the second that follows.
        RoutineTemplate.RepeatRoutine(host, 0.1f, _ => count++);
        w.Runner.StepSeconds(0.25f);
        var seen = count;
        host.SceneObject.SetActive(false);
        w.Runner.StepSeconds(1f);
        Assert.Equal(seen, count);
    }

    [Fact]
    public void Lerp_WithPingPong_RisesToOne_FallsToZero_ThenEnds()
    {
        using var w = World(out var host);
        var values = new List<float>();
        var ended = 0;
        RoutineTemplate.LerpRoutine(host, 0.2f, values.Add, () => ended++, new RoutineTemplate.Settings { pingPong = true });
        w.Runner.StepSeconds(1f);
        Assert.Equal(1, ended);
        // The peak splits the list into a rising and a falling half, and each Zip compares
        // neighbours. For 0, 0.5, 1, 0.5, 0 the peak is index 2, which gives the pairs (0, 0.5),
        // (0.5, 1) and then (1, 0.5), (0.5, 0).
        var peak = values.IndexOf(values.Max());
        // Frames need not land exactly on the turning point, so a peak from 0.9 is accepted; the
        // last value must still be exactly 0.
        Assert.InRange(values.Max(), 0.9f, 1f);
        Assert.True(values.Take(peak + 1).Zip(values.Skip(1).Take(peak)).All(p => p.Second >= p.First));
        Assert.True(values.Skip(peak).Zip(values.Skip(peak + 1)).All(p => p.Second <= p.First));
        Assert.Equal(0f, values[^1]);
    }

    [Fact]
    public void Lerp_DelayReportsZeroOnce_AndTypedFormsBlend()
    {
        using var w = World(out var host);
        var values = new List<float>();
        // invokeOnceBeforeDelay reports the start value 10 inside the call. After 0.4 seconds the
        // delay of 0.5 still holds, and by 0.8 the delay plus the 0.1 of blending are over, so the
        // value is 20.
        RoutineTemplate.LerpRoutine(host, 0.1f, 10f, 20f, values.Add, null, new RoutineTemplate.Settings { delay = 0.5f, invokeOnceBeforeDelay = true });
        Assert.Equal([10f], values);
        w.Runner.StepSeconds(0.4f);
        Assert.Single(values);
        w.Runner.StepSeconds(0.4f);
        Assert.Equal(20f, values[^1]);
    }

    [Fact]
    public void ZeroTime_ReportsTheEndValueAtOnce()
    {
        using var w = World(out var host);
        var values = new List<float>();
        RoutineTemplate.LerpRoutine(host, 0f, values.Add);
        // No frame is stepped: a duration of zero skips the interpolation and reports 1 once,
        // inside the call.
        Assert.Equal([1f], values);
    }

    [Fact]
    public void ScaleTo_OnOneAxis_LeavesTheOthersAlone()
    {
        using var w = World(out var host);
        host.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        RoutineTemplate.ScaleTo(host, new Vector3(9f, 5f, 9f), 0.2f, RoutineTemplate.Axis.Y);
        w.Step(3);
        // X is changed while the routine runs. It keeps the 7 only if the routine writes Y into
        // the current scale, not a whole vector remembered from the start.
        host.Transform.LocalScale = host.Transform.LocalScale with { X = 7f };
        w.Runner.StepSeconds(0.5f);
        Assert.Equal(new Vector3(7f, 5f, 3f), host.Transform.LocalScale);
    }

    [Fact]
    public void MoveTo_LocalSpace_MovesRelativeToTheParent()
    {
        using var w = World(out var host);
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        host.Transform.SetParent(parent, keepWorld: false);
        // The target's y of 2 is ignored because the axes are X and Z. The parent stands at x =
        // 10, so local 1 becomes world 11.
        RoutineTemplate.MoveTo(host, new Vector3(1f, 2f, 3f), 0.1f, RoutineTemplate.Axis.XZ, Space.Local);
        w.Runner.StepSeconds(0.3f);
        Assert.Equal(new Vector3(1f, 0f, 3f), host.Transform.LocalPosition);
        Assert.Equal(new Vector3(11f, 0f, 3f), host.Transform.Position);
    }

    [Fact]
    public void Rotate_AddsToTheCurrentAngles()
    {
        using var w = World(out var host);
        host.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        RoutineTemplate.Rotate(host, 0.1f, 0f, 45f, 0f, RoutineTemplate.Axis.Y);
        w.Runner.StepSeconds(0.3f);
        // The angle is added and not set: 30 + 45 = 75.
        Assert.Equal(75f, host.Transform.EulerAngles.Y, 3);
    }
}
