/*
 * Checks the runner that the other tests use to drive the engine without a window: how seconds and
 * conditions turn into whole frames, which arguments it refuses and what disposing it tears down.
 */
using Engine.Runtime;
using Engine.Tests.Helpers;

namespace Engine.Tests.Runtime;

public sealed class HeadlessRunnerTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 0.05f, 3)]
    [InlineData(0.02f, 0.04f, 2)]
    [InlineData(0.1f, 0f, 0)]
    public void StepSeconds_StepsWholeFramesOfTheFixedFrameTime(float frameTime, float seconds, int frames)
    {
        using var runner = new HeadlessRunner(TestWorld.Build(), frameTime: frameTime).Start();

        runner.StepSeconds(seconds);

        Assert.Equal(frames, runner.Runtime.Clock.FrameCount);
        Assert.Equal(frames * (double)frameTime, runner.Runtime.Clock.RealTime, 1e-5);
        // With no frame stepped there is no frame time to compare, so the case of zero seconds
        // passes here.
        Assert.All(new[] { runner.Runtime.Clock.UnscaledDeltaTime }, d => Assert.True(frames == 0 || d == frameTime));
    }

    [Fact]
    public void StepUntil_ReturnsTheFramesStepped_AndFailsWithItsDescription()
    {
        using var runner = TestWorld.Run();

        // The condition is checked before the first step, so one that already holds costs no
        // frame.
        Assert.Equal(0, runner.StepUntil("at once", () => true));
        Assert.Equal(5, runner.StepUntil("frame five", () => runner.Runtime.Clock.FrameCount == 5));
        var error = Assert.Throws<TimeoutException>(() => runner.StepUntil("the box is full", () => false, maxFrames: 10));

        Assert.Contains("the box is full", error.Message, StringComparison.Ordinal);
        // The 5 frames of the second call and the 10 spent before the timeout both count.
        Assert.Equal(15, runner.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void Arguments_AreChecked()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessRunner(TestWorld.Build(), frameTime: 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessRunner(TestWorld.Build(), frameTime: float.NaN));
        using var runner = TestWorld.Run();
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.StepFrames(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.StepSeconds(-1f));
        Assert.Throws<ArgumentNullException>(() => runner.StepUntil("x", null!));
    }

    [Fact]
    public void Dispose_DestroysEverything_AndEndsTheCurrentRuntime()
    {
        using var log = new HookLog();
        // Not a using declaration, because the runner is used once more after it has been
        // disposed.
        var runner = TestWorld.Run(_ => TestWorld.With<Recorder>("main-item"));
        runner.Runtime.Scenes.MakePersistent(TestWorld.With<Recorder>("kept").SceneObject);
        runner.StepFrame();
        log.Clear();

        runner.Dispose();

        // The loaded scene goes before the persistent objects, and each object is disabled before
        // it is destroyed.
        Assert.Equal(new[] { "main-item.Disable", "main-item.Destroy", "kept.Disable", "kept.Destroy" }, log.Calls);
        Assert.False(EngineRuntime.HasCurrent);
        Assert.Throws<ObjectDisposedException>(() => runner.StepFrame());
    }
}
