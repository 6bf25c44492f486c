/*
 * Runs the game headless and checks which quality set the selector applies for a given frame time.
 * A test calls Start, then advances frames with StepUntil until a condition holds, and reads the
 * result from Selector. The level-loaded handler in Start keeps the load count and the time of the
 * latest load, which the wait conditions and SinceLoad depend on. The environment variable and the
 * render scale outlive a harness, so Dispose puts them back.
 */
using Engine.Logging;
using Engine.Rendering;
using Game.Tests.Support;
using Quillop.DeveloperUtilities;
using TestSupport;

namespace Game.Tests.DevTools;

/// <summary>The automatic quality selector in the whole game: when it measures, what it chooses, what a set switches.</summary>
public sealed class QualitySelectorTests : IDisposable
{
    private readonly LogCapture log = new();
    /// <summary>
    /// Cleared before a harness starts, so a value set on the machine cannot force a set in the
    /// tests that measure.
    /// </summary>
    private readonly EnvironmentScope environment = new EnvironmentScope().Set(DeveloperSettings.QualityVariable, null);
    private GameHarness? harness;
    private double loadedAt;
    private int loads;

    public void Dispose()
    {
        // The harness goes first, while the environment and log it ran with are still in place.
        // The render scale is static, and a low set leaves it at 0.5.
        harness?.Dispose();
        environment.Dispose();
        log.Dispose();
        SceneRenderer.RenderScale = 1f;
    }

    private GameHarness Start()
    {
        harness = new GameHarness();
        harness.Game.OnLevelLoaded += (_, _) =>
        {
            loads++;
            loadedAt = harness.Runner.Runtime.Clock.RealTime;
        };
        return harness;
    }

    /// <summary>
    /// Looked up in the current runtime on each access and not checked for null, so it needs a
    /// started harness.
    /// </summary>
    private static PerfomanceOptimizator Selector => Engine.Runtime.EngineRuntime.Current.FindObjectOfType<PerfomanceOptimizator>()!;

    private double SinceLoad => harness!.Runner.Runtime.Clock.RealTime - loadedAt;

    // Every frame of the run takes frameTime, from the first on, so the smoothed frame time is exactly it.
    private void StepUntil(string what, Func<bool> condition, float frameTime, int maxFrames = 600)
    {
        // The condition is checked before each frame, so one that already holds runs none. With
        // maxFrames 2 it is checked three times, the last after the second frame.
        for (var i = 0; !condition(); i++)
        {
            if (i == maxFrames)
                throw new TimeoutException($"'{what}' did not happen within {maxFrames} frames.");
            harness!.Runner.Runtime.RunFrame(frameTime);
        }
    }

    private int AverageLines => log.Entries.Count(e => e.Message.StartsWith("PerfomanceOptimizator - AverageFPS: ", StringComparison.Ordinal));

    /// <summary>
    /// The rows close in on the limit: 1 / 0.0196 is about 51 and gives high, while 1 / 0.02 is
    /// exactly 50 and gives low. 1 / 0.016 is 62.5 and counts as 62.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 62, "SetHighQuality")]
    [InlineData(0.0196f, 51, "SetHighQuality")]
    [InlineData(0.02f, 50, "SetLowQuality")]
    [InlineData(0.025f, 40, "SetLowQuality")]
    public void Measurement_ChoosesHighOnlyAboveFifty_AfterHalfASecondOfRealTime(float frameTime, int fps, string line)
    {
        Start();
        StepUntil("the first level loads", () => loads > 0, frameTime);
        StepUntil("the measurement starts", () => Selector.Samples.Count > 0, frameTime);
        // The first sample comes on a frame boundary, so it may be up to one frame late; 1e-4
        // absorbs rounding.
        Assert.InRange(SinceLoad, 0.5, 0.5 + frameTime + 1e-4);

        StepUntil("the measurement ends", () => Selector.AverageFPS is not null, frameTime);

        // A quarter of a second of frames (one more when the float sum falls just short), each the whole
        // frames per second of the smoothed frame time.
        var frames = (int)MathF.Round(0.25f / frameTime);
        // At 0.02 the quotient 12.5 rounds to the even 12, so 12 or 13 samples pass; at 0.025 it
        // is 10 or 11.
        Assert.InRange(Selector.Samples.Count, frames, frames + 1);
        Assert.All(Selector.Samples, s => Assert.Equal(fps, s));
        Assert.Equal(fps, Selector.AverageFPS);
        Assert.True(log.Contains(LogLevel.Info, $"PerfomanceOptimizator - AverageFPS: {fps}"));
        Assert.True(log.Contains(LogLevel.Info, "PerfomanceOptimizator - " + line));
        var chosen = line == "SetHighQuality" ? Selector.highQualitySettings : Selector.lowQualitySettings;
        Assert.Same(chosen, Selector.AppliedSettings);
        Assert.Equal(chosen.showShadows ? LightShadows.Soft : LightShadows.None, Selector.directionalLight!.Shadows);
    }

