/*
 * Runs the authored fader animations in a small test world and checks their end states,
 * interruption and callbacks, using CoverStates to judge what each kind should look like. Authored
 * builds the fader, lets its controller start and returns the animation already covered, so a test
 * that wants to watch a cover must hide it first. The caller owns the returned world and disposes
 * it. The remaining tests look at details of single animations: the black screen's loading dots
 * and the parts of the wave.
 */
using Content.Ui.Faders;
using Engine.Objects;
using Engine.Widgets;
using Game.Tests.Support;
using Quillop.SceneFaders;

namespace Game.Tests.Faders;

public class CoverAnimationTests
{
    /// <summary>
    /// Takes its values from the enum, so a new kind joins these theories by itself. It also needs
    /// a case in both CoverStates methods, which throw for an animation they do not know.
    /// </summary>
    public static TheoryData<FaderKind> Kinds => new(Enum.GetValues<FaderKind>());

    /// <summary>The authored fader alone, started: without a game controller, which its start looks up (and reports missing).</summary>
    private static (TestWorld World, BaseSceneFaderAnimation Animation) Authored(FaderKind kind)
    {
        using var noGame = ExpectErrors.Matching("GameC singleton is null");
        SceneFaderContoller? controller = null;
        var world = new TestWorld(_ => controller = FaderBuilder.Build(kind)).Start();
        world.Step();
        return (world, controller!.androidFader!);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ImmediateStates_AndPlayedCoversAndUncovers_EndInTheSameStates(FaderKind kind)
    {
        var (w, a) = Authored(kind);
        using (w)
        {
            // The controller put the cover up at start.
            CoverStates.AssertCovered(a);
            a.HideImmediately();
            CoverStates.AssertUncovered(a);
            a.ShowImmediately();
            CoverStates.AssertCovered(a);

            var hidden = false;
            a.Hide(() => hidden = true);
            w.Runner.StepUntil("uncovered", () => hidden, 400);
            w.Runner.StepSeconds(0.5f);
            CoverStates.AssertUncovered(a);

            var shown = false;
            a.Show(() => shown = true);
            w.Runner.StepUntil("covered", () => shown, 400);
            // A callback may come before the last tweens finish; the grid cover, for one, calls
            // back as its last squares start to fade. The extra time lets them settle before the
            // state is checked.
            w.Runner.StepSeconds(1.5f);
            CoverStates.AssertCovered(a, immediate: false);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NewRequest_StopsTheRunningOne_WhoseCallbackNeverComes(FaderKind kind)
    {
        var (w, a) = Authored(kind);
        using (w)
        {
            var hideCalls = 0;
            a.Hide(() => hideCalls++);
            // Three frames leave the uncover under way, so the next request really interrupts
            // something. The calls are counted rather than flagged, which would also expose a
            // callback that came twice.
            w.Step(3);
            var showCalls = 0;
            a.Show(() => showCalls++);
            w.Runner.StepSeconds(4f);
            Assert.Equal((0, 1), (hideCalls, showCalls));
            CoverStates.AssertCovered(a, immediate: false);

            // An immediate state interrupts too, and nothing left running undoes it.
            a.Hide(() => hideCalls++);
            w.Step(3);
            a.ShowImmediately();
            w.Runner.StepSeconds(4f);
            Assert.Equal(0, hideCalls);
            CoverStates.AssertCovered(a);
        }
    }

    /// <summary>
    /// The rows fit the whole part of time times speed, wrapped at 4: 6.99 at speed 1 gives 6 and
    /// so 2 dots, and 1.25 at speed 2 gives 2.5 and so 2 dots. At speed 2 the cycle is back to none
    /// after 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 1f, 3)]
    [InlineData(4.0f, 1f, 0)]
    [InlineData(0f, 1f, 0)]
    [InlineData(1.0f, 1f, 1)]
    [InlineData(6.99f, 1f, 2)]
    [InlineData(1.25f, 2f, 2)]
    [InlineData(2.0f, 2f, 0)]
    public void LoadingDots_CycleOncePerFourSecondsOverTheSpeed(float gameTime, float speed, int dots) =>
        Assert.Equal(dots, FaderBlackScreenAnimation.DotCount(gameTime, speed));

    [Fact]
    public void BlackScreenCover_RewritesTheLoadingTextWhileItFades()
    {
        var (w, a) = Authored(FaderKind.BlackScreen);
        using (w)
        {
            var black = (FaderBlackScreenAnimation)a;
            black.HideImmediately();
            w.Runner.StepSeconds(2.0f);
            black.Show(() => { });
            w.Runner.StepSeconds(0.2f);
            // The expected dots come from the same clock and speed once stepping is over, so the
            // label has to follow game time to match.
            var dots = FaderBlackScreenAnimation.DotCount(Engine.Timing.Time.GameTime, black.dotsSpeed);
            Assert.Equal(black.loadingTextStr + new string('.', dots), black.loadingText!.Value);
            // An alpha strictly between the ends proves the fade is still running, while the
            // loading text is already fully visible.
            Assert.InRange(black.fadeImage!.Color.A, 0.01f, 0.99f);
            Assert.Equal(1f, black.loadingTextCanvas!.Alpha);
        }
    }

    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(3f, 3)]
    [InlineData(0.2f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Waves_AreTheCountRoundedUp_FilledFromAlternatingSides(float waveCount, int expected)
    {
        FaderWaveAnimation? waves = null;
        // The fields are set while the scene is built, because the parts already exist when Start
        // returns.
        using var w = new TestWorld(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            waves = canvas.SceneObject.AddComponent<FaderWaveAnimation>();
            waves.waveParrent = canvas.RectTransform;
            waves.waveCount = waveCount;
            waves.waveTemplates = [Band("A"), Band("B")];
        }).Start();
        Assert.Equal(expected, waves!.parts.Count);
        for (var i = 0; i < waves.parts.Count; i++)
        {
            var p = waves.parts[i];
            // Even parts fill from origin 1 and odd ones from origin 0, so a count of 2.5 gives
            // three parts with origins 1, 0, 1. For zero or negative counts the loop does not run
            // and the number of parts is the whole check.
            Assert.Equal((ImageType.Filled, FillMethod.Horizontal, i % 2 == 0 ? 1 : 0), (p.Type, p.FillMethod, p.FillOrigin));
            Assert.Same(waves.waveParrent!.Transform, p.Transform.Parent);
        }
    }

    private static Engine.Templates.ComponentTemplate<Image> Band(string name) =>
        new(name, p => RectTransform.Create(name, p).SceneObject.AddComponent<Image>().SceneObject);
}
