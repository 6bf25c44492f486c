/*
 * Guards the per-frame cost of tweening: once 300 tweens of mixed kinds are running, further ticks
 * must allocate no managed memory. The tweens are built and warmed up first, then the thread's
 * allocation counter is read before and after 120 frames.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly TweenWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Tick_With300RunningTweens_AllocatesNothing()
    {
        var values = new float[100];
        for (var i = 0; i < 100; i++)
        {
            // A for loop shares one variable among its closures; the copy gives each tween its own
            // slot.
            var slot = i;
            world.Runner.To(() => values[slot], v => values[slot] = v, 1f, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }

        var parent = world.Object("Parent");
        for (var i = 0; i < 200; i++)
        {
            var t = world.Object($"O{i}", i % 2 == 0 ? parent : null);
            switch (i % 4)
            {
                case 0:
                    t.TweenMove(new Vector3(i, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.TweenLocalRotate(new Vector3(0f, 0f, 90f), 1f, RotateMode.Beyond360).SetRelative().SetLoops(-1, LoopType.Incremental);
                    break;
                case 2:
                    // The 100 s length outlasts the test. The other kinds loop without end, so
                    // nothing finishes while memory is measured.
                    t.TweenShakeScale(100f, 0.5f);
                    break;
                default:
                    world.Runner.Sequence()
                        .Append(t.TweenJump(new Vector3(1f, 0f, 1f), 2f, 1, 0.5f))
                        .Join(t.TweenScale(2f, 0.25f))
                        .AppendCallback(() => { })
                        .SetLoops(-1);
                    break;
            }
        }

        Assert.Equal(300, world.Runner.ActiveCount);
        // Ten frames let each tween start, and one-off work happen, before the counter is read.
        world.Step(10, 1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(120, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The same count shows that the zero did not come from tweens having been dropped.
        Assert.Equal(300, world.Runner.ActiveCount);
    }
}