    [Fact]
    public void WhileGameTimeStandsStill_TheRealFrameRateIsMeasured()
    {
        Start();
        StepUntil("the first level loads", () => loads > 0, 0.025f);
        // As under the first start's privacy popup: the smoothed game delta falls towards 0.
        Engine.Timing.Time.TimeScale = 0f;
        StepUntil("the measurement ends", () => Selector.AverageFPS is not null, 0.025f);

        // A rate taken from the shrinking game delta would climb far above 1 / 0.025 = 40 and
        // choose the high set.
        Assert.All(Selector.Samples, s => Assert.Equal(40, s));
        Assert.Same(Selector.lowQualitySettings, Selector.AppliedSettings);
    }

    [Fact]
    public void OneFrameLongerThanTheMeasurement_StillTakesOneSample()
    {
        Start();
        StepUntil("the first level loads", () => loads > 0, 1f / 60f);
        // Stops about 0.1 s short of the half-second delay, so the 0.3 s frame below crosses its
        // end.
        StepUntil("the delay is nearly over", () => SinceLoad >= 0.4, 1f / 60f);
        Assert.Empty(Selector.Samples);

        // This frame ends the delay and is longer than the whole measurement.
        harness!.Runner.Runtime.RunFrame(0.3f);
        harness.Runner.StepFrames(2);

        var sample = Assert.Single(Selector.Samples);
        // Frame times are mixed here, so the sample's value is left open; only its equality with
        // the average is fixed.
        Assert.Equal(sample, Selector.AverageFPS);
        Assert.Same(Selector.lowQualitySettings, Selector.AppliedSettings);
    }

    [Fact]
    public void LaterLoads_DoNotMeasureAgain()
    {
        var g = Start();
        StepUntil("the measurement ends", () => Selector.AverageFPS is not null, 0.02f);
        // A copy, so the later comparison would notice samples added to or cleared from the
        // selector's own list.
        var samples = Selector.Samples.ToList();

        g.Game.LoadLevel();
        StepUntil("the level loads again", () => loads == 2, 1f / 60f);
        g.Game.LoadLevelWithType(LevelType.Meta);
        StepUntil("the building site loads", () => loads == 3, 1f / 60f);
        // Longer than the delay and the measurement together, so a second measurement would have
        // shown up by now.
        g.Runner.StepSeconds(2f);

        Assert.Equal(1, AverageLines);
        Assert.Equal(samples, Selector.Samples);
        Assert.Same(Selector.lowQualitySettings, Selector.AppliedSettings);
    }

    [Fact]
    public void ChosenSet_MovesTheRenderScaleOverOneSecondOfRealTime()
    {
        Start();
        SceneRenderer.RenderScale = 1f;
        StepUntil("the measurement ends", () => Selector.AverageFPS is not null, 0.02f);
        Assert.Equal(LightShadows.None, Selector.directionalLight!.Shadows);

        // Game time stands still; the render scale still moves, on real time.
        Engine.Timing.Time.TimeScale = 0f;
        harness!.Runner.Runtime.RunFrame(0.25f);
        // The low set aims for 0.5, so a quarter of the one-second move gives 0.875, and half of
        // it 0.75.
        Assert.Equal(1f - 0.5f * 0.25f, SceneRenderer.RenderScale, 3);
        harness.Runner.Runtime.RunFrame(0.25f);
        Assert.Equal(0.75f, SceneRenderer.RenderScale, 3);
        harness.Runner.StepFrames(40);
        Assert.Equal(0.5f, SceneRenderer.RenderScale);
    }

    /// <summary>
    /// Each frame time would measure as the opposite set: 60 would choose high and 40 low. The
    /// capitals check that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("low", 1f / 60f, false)]
    [InlineData("HIGH", 0.025f, true)]
    public void QualitySetting_ForcesItsSet_WithoutMeasuring(string setting, float frameTime, bool high)
    {
        environment.Set(DeveloperSettings.QualityVariable, setting);
        Start();
        StepUntil("the first level loads", () => loads > 0, frameTime);
        // Two frames are at most 0.05 s, far less than the delay before a measurement.
        StepUntil("the set is applied", () => Selector.AppliedSettings is not null, frameTime, maxFrames: 2);
        // Covers the delay and measurement that must not happen, and the one-second move of the
        // render scale.
        harness!.Runner.StepSeconds(1.5f);

        Assert.Same(high ? Selector.highQualitySettings : Selector.lowQualitySettings, Selector.AppliedSettings);
        Assert.Empty(Selector.Samples);
        Assert.Equal(0, AverageLines);
        Assert.Equal(high ? 1f : 0.5f, SceneRenderer.RenderScale);
    }
}
