/*
 * Checks how the clock turns frame times into real time, scaled game time and fixed physics steps.
 * Frames are stepped with known lengths, and the totals are compared with values worked out by
 * hand, through both the runtime's Clock and the static Time.
 */
using Engine.Runtime;
using Engine.Tests.Helpers;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class ClockTests
{
    [Fact]
    public void TimeScale_ScalesGameTimeButNotRealTime()
    {
        using var runner = TestWorld.Run();
        var clock = runner.Runtime.Clock;
        clock.TimeScale = 0.5f;

        runner.StepFrames(60);

        Assert.Equal(1.0, clock.RealTime, 1e-4);
        Assert.Equal(0.5, clock.GameTime, 1e-4);
        Assert.Equal(runner.FrameTime * 0.5f, clock.DeltaTime, 1e-6f);
        Assert.Equal(runner.FrameTime, clock.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(clock.DeltaTime, clock.SmoothDeltaTime, 1e-6f);
        Assert.Equal(60, clock.FrameCount);
        Assert.Equal(0.5f, Time.GameTime, 1e-4f);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    /// <summary>
    /// Steps are the whole 0.02 s slices in the scaled time: 60 frames of 1/60 s at scale 0.5 make
    /// 0.5 s, so 25 steps. Three frames of 0.01 s make 0.03 s, so one step, with 0.01 s left over.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50, 1f, 50)]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(1f / 30f, 30, 1f, 50)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    [InlineData(0.01f, 3, 1f, 1)]
    public void PhysicsSteps_ComeFromTheGameTimeAccumulator(float frameTime, int frames, float timeScale, int expectedSteps)
    {
        using var runner = new HeadlessRunner(TestWorld.Build(), frameTime: frameTime).Start();
        runner.Runtime.Clock.TimeScale = timeScale;

        runner.StepFrames(frames);

        Assert.Equal(expectedSteps, runner.Runtime.Clock.PhysicsStepCount);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void StalledFrame_AdvancesGameTimeByAtMostTheMaximum_AndBadDeltasCountAsZero()
    {
        using var runner = TestWorld.Run();
        var clock = runner.Runtime.Clock;

        runner.Runtime.RunFrame(5f);
        Assert.Equal(Clock.MaximumDeltaTime, clock.DeltaTime, 1e-6f);
        Assert.Equal(5.0, clock.RealTime, 1e-6);
        // Sixteen steps use 0.32 s of the capped frame; the full 5 s would have asked for 250.
        Assert.Equal(16, clock.PhysicsStepCount);

        runner.Runtime.RunFrame(float.NaN);
        runner.Runtime.RunFrame(-1f);
        Assert.Equal(0f, clock.DeltaTime);
        // NaN would have spoilt the sum for good, and -1 would have turned it back to 4.
        Assert.Equal(5.0, clock.RealTime, 1e-6);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void TimeScale_RejectsNegativeAndNonFiniteValues(float value)
    {
        var clock = new Clock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = value);
        // The setter throws before it stores anything, so the default of 1 stays.
        Assert.Equal(1f, clock.TimeScale);
    }
}
