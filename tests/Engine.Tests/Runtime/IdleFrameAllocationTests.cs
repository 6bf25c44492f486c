/*
 * Warms up a small world, then steps 100 frames and requires the thread's allocation counter to
 * stand still. Spinner keeps the frame hooks and transforms busy, while Idler keeps one routine
 * waiting.
 */
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Runtime;
using Engine.Tests.Helpers;

namespace Engine.Tests.Runtime;

/// <summary>A warm frame in which nothing happens must not allocate: a correctness check, not a timing one.</summary>
public sealed class IdleFrameAllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle { get; private set; }

        protected override void OnUpdate() => Angle += Engine.Timing.Time.DeltaTime;

        protected override void OnLateUpdate() => Transform.LocalPosition = new System.Numerics.Vector3(Angle, 0, 0);

        protected override void OnPhysicsStep() => Angle -= 0.001f;
    }

    private sealed class Idler : Component
    {
        protected override void OnStart() => StartRoutine(Idle());

        private static IEnumerator Idle()
        {
            while (true)
                yield return new WaitSeconds(1e6f);
        }
    }

    [Fact]
    public void WarmIdleFrame_AllocatesNothing()
    {
        using var runner = TestWorld.Run(_ =>
        {
            for (var i = 0; i < 5; i++)
            {
                var root = TestWorld.With<Spinner>($"spinner {i}");
                TestWorld.With<Spinner>($"child {i}", root.Transform);
            }

            TestWorld.With<Idler>("idler");
        });
        // One-time costs such as compiling methods and growing lists should fall in these frames
        // and not in the measured ones.
        runner.StepFrames(200);
        // Makes sure that a waiting routine is really part of what is measured.
        Assert.Equal(1, runner.Runtime.Routines.RunningCount);

        // The counter covers the calling thread only, so work on other threads is not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            runner.StepFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
