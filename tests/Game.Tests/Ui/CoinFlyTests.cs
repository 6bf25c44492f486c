/*
 * Checks that a coin fly reports completion exactly once, even when its coins are taken away or no
 * pool exists, and that running flies add no allocations. World supplies a pool of template coins
 * and an animator aimed at a counter widget. The tests start flies with Animate, step simulated
 * time, and read the completion count, the pool's ready count or the allocated bytes.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Templates;

namespace Game.Tests.Ui;

public sealed class CoinFlyTests
{
    private static readonly ComponentTemplate<PoolObject> Coin = new("TestCoin", parent =>
        Engine.Widgets.RectTransform.Create("TestCoin", parent).SceneObject.AddComponent<PoolObject>().SceneObject);

    private static UiWorld World(out CoinsAnimator animator, int pool = 10)
    {
        // A lambda cannot capture an out parameter, so the build callback fills this local and it
        // is copied out once the world exists.
        CoinsAnimator made = null!;
        var w = new UiWorld(u =>
        {
            var pools = new SceneObject("Pools");
            pools.AddComponent<PoolManager>();
            pools.AddComponent<PoolGenerator>().pools.Add(new PoolGenerator.PoolData { template = Coin, count = pool });
            made = new SceneObject("Coins").AddComponent<CoinsAnimator>();
            made.coinTemplate = Coin;
            made.target = u.Widget("Counter").Transform;
            made.target.Position = new Vector3(500f, 900f, 0f);
        });
        animator = made;
        return w;
    }

    [Fact]
    public void Fly_AnimatesTenCoins_CompletesOnce_AndGivesThemBack()
    {
        using var w = World(out var animator);
        var completed = 0;
        animator.Animate(new Vector3(200f, 300f, 0f), () => completed++);
        w.Seconds(0.3f);
        // The default pool holds ten coins, as many as one fly uses, so zero ready means that all
        // ten are in the air.
        Assert.Equal(0, PoolManager.Instance.ReadyCount(Coin));
        w.Seconds(3f);
        Assert.Equal(1, completed);
        Assert.Equal(CoinsAnimator.CoinsPerFly, PoolManager.Instance.ReadyCount(Coin));
        Assert.Equal(0, animator.RunningCount);
    }

    [Fact]
    public void Fly_WhoseCoinsArePooledAgainMidFlight_StillCompletesOnce()
    {
        using var w = World(out var animator);
        var completed = 0;
        animator.Animate(new Vector3(200f, 300f, 0f), () => completed++);
        w.Seconds(0.3f);
        // A level change takes every pooled object back.
        w.Game.RestartLevel();
        w.Seconds(0.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Fly_WithoutACoinPool_StillCompletes_SoThePaymentIsNotLost()
    {
        CoinsAnimator animator = null!;
        // This world gets neither a coin pool nor a template from the test, yet the callback still
        // has to run.
        using var w = new UiWorld(u => animator = new SceneObject("Coins").AddComponent<CoinsAnimator>());
        var completed = 0;
        animator.Animate(Vector3.Zero, () => completed++);
        w.Seconds(2f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void RunningFlies_AllocateNothingPerFrame()
    {
        using var w = World(out var animator, pool: 30);
        Action done = () => { };
        w.Step(20);
        // What the world itself allocates over a second (a few bytes once a second), without a fly.
        var baseline = Allocated(w, 60);
        animator.Animate(new Vector3(100f, 100f, 0f), done);
        animator.Animate(new Vector3(300f, 200f, 0f), done);
        // Twenty frames pass before measuring, so what starting the two flies allocates stays out
        // of the count.
        w.Step(20);
        Assert.Equal(baseline, Allocated(w, 60));
        // Both flies are still running after the measured frames, so the equal byte counts do
        // cover flying coins.
        Assert.Equal(2, animator.RunningCount);
    }

    /// <summary>
    /// Counts only bytes allocated on the calling thread while the frames are stepped.
    /// </summary>
    private static long Allocated(UiWorld w, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
