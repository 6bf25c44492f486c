/*
 * Exercises value tweens on a TweenRunner without any scene: getter and setter closures stand for
 * the animated property, and explicit Tick calls stand for time. Most tests animate the shared
 * value field through the Linear helper and then compare the value, the counts or the order of
 * callbacks. They pin down start and delay rules, loop types, killing and completing, the two
 * clocks, changes made from inside callbacks, and rejected arguments.
 */
using Engine.Tests.Helpers;
using Engine.Tweens;
using Engine.Tweens.Easing;

namespace Engine.Tests.Tweens;

/// <summary>Value tweens on a bare runner, stepped by fixed deltas.</summary>
public class TweenTimelineTests
{
    private readonly TweenRunner runner = new();
    private float value;

    /// <summary>
    /// Linear easing makes the expected values plain fractions. The start is whatever the field
    /// holds when the tween starts, so tests set the field first.
    /// </summary>
    private ValueTween<float> Linear(float end, float duration) =>
        runner.To(() => value, v => value = v, end, duration).SetEase(EaseKind.Linear);

    private void Step(int frames, float dt)
    {
        for (var i = 0; i < frames; i++)
            runner.Tick(dt, dt);
    }

    [Fact]
    public void DefaultEase_IsOutQuad_AndTheFirstTickAlreadyMoves()
    {
        runner.To(() => value, v => value = v, 10f, 1f);
        Step(1, 0.5f);
        // OutQuad at half time is 1 - 0.5² = 0.75, so 7.5 of 10; linear easing would give 5.
        Assert.Equal(7.5f, value, 4);
        Step(1, 0.5f);
        Assert.Equal(10f, value);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Delay_WaitsAndReadsTheStartValueOnlyWhenItStarts()
    {
        var starts = 0;
        var t = Linear(10f, 1f).SetDelay(0.5f).OnStart(() => starts++);
        Step(1, 0.25f);
        value = 6f; // changed during the delay: the tween must start from here
        // The delay ends exactly on this tick with no time left over. The tween starts and reads
        // 6, but does not move yet.
        Step(1, 0.25f);
        Assert.Equal(6f, value);
        Assert.Equal(1, starts);
        Assert.Equal(6f, t.StartValue);
        // Half of the way from 6 to 10 is 8. Elapsed leaves out the delay.
        Step(1, 0.5f);
        Assert.Equal(8f, value, 4);
        Assert.Equal(0.5f, t.Elapsed, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.75f, 0.5f, 0.25f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.75f, 0.5f, 0.25f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.75f, 1.5f, 2.25f, 3f })]
    public void Loops_CarryOvershootIntoTheNextLoop(LoopType type, float[] expected)
    {
        var steps = 0;
        // Steps of 0.75 s do not line up with the 1 s loops. At 1.5 s, for example, 0.5 s is
        // carried into the second loop: 0.5 for Restart, 1 - 0.5 for Yoyo, 1 + 0.5 for
        // Incremental.
        Linear(1f, 1f).SetLoops(3, type).OnStepComplete(() => steps++);
        var seen = new float[4];
        for (var i = 0; i < 4; i++)
        {
            Step(1, 0.75f);
            seen[i] = value;
        }

        Assert.Equal(expected, seen, new FloatComparer(1e-4f));
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Yoyo_PlaysOddLoopsBackward_WithTheEaseMirrored()
    {
        runner.To(() => value, v => value = v, 1f, 1f).SetEase(EaseKind.InQuad).SetLoops(2, LoopType.Yoyo);
        Step(1, 1.25f);
        // Backward at a quarter in: progress 0.75, eased 0.5625.
        Assert.Equal(0.5625f, value, 4);
        Step(1, 0.75f);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void InfiniteLoops_NeverComplete_AndCountEveryLoop()
    {
        var steps = 0;
        var completed = false;
        var t = Linear(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completed = true);
        // Ten seconds make ten one-second loops, counted forward and backward alike.
        Step(40, 0.25f);
        Assert.True(t.IsActive);
        Assert.False(completed);
        Assert.Equal(10, steps);
        Assert.Equal(float.PositiveInfinity, t.FullDuration);
    }

    [Fact]
    public void Callbacks_ComeInOrder()
    {
        var log = new List<string>();
        Linear(1f, 1f).SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        Step(4, 0.5f);
        Step(2, 0.5f); // finished tweens hear nothing more
        // Between loops the step is heard before that tick's update, because the value already
        // belongs to the next loop. On the last loop the update comes first, then step, complete
        // and kill.
        Assert.Equal(["start", "update", "step", "update", "update", "update", "step", "complete", "kill"], log);
    }

    [Theory]
    [InlineData(false, 2.5f, "kill")]
    [InlineData(true, 10f, "complete kill")]
    public void Kill_StopsWhereItIs_OrJumpsToTheEndWhenCompleting(bool complete, float expected, string expectedLog)
    {
        var log = new List<string>();
        var t = Linear(10f, 1f).SetLoops(3, LoopType.Yoyo)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Step(1, 0.25f);
        t.Kill(complete);
        // The second call finds the tween already ended and does nothing, so each log entry
        // appears once.
        t.Kill(complete);
        Step(2, 0.25f);
        // Three yoyo loops end at the end value.
        Assert.Equal(expected, value, 4);
        Assert.Equal(expectedLog, string.Join(' ', log));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Complete_OnATweenNotYetTicked_StartsItThenEndsIt()
    {
        var log = new List<string>();
        value = 4f;
        var t = Linear(2f, 1f).SetRelative().OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        // Completing must read the start value first, since the relative end depends on it: 4 + 2
        // = 6. That is why OnStart is heard although no tick has run.
        t.Complete();
        Assert.Equal(6f, value);
        Assert.Equal(["start", "complete"], log);
        Assert.Equal(TweenState.Completed, t.State);
    }

    [Fact]
    public void Relative_AddsTheEndToTheStart_AndIncrementalKeepsAdding()
    {
        value = 5f;
        Linear(2f, 1f).SetRelative().SetLoops(3, LoopType.Incremental);
        Step(1, 0.5f);
        Assert.Equal(6f, value, 4);
        // Three loops of +2 from 5 end at 11, so later loops build on the previous end and not on
        // the first start.
        Step(5, 0.5f);
        Assert.Equal(11f, value, 4);
    }

    [Fact]
    public void EveryValueType_BlendsFromItsStart_AndARelativeEndAddsToIt()
    {
        var size = new System.Numerics.Vector2(1f, 2f);
        var colour = new Engine.Rendering.Color(0.5f, 0f, 0f, 0.5f);
        // The relative end is (1, 2) + (2, -2) = (3, 0), so half way is (2, 1). Colours add
        // channel by channel, alpha included: 0.5 + 0.5 = 1.
        runner.To(() => size, v => size = v, new System.Numerics.Vector2(2f, -2f), 1f).SetEase(EaseKind.Linear).SetRelative();
        runner.To(() => colour, c => colour = c, new Engine.Rendering.Color(0f, 1f, 0f, 0.5f), 1f).SetEase(EaseKind.Linear).SetRelative();
        Step(1, 0.5f);
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), size);
        Assert.Equal((0.5f, 0.5f, 0f, 0.75f), (colour.R, colour.G, colour.B, colour.A));
        Step(1, 0.5f);
        Assert.Equal(new System.Numerics.Vector2(3f, 0f), size);
        Assert.Equal((0.5f, 1f, 0f, 1f), (colour.R, colour.G, colour.B, colour.A));
    }

    [Fact]
    public void FromValue_AndVirtualFloat_StartFromTheGivenValue()
    {
        value = 100f;
        var seen = new List<float>();
        // From replaces the start that would have been read from the field, so the 100 set above
        // has no influence.
        Linear(1f, 1f).From(0f);
        runner.Float(10f, 20f, 1f, seen.Add).SetEase(EaseKind.Linear);
        Step(1, 0.25f);
        Assert.Equal(0.25f, value, 4);
        Assert.Equal([12.5f], seen);
    }

    [Fact]
    public void PauseAndUnscaledTime_ChooseWhichClockMovesATween()
    {
        float scaled = 0f, unscaled = 0f;
        var paused = runner.To(() => value, v => value = v, 1f, 1f).SetEase(EaseKind.Linear);
        runner.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(EaseKind.Linear);
        runner.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(EaseKind.Linear).SetUnscaledTime();
        paused.Pause();
        // The first argument is scaled time and the second unscaled. With scaled time standing
        // still, only the tween set to unscaled time moves.
        runner.Tick(0f, 0.5f); // time scale 0
        Assert.Equal((0f, 0f, 0.5f), (value, scaled, unscaled));
        Assert.Equal(3, runner.ActiveCount);
        Assert.Equal(2, runner.PlayingCount);
        paused.Play();
        runner.Tick(0.25f, 0.25f);
        Assert.Equal((0.25f, 0.25f, 0.75f), (value, scaled, unscaled));
    }

    [Fact]
    public void ActiveCount_IncludesDelayedAndNewTweens_UntilTheyEnd()
    {
        float a = 0f, b = 0f;
        runner.To(() => a, v => a = v, 1f, 0.5f);
        var delayed = runner.To(() => b, v => b = v, 1f, 0.5f).SetDelay(1f);
        Assert.Equal(2, runner.ActiveCount);
        // The first tween ends at 0.5 s. The other is half way through its delay and counts as
        // active although it has not started.
        Step(2, 0.25f);
        Assert.Equal(1, runner.ActiveCount);
        Assert.False(delayed.IsStarted);
        Step(6, 0.25f);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweens_CompletingThemWhenAsked()
    {
        object x = new(), y = new();
        float x1 = 0f, x2 = 0f, y1 = 0f;
        var completions = 0;
        runner.To(() => x1, v => x1 = v, 1f, 1f).SetTarget(x).OnComplete(() => completions++);
        // Its five-second delay is far from over when the kill comes. Completing still takes it to
        // its end value and fires OnComplete.
        runner.To(() => x2, v => x2 = v, 2f, 1f).SetTarget(x).SetDelay(5f).OnComplete(() => completions++);
        runner.To(() => y1, v => y1 = v, 3f, 1f).SetTarget(y).SetId("y");
        Step(1, 0.25f);
        Assert.True(runner.IsTweening(x));
        Assert.Equal(2, runner.Kill(x, complete: true));
        Assert.Equal((1f, 2f, 2), (x1, x2, completions));
        Assert.False(runner.IsTweening(x));
        Assert.Equal(1, runner.ActiveCount);
        Assert.Equal(1, runner.KillById("y"));
        Assert.Equal(0, runner.ActiveCount);
        // Killed without completing, the value stays strictly between start and end.
        Assert.True(y1 is > 0f and < 3f);
    }

    [Fact]
    public void CallbacksThatKillAndCreateTweens_DoNotBreakTheTick()
    {
        object other = new();
        float a = 0f, b = 0f, c = 0f;
        runner.To(() => a, v => a = v, 1f, 0.25f).SetEase(EaseKind.Linear).OnComplete(() =>
        {
            // This runs in the middle of a tick, while the runner is still going through its
            // tweens. The kill takes effect at once; the new tween is first moved by the next
            // tick.
            runner.Kill(other);
            runner.To(() => c, v => c = v, 1f, 1f).SetEase(EaseKind.Linear);
        });
        runner.To(() => b, v => b = v, 1f, 1f).SetEase(EaseKind.Linear).SetTarget(other);
        Step(1, 0.25f);
        Assert.Equal((1f, 0f, 0f), (a, b, c)); // b killed before its turn; c waits for the next tick
        Assert.Equal(1, runner.ActiveCount);
        Step(1, 0.25f);
        Assert.Equal((0f, 0.25f), (b, c));
    }

    [Fact]
    public void FailingCallback_DropsItsTweenOnly()
    {
        // Expects the logged error for the length of the test and collects its lines for the check
        // at the end.
        using var dropped = ExpectErrors.Matching("failed and was dropped");
        float b = 0f;
        Linear(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        runner.To(() => b, v => b = v, 1f, 1f).SetEase(EaseKind.Linear);
        // The first tick drops the failing tween, so the second logs nothing more and the single
        // line below holds. The other tween keeps its pace and reaches 0.5.
        Step(2, 0.25f);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(1, runner.ActiveCount);
        Assert.Contains("boom", Assert.Single(dropped.Lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BadArguments_AreRejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetDelay(float.NaN));
        // -1 is the value for endless loops; anything below it is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.Tick(-1f, 0f));
    }
}
