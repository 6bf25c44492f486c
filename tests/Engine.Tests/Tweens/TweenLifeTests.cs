/*
 * Plays tweens through whole runtime frames instead of ticking the runner directly. Each test sets
 * up objects in a TweenWorld, advances them with Frames in quarter-second steps, and compares
 * positions, tween state and recorded callbacks. The subjects are pausing, the end of multi-loop
 * tweens, loops nested in a sequence, moves below moving parents, and targets destroyed in
 * mid-tween.
 */
using Engine.Tests.Helpers;
using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.Tweens.Easing;

namespace Engine.Tests.Tweens;

/// <summary>Tweens played by the runtime's frames, as the game plays them: pausing, loops, the row's moves, destroyed targets.</summary>
public sealed class TweenLifeTests : IDisposable
{
    /// <summary>
    /// A quarter has an exact binary form, so frame times add up without rounding and loop ends
    /// fall exactly on frames.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            world.Runtime.RunFrame(Frame);
    }

    [Fact]
    public void PausedTweens_HoldTheirPlace_WhileGameTimeRuns_AndGoOnFromThereWhenPlayed()
    {
        var moving = world.Object("Moving");
        var waiting = world.Object("Waiting");
        var inSequence = world.Object("In sequence");
        var started = false;
        var move = moving.TweenMoveX(4f, 1f).SetEase(EaseKind.Linear);
        var delayed = waiting.TweenMoveX(4f, 1f).SetEase(EaseKind.Linear).SetDelay(0.5f).OnStart(() => started = true);
        var sequence = world.Runner.Sequence().Append(inSequence.TweenMoveX(4f, 1f).SetEase(EaseKind.Linear));
        // After this frame the two playing moves are at 4 · 0.25 = 1, and the delayed one has used
        // half of its 0.5 s delay.
        Frames(1);
        move.Pause();
        delayed.Pause();
        sequence.Pause();

        // Two seconds is longer than any of the three needs to finish, so a pause that leaked time
        // would show.
        Frames(8);

        Assert.Equal((1f, 0f, 1f), (moving.Position.X, waiting.Position.X, inSequence.Position.X));
        Assert.Equal(0.25f, move.Elapsed, 4);
        Assert.False(started);
        Assert.True(move.IsActive && move.IsPaused && !move.IsPlaying);
        // Paused tweens drop out of the playing count but still count as active.
        Assert.Equal(0, world.Runner.PlayingCount);
        Assert.Equal(3, world.Runner.ActiveCount);

        move.Play();
        delayed.Play();
        sequence.Play();
        // The move goes on from 0.25 s to 0.75 s and reaches 3. The delayed tween had 0.25 s of
        // delay left, so it plays for 0.25 s and reaches 1.
        Frames(2);
        Assert.Equal((3f, 1f, 3f), (moving.Position.X, waiting.Position.X, inSequence.Position.X));
        Assert.True(started);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void MultiLoopTween_EndsOnItsLastLoop_AtItsFullLength(LoopType type, int loops, float end)
    {
        var t = world.Object();
        var steps = 0;
        // Starts at -1, which no frame number matches, so a missing completion cannot pass.
        var completedAt = -1L;
        var tween = t.TweenLocalMoveX(1f, 0.5f).SetEase(EaseKind.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completedAt = world.Runtime.Clock.FrameCount);

        // A 0.5 s loop takes two frames. One frame before the end the tween must still be active;
        // three loops, for example, complete in frame 6.
        Frames(2 * loops - 1);
        Assert.True(tween.IsActive);
        Frames(1);

        Assert.Equal(end, t.LocalPosition.X, 4);
        Assert.Equal(2 * loops, completedAt);
        Assert.Equal((loops, loops), (steps, tween.CompletedLoops));
        Assert.Equal(TweenState.Completed, tween.State);
        // Elapsed runs on over all loops and does not start again with each one.
        Assert.Equal(0.5f * loops, tween.Elapsed, 4);
        // Frames after completion must leave the final value alone.
        Frames(2);
        Assert.Equal(end, t.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3f })]
    public void LoopingTween_InsideASequence_PlaysAllItsLoops_BeforeTheNextItem(LoopType type, float[] expected)
    {
        var looped = world.Object("Looped");
        var next = world.Object("Next");
        var loop = looped.TweenLocalMoveX(1f, 0.5f).SetEase(EaseKind.Linear).SetLoops(3, type);
        var sequence = world.Runner.Sequence().Append(loop).Append(next.TweenLocalMoveX(1f, 0.5f).SetEase(EaseKind.Linear));
        // The looped item takes up all its loops on the timeline: 3 · 0.5 + 0.5 = 2.
        Assert.Equal(2f, sequence.Duration);

        var seen = new List<float>();
        var nextSeen = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            Frames(1);
            seen.Add(looped.LocalPosition.X);
            nextSeen.Add(next.LocalPosition.X);
        }

        // The looping tween ends at 1.5 s; the next item runs from 1.5 s to 2 s.
        Assert.Equal(expected, seen, new FloatComparer(1e-4f));
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 0f, 0.5f], nextSeen.Take(7), new FloatComparer(1e-4f));
        Frames(1);
        Assert.Equal(1f, next.LocalPosition.X, 4);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AxisAndLocalMoves_UnderAMovingTurnedScaledParent_ChangeOnlyTheirAxis()
    {
        // The box row: the holder parent pages along world x while its boxes slide to their local places.
        var row = world.Object("Row");
        row.Position = new Vector3(0f, 2f, 4f);
        var parent = world.Object("Holders", row);
        parent.LocalPosition = new Vector3(-3f, 0f, 0f);
        parent.LocalRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var box = world.Object("Box", parent);
        box.LocalPosition = new Vector3(0f, 1f, 5f);
        var lid = world.Object("Lid", box);
        lid.LocalPosition = new Vector3(0f, 0.5f, 0f);

        parent.TweenMoveX(-6f, 1f).SetEase(EaseKind.Linear);
        box.TweenLocalMove(new Vector3(3f, 1f, 0f), 1f).SetEase(EaseKind.Linear);
        lid.TweenLocalMoveZ(2f, 1f).SetEase(EaseKind.Linear);
        // Paging along x and sliding in local x and z leave the height as it was: 2 + 2 · (1 +
        // 0.5) = 5, with the holder's scale of 2 applied to the local heights.
        var lidWorldY = lid.Position.Y;
        Frames(2);
        // World x goes from -3 to -6, so it is at -4.5 half way. Box and lid are compared in local
        // space, where the parent's movement, turn and scale do not show.
        Assert.Equal(new Vector3(-4.5f, 2f, 4f), parent.Position);
        Assert.Equal(new Vector3(1.5f, 1f, 2.5f), box.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.5f, 1f), lid.LocalPosition);
        Frames(2);

        Assert.Equal(new Vector3(-6f, 2f, 4f), parent.Position);
        Assert.Equal(new Vector3(-3f, 0f, 0f) + new Vector3(-3f, 0f, 0f), parent.LocalPosition);
        Assert.Equal(new Vector3(3f, 1f, 0f), box.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.5f, 2f), lid.LocalPosition);
        Assert.Equal(lidWorldY, lid.Position.Y, 4);
        // The box's (3, 1, 0) and the lid's (0, 0.5, 2) add up to (3, 1.5, 2) in the holder's
        // space, because the box itself is neither turned nor scaled.
        AssertNear(parent.TransformPoint(new Vector3(3f, 1.5f, 2f)), lid.Position);
    }

    [Fact]
    public void WorldAxisMove_OfAChild_KeepsItsOtherWorldAxes_WhileItsParentTurns()
    {
        var parent = world.Object("Parent");
        parent.Position = new Vector3(1f, 0f, 0f);
        var child = world.Object("Child", parent);
        child.LocalPosition = new Vector3(0f, 3f, 2f);
        var start = child.Position;
        parent.TweenRotate(new Vector3(0f, 90f, 0f), 1f).SetEase(EaseKind.Linear);
        child.TweenMoveY(7f, 1f).SetEase(EaseKind.Linear);
        Frames(4);

        // Only y belongs to the child's tween; x and z follow the parent. The 90° yaw swings the
        // child's local z of 2 onto world x, so x goes from 1 to 1 + 2 = 3 and z to 0.
        AssertNear(new Vector3(3f, 7f, 0f), child.Position);
        Assert.NotEqual(start.X, child.Position.X);
    }

    [Fact]
    public void DestroyingATarget_StopsItsTweens_WithoutTheirCallbacks_AlsoThroughItsParentOrItsObject()
    {
        var parent = world.Object("Parent");
        var child = world.Object("Child", parent);
        var alone = world.Object("Alone");
        var tint = world.Object("Tint").SceneObject.AddComponent<Tint>();
        var heard = new List<string>();
        child.TweenMoveX(5f, 1f).OnComplete(() => heard.Add("child")).OnKill(() => heard.Add("child kill"));
        alone.TweenLocalMoveY(5f, 1f).OnUpdate(() => heard.Add("alone update"));
        tint.TweenFade(0f, 1f).OnComplete(() => heard.Add("tint"));
        Frames(1);
        // The first frame has already logged an update; clearing leaves only what is heard after
        // the targets are destroyed.
        heard.Clear();
        var childX = child.Position.X;
        var aloneY = alone.Position.Y;
        var alpha = tint.Color.A;

        // Three routes to a dead target: the child goes with its parent, the second object
        // directly, and the tint with the object that carries it.
        SceneObject.Destroy(parent.SceneObject);
        SceneObject.Destroy(alone.SceneObject);
        SceneObject.Destroy(tint.SceneObject);
        // Six frames make 1.5 s, past the end of each one-second tween, so a completion would have
        // been heard by now.
        Frames(6);

        Assert.Empty(heard);
        Assert.Equal((childX, aloneY, alpha), (child.Position.X, alone.Position.Y, tint.Color.A));
        Assert.Equal(0, world.Runner.ActiveCount);
        Assert.False(world.Runner.IsTweening(child));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
