/*
 * Checks the tween extension methods for transforms and for a Tint component: moves, scales,
 * rotations, jumps, shakes, punches and fades. Each test creates objects in a TweenWorld, starts
 * tweens on them, advances with Step and compares the resulting pose or colour. Step moves a
 * quarter of a second per step unless a delta is passed, so Step(4) plays a one-second tween to
 * its end. Other tests cover ending tweens by their target and what happens once that target is
 * destroyed.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweens;
using Engine.Tweens.Easing;

namespace Engine.Tests.Tweens;

/// <summary>
/// The test framework builds a new instance for each test case, so every case gets its own world
/// and disposes it afterwards.
/// </summary>
public sealed class TransformTweenTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Moves_WorldAndLocal_AndPerAxisMovesLeaveTheOtherAxes()
    {
        var parent = world.Object("Parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        var local = world.Object("Local", parent);
        local.LocalPosition = new Vector3(1f, 0f, 0f);
        var worldMoved = world.Object("World", parent);
        var axes = world.Object("Axes");
        axes.Position = new Vector3(1f, 1f, 7f);

        // Local and world targets differ under the parent at x = 10: local x 3 is world x 13,
        // while world x 0 is local x -10.
        local.TweenLocalMove(new Vector3(3f, 0f, 0f), 1f);
        worldMoved.TweenMove(new Vector3(0f, 5f, 0f), 1f);
        // Two tweens run on one transform at once. That works only if each writes its own axis:
        // half way, x is 1 + 1.5 = 2.5, y is 1 + 1 = 2 and z keeps its 7.
        axes.TweenMoveX(4f, 1f).SetEase(EaseKind.Linear);
        axes.TweenLocalMoveY(3f, 1f).SetEase(EaseKind.Linear);
        world.Step(2);
        Assert.Equal(new Vector3(2.5f, 2f, 7f), axes.Position);
        world.Step(2);

        Assert.Equal(new Vector3(13f, 0f, 0f), local.Position);
        Assert.Equal(new Vector3(-10f, 5f, 0f), worldMoved.LocalPosition);
        Assert.Equal(new Vector3(4f, 3f, 7f), axes.Position);
    }

    [Fact]
    public void Scales_UniformAndPerAxis()
    {
        var a = world.Object();
        var b = world.Object();
        a.TweenScale(2f, 1f);
        b.TweenScaleZ(0.5f, 1f);
        world.Step(4);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 0.5f), b.LocalScale);
    }

    [Theory]
    [InlineData(RotateMode.Beyond360, 360f, 0.25f, 90f)]
    [InlineData(RotateMode.Beyond360, 360f, 0.5f, 180f)]
    [InlineData(RotateMode.Beyond360, 270f, 0.5f, 135f)]
    [InlineData(RotateMode.Shortest, 270f, 0.5f, -45f)]
    [InlineData(RotateMode.Shortest, 360f, 0.5f, 0f)]
    public void RotateByEuler_TakesTheWayItsModeSays(RotateMode mode, float endYaw, float at, float expectedYaw)
    {
        var t = world.Object();
        // Beyond360 turns through the full angle given, so 270° is at 135° half way. Shortest
        // takes the nearer way round: 270° is the same pose as -90°, giving -45°, and 360° means
        // no turn.
        t.TweenRotate(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(EaseKind.Linear);
        world.Step(1, at);
        AssertSameRotation(MathUtil.FromEulerDegrees(0f, expectedYaw, 0f), t.Rotation);
    }

    [Fact]
    public void RelativeLocalRotation_WithIncrementalLoops_KeepsTurning()
    {
        var t = world.Object();
        t.TweenLocalRotate(new Vector3(0f, 0f, 90f), 1f, RotateMode.Beyond360).SetRelative().SetEase(EaseKind.Linear).SetLoops(-1, LoopType.Incremental);
        // Each incremental loop adds another 90° to where the last one ended: 2.5 loops make 225°.
        world.Step(10); // 2.5 s
        AssertSameRotation(MathUtil.FromEulerDegrees(0f, 0f, 225f), t.LocalRotation);
    }

    [Fact]
    public void RotateToQuaternion_Relative_TurnsInTheStartsFrame()
    {
        var t = world.Object();
        t.Rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        // The relative end is combined with the start rotation, 90° and 90° about the same axis,
        // giving 180° and not the 90° an absolute end would leave.
        t.TweenRotate(MathUtil.FromEulerDegrees(0f, 90f, 0f), 1f).SetRelative();
        world.Step(4);
        AssertSameRotation(MathUtil.FromEulerDegrees(0f, 180f, 0f), t.Rotation);
    }

    [Theory]
    [InlineData(1, 0.5f, 2f, 3f)]  // apex: half way up the slope plus the jump power
    [InlineData(2, 0.5f, 2f, 1f)]  // between two jumps: on the straight path
    [InlineData(2, 0.25f, 1f, 2.5f)]
    [InlineData(1, 1f, 4f, 2f)]    // lands exactly on the target
    public void Jump_ArcsInYWhileMovingSteadily(int jumps, float at, float expectedX, float expectedY)
    {
        var t = world.Object();
        // Height is the straight path plus the hop. With two jumps, a quarter of the time is the
        // top of the first hop: 0.25 · 2 + 2 = 2.5.
        t.TweenJump(new Vector3(4f, 2f, 0f), 2f, jumps, 1f);
        world.Step(1, at);
        Assert.Equal(expectedX, t.Position.X, 4);
        Assert.Equal(expectedY, t.Position.Y, 4);
    }

    [Fact]
    public void JumpInSequence_RotationJoinedLater_ReadsItsStartWhenReached()
    {
        // Jump toward a slot, then slide in while turning to the slot's rotation.
        var item = world.Object("Item");
        var slot = world.Object("Slot");
        slot.Position = new Vector3(2f, 0f, 0f);
        slot.Rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        var t = 0f;
        Vector3 slideFrom = default;
        var done = false;
        // The jump fills 0 to 0.5 s and the slide 0.5 to 1 s. The joined turn starts with the
        // slide but lasts until 1.5 s, which is why the item is in place before it has finished
        // turning.
        world.Runner.Sequence()
            .Append(item.TweenJump(slot.Position + 2f * Vector3.UnitY, 2f, 1, 0.5f))
            .Append(world.Runner.Float(0f, 1f, 0.5f, x => t = x).OnStart(() => slideFrom = item.Position)
                .OnUpdate(() => item.Position = Vector3.Lerp(slideFrom, slot.Position, Math.Clamp(t, 0f, 1f)))
                .OnComplete(() => done = true))
            .Join(item.TweenRotate(slot.Rotation, 1f));
        world.Step(2);
        AssertSameRotation(Quaternion.Identity, item.Rotation);
        Assert.Equal(slot.Position + 2f * Vector3.UnitY, item.Position);
        world.Step(2);
        Assert.True(done);
        Assert.Equal(slot.Position, item.Position);
        Assert.True(item.Rotation != Quaternion.Identity && item.Rotation != slot.Rotation); // still turning
        world.Step(2);
        AssertSameRotation(slot.Rotation, item.Rotation);
    }

    [Fact]
    public void KillByTarget_StopsTheTransformsTweensOnly()
    {
        var camera = world.Object("Camera");
        var fov = 60f;
        camera.TweenMove(new Vector3(0f, 0f, 10f), 0.8f);
        camera.TweenRotate(MathUtil.FromEulerDegrees(30f, 0f, 0f), 0.8f);
        world.Runner.To(() => fov, x => fov = x, 40f, 0.8f);
        world.Step(1);
        // The transform methods register the transform as target, so both camera tweens are found
        // and completed. The field-of-view tween has no target and stays the one active tween.
        Assert.Equal(2, world.Runner.Kill(camera, complete: true));
        Assert.Equal(new Vector3(0f, 0f, 10f), camera.Position);
        Assert.Equal(1, world.Runner.ActiveCount);
        Assert.Equal(1, Tweening.ActiveCount);
    }

    [Fact]
    public void DestroyedTargets_AreDroppedSilently_BeforeAnyWrite()
    {
        var gone = world.Object("Gone");
        var kept = world.Object("Kept");
        var tint = world.Object("Tint").SceneObject.AddComponent<Tint>();
        var heard = new List<string>();
        gone.TweenMove(new Vector3(8f, 0f, 0f), 1f).OnComplete(() => heard.Add("complete")).OnKill(() => heard.Add("kill"));
        tint.TweenFade(0f, 1f).OnKill(() => heard.Add("tint kill"));
        var seq = world.Runner.Sequence()
            .Append(gone.TweenScale(3f, 1f))
            .Join(kept.TweenScale(3f, 1f));
        world.Step(1);
        // These values are read after one tick, so the tweens have started and a later write would
        // show.
        var frozen = gone.Position;
        var scale = gone.LocalScale;
        var alpha = tint.Color.A;
        // Two ways for a target to go: the whole scene object is destroyed, or only the component
        // the fade writes to. In both cases neither OnComplete nor OnKill is heard.
        SceneObject.Destroy(gone.SceneObject);
        Component.Destroy(tint);
        world.Step(4);

        Assert.Equal(frozen, gone.Position);
        Assert.Equal(scale, gone.LocalScale);
        Assert.Equal(alpha, tint.Color.A);
        Assert.Empty(heard);
        Assert.Equal(new Vector3(3f), kept.LocalScale); // the sequence carried on without the gone item
        Assert.False(seq.IsActive);
        Assert.Equal(0, world.Runner.ActiveCount);
    }

    [Fact]
    public void ColorAndAlphaFades_ChangeWhatTheySay()
    {
        var tint = world.Object().SceneObject.AddComponent<Tint>();
        tint.Color = Color.White;
        // White towards red keeps the red channel at 1 and takes green and blue to 0.5 half way.
        tint.TweenColor(new Color(1f, 0f, 0f, 1f), 1f).SetEase(EaseKind.Linear);
        world.Step(2);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), tint.Color);
        // The fade begins at half time of the colour tween. If either wrote the whole colour, it
        // would undo the other's channels when both run in the same tick.
        tint.TweenFade(0f, 1f).SetEase(EaseKind.Linear); // joins the colour tween; each owns its channels
        world.Step(2);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), tint.Color);
    }

    [Fact]
    public void Shakes_StayWithinStrength_AndEndWhereTheyBegan()
    {
        var s = world.Object("Scale");
        var r = world.Object("Rotation");
        r.LocalRotation = MathUtil.FromEulerDegrees(0f, 30f, 0f);
        var start = r.LocalRotation;
        // The two shakes last 0.5 s and 1 s; the loop below covers one second and so checks the
        // first one after its end too.
        s.TweenShakeScale(0.5f, 0.5f, vibrato: 10, randomness: 0f);
        r.TweenShakeRotation(1f, new Vector3(0f, 0f, 15f));
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            world.Step(1, 0.05f);
            var d = s.LocalScale - Vector3.One;
            // The extra 0.0001 leaves room for float rounding at full strength.
            Assert.True(MathF.Abs(d.X) <= 0.5001f && MathF.Abs(d.Y) <= 0.5001f && MathF.Abs(d.Z) <= 0.5001f, $"scale {s.LocalScale}");
            // Without this a shake that did nothing would pass the bounds above.
            moved |= d.Length() > 0.1f;
            // The angle between two rotations is twice the arc cosine of their dot product. The
            // absolute value treats q and -q as the same rotation, and the clamp keeps rounding
            // above 1 from giving NaN.
            var turn = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, r.LocalRotation)), 0f, 1f)) * MathUtil.Rad2Deg;
            Assert.True(turn <= 15.01f, $"turned {turn}°");
            // Only the roll shakes: forward stays put.
            Assert.Equal(0f, Vector3.Distance(Vector3.Transform(Vector3.UnitZ, start), Vector3.Transform(Vector3.UnitZ, r.LocalRotation)), 4);
        }

        Assert.True(moved);
        Assert.Equal(Vector3.One, s.LocalScale);
        AssertSameRotation(start, r.LocalRotation);
    }

    [Fact]
    public void Punch_SwingsTowardThePunchFirst_AndComesBack()
    {
        var t = world.Object();
        t.TweenPunchPosition(new Vector3(0f, 1f, 0f), 1f, vibrato: 4);
        world.Step(1, 0.25f);
        // A quarter of the way through, the swing must be on the positive side, the side of the
        // punch; at the end it must be back at exactly zero.
        Assert.True(t.LocalPosition.Y > 0.5f);
        world.Step(3, 0.25f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    /// <summary>
    /// Compares rotations, not components, since q and -q turn alike. A dot product above 0.9999
    /// allows a difference of about 1.6°.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, was {actual}");
}
