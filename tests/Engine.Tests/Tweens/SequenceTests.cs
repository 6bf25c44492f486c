/*
 * Runs sequences on a bare TweenRunner, with child tweens that write into four float slots. Each
 * test places items on a timeline, advances the runner by fixed steps and reads the slots or a
 * callback log. Between them the tests cover placement, delay, looping, callback order, killing,
 * and the tweens a sequence refuses to own.
 */
using Engine.Tweens;
using Engine.Tweens.Easing;

namespace Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenRunner runner = new();
    private readonly float[] v = new float[4];

    /// <summary>
    /// The getter reads the slot when the tween starts, not when it is built, so several tweens can
    /// follow each other on one slot.
    /// </summary>
    private ValueTween<float> Linear(int slot, float end, float duration) =>
        runner.To(() => v[slot], x => v[slot] = x, end, duration).SetEase(EaseKind.Linear);

    private void Step(int frames, float dt)
    {
        // Both clocks get the same delta, so time here is unscaled in effect.
        for (var i = 0; i < frames; i++)
            runner.Tick(dt, dt);
    }

    [Fact]
    public void Placement_AppendJoinInsertAndIntervals_BuildTheTimeLine()
    {
        var s = runner.Sequence()
            .Append(Linear(0, 1f, 1f))              // 0 .. 1
            .Join(Linear(1, 1f, 0.5f))              // 0 .. 0.5
            .AppendInterval(0.5f)                   // 1 .. 1.5
            .Append(Linear(2, 1f, 1f))              // 1.5 .. 2.5
            .Insert(0.25f, Linear(3, 1f, 0.5f))     // 0.25 .. 0.75
            .PrependInterval(1f);                   // everything 1 s later
        // The latest item ends at 2.5 s, and the prepended second shifts everything: 2.5 + 1 =
        // 3.5.
        Assert.Equal(3.5f, s.Duration);

        // 1.5 s is 0.5 s into the shifted items. Slot 3 started at 0.25 and lasts 0.5 s, so it is
        // at (0.5 - 0.25) / 0.5 = 0.5.
        Step(1, 1.5f);
        Assert.Equal(new[] { 0.5f, 1f, 0f, 0.5f }, v);
        Step(1, 1.5f); // t = 3: slot 2 is half way, after the interval
        Assert.Equal(new[] { 1f, 1f, 0.5f, 1f }, v);
        Step(1, 0.5f);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, v);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void OwnedTweens_DoNotTickOnTheirOwn_AndCountAsOne()
    {
        var child = Linear(0, 1f, 1f);
        var s = runner.Sequence().Append(child).SetDelay(0.5f);
        Assert.Equal(1, runner.ActiveCount);
        Step(1, 0.25f);
        Assert.Equal(0f, v[0]); // the sequence's delay holds the child too
        Assert.False(child.IsStarted);
        // One second has now passed in total; less the 0.5 s delay, the child is half way.
        Step(3, 0.25f);
        Assert.Equal(0.5f, v[0], 4);
        Assert.Same(s, child.Sequence);
    }

    [Fact]
    public void LaterItems_ReadTheirStartWhenReached_AndRestartLoopsRewind()
    {
        // A pulse: up to 2 then back to 1, twice. The second tween starts from wherever the first left.
        v[0] = 1f;
        var s = runner.Sequence()
            .Append(Linear(0, 2f, 0.5f))
            .Append(Linear(0, 1f, 0.5f))
            .SetLoops(2);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            Step(1, 0.25f);
            seen.Add(v[0]);
        }

        // The second loop climbs from 1 again because the rewind puts the slot back to its first
        // start value. The quarter steps are exact in binary, so no tolerance is needed.
        Assert.Equal([1.5f, 2f, 1.5f, 1f, 1.5f, 2f, 1.5f, 1f], seen);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void YoyoLoops_PlayTheTimeLineBackToTheStart()
    {
        runner.Sequence()
            .Append(Linear(0, 1f, 1f))
            .Append(Linear(1, 1f, 1f))
            .SetLoops(2, LoopType.Yoyo);
        // One pass lasts 2 s, so 2.5 s lies 0.5 s into the way back, at 1.5 s on the timeline.
        Step(1, 2.5f); // half way back through the second item
        Assert.Equal((1f, 0.5f), (v[0], v[1]));
        Step(1, 1f);
        Assert.Equal((0.5f, 0f), (v[0], v[1]));
        Step(1, 0.5f);
        Assert.Equal((0f, 0f), (v[0], v[1]));
    }

    [Fact]
    public void Callbacks_FireAtTheirTimes_OncePerLoop_InOrderWithTheSequences()
    {
        var log = new List<string>();
        runner.Sequence()
            .OnStart(() => log.Add("seq start"))
            .AppendCallback(() => log.Add("at 0"))
            .Append(Linear(0, 1f, 1f).OnComplete(() => log.Add("child done")))
            .InsertCallback(0.5f, () => log.Add("at 0.5"))
            .AppendCallback(() => log.Add("at 1"))
            .SetLoops(2)
            .OnStepComplete(() => log.Add("seq step"))
            .OnComplete(() => log.Add("seq done"));
        Step(8, 0.25f);
        // At 1 s the child's completion comes before the callback appended behind it, and the
        // sequence's own step comes last. Items at the same time fire in timeline order.
        string[] loop = ["at 0", "at 0.5", "child done", "at 1", "seq step"];
        Assert.Equal(["seq start", .. loop, .. loop, "seq done"], log);
    }

    [Fact]
    public void Killing_TheSequence_StopsItsItems_AndCompletingFinishesThem()
    {
        var s1 = runner.Sequence().Append(Linear(0, 1f, 1f)).Append(Linear(1, 1f, 1f));
        var s2 = runner.Sequence().Append(Linear(2, 1f, 1f)).Append(Linear(3, 1f, 1f));
        Step(1, 0.5f);
        s1.Kill();
        s2.Kill(complete: true);
        // These further ticks show that neither sequence still drives its items: slot 0 stays at
        // the 0.5 it had when killed.
        Step(2, 0.5f);
        Assert.Equal(new[] { 0.5f, 0f, 1f, 1f }, v);
        Assert.Equal(0, runner.ActiveCount);
    }

    [Fact]
    public void Placement_RejectsTweensThatCannotBeOwned()
    {
        var playing = Linear(0, 1f, 1f);
        // One tick starts the tween, and a started tween can no longer be placed.
        Step(1, 0.1f);
        var s = runner.Sequence();
        Assert.Throws<InvalidOperationException>(() => s.Append(playing));
        // An endless child has no length, so nothing could be placed after it. The next case uses
        // a tween that belongs to another runner.
        Assert.Throws<ArgumentException>(() => s.Append(Linear(1, 1f, 1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => s.Append(new TweenRunner().To(() => 0f, _ => { }, 1f, 1f)));
        var owned = Linear(2, 1f, 1f);
        s.Append(owned);
        Assert.Throws<InvalidOperationException>(() => runner.Sequence().Join(owned));
        Assert.Throws<InvalidOperationException>(() => owned.Complete());
        // The first tick closes the timeline; adding to it afterwards throws.
        Step(1, 0.1f);
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }
}
