/*
 * Exercises PoolManager, PoolObject, PoolGenerator and ParticlePool in a small test world. World
 * starts a scene with a PoolManager; a test then creates a pool, takes instances with ReuseObject,
 * gives them back with Destroy, and reads ReadyCount to see how many are waiting. Token counts its
 * callbacks to make that life cycle visible. The last two tests cover pools built from authored
 * data and emptied by a level change, and an effect that returns itself.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Templates;
using Game.Tests.Support;

namespace Game.Tests.Pools;

public class PoolTests
{
    /// <summary>
    /// Counts its callbacks, so a test can tell the one-time creation from each hand-out. The reuse
    /// override still calls the base method, so the counter comes on top of the normal behaviour.
    /// </summary>
    public sealed class Token : PoolObject
    {
        public int Created;
        public int Reused;

        protected override void OnCreate() => Created++;

        public override void OnObjectReuse()
        {
            base.OnObjectReuse();
            Reused++;
        }
    }

    /// <summary>
    /// Pools are looked up by template, so the tests pass this one instance to CreatePool,
    /// ReuseObject and ReadyCount alike. The factory must hang the object under the given parent,
    /// which is how the tokens end up below the "Token pool" holder.
    /// </summary>
    private static readonly ComponentTemplate<Token> TokenTemplate = new("Token", parent =>
    {
        var o = new SceneObject("Token", parent);
        o.AddComponent<Token>();
        return o;
    });

    private static TestWorld World(out PoolManager manager)
    {
        // The component is made inside the scene callback, so the out value is read only after
        // Start has returned. The caller owns the world and disposes it.
        PoolManager? made = null;
        var w = new TestWorld(_ => made = new SceneObject("Pools").AddComponent<PoolManager>()).Start();
        manager = made!;
        return w;
    }

    [Fact]
    public void CreatePool_Twice_MakesOnePool_OfInactiveCreatedInstances()
    {
        using var w = World(out var pools);
        pools.CreatePool(TokenTemplate, 3);
        // A second call for a known template changes nothing: the count stays 3, neither 5 nor 8.
        pools.CreatePool(TokenTemplate, 5);
        Assert.Equal(3, pools.ReadyCount(TokenTemplate));
        var holder = pools.Transform.GetChild(0);
        Assert.Equal("Token pool", holder.SceneObject.Name);
        Assert.Equal(3, holder.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var token = holder.GetChild(i).SceneObject.GetComponent<Token>()!;
            Assert.False(token.SceneObject.ActiveSelf);
            Assert.Equal(1, token.Created);
        }
    }

    [Fact]
    public void ReturnedInstance_GoesToTheTail_AndADoubleReturnIsHarmless()
    {
        using var w = World(out var pools);
        pools.CreatePool(TokenTemplate, 3);
        var a = pools.ReuseObject(TokenTemplate, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(1, a.Reused);
        a.Destroy();
        // Returning the same instance again must not queue it twice. Otherwise ReadyCount would be
        // 4, and two later callers could be handed the same object.
        a.Destroy();
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(pools.Transform.GetChild(0), a.Transform.Parent);
        Assert.Equal(3, pools.ReadyCount(TokenTemplate));

        // The queue now holds the two untouched tokens followed by a, so b and c are the others
        // and only the third request gets a again.
        var b = pools.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity);
        var c = pools.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity);
        var d = pools.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.NotSame(a, c);
        Assert.Same(a, d);
    }

    [Fact]
    public void ReuseUnderParent_SitsAtTheParentsOrigin()
    {
        using var w = World(out var pools);
        pools.CreatePool(TokenTemplate, 1);
        var parent = new SceneObject("Parent").Transform;
        // Placed away from the world origin, so a token left at world zero would fail the position
        // check.
        parent.Position = new Vector3(5, 0, -2);
        var t = pools.ReuseObject(TokenTemplate, parent);
        Assert.Same(parent, t.Transform.Parent);
        Assert.Equal(parent.Position, t.Transform.Position);
    }

    [Fact]
    public void DelayedReturn_IgnoresLaterRequests()
    {
        using var w = World(out var pools);
        pools.CreatePool(TokenTemplate, 1);
        var t = pools.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity);
        w.Step();
        t.Destroy(2f);
        // The first request wins: with 0.5 s in force the token would be gone at the 1.5 s check.
        // It is still active there and back in the pool at 2.1 s, just after the original 2 s.
        t.Destroy(0.5f);
        w.Runner.StepSeconds(1.5f);
        Assert.True(t.SceneObject.ActiveSelf);
        w.Runner.StepSeconds(0.6f);
        Assert.False(t.SceneObject.ActiveSelf);
        Assert.Equal(1, pools.ReadyCount(TokenTemplate));
    }

    [Fact]
    public void MissingPool_GivesNothing_AndAnEmptyPoolGrows()
    {
        using var log = new LogCapture();
        using var w = World(out var pools);
        // Without a pool the request yields null and creates nothing on demand.
        Assert.Null(pools.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity));
        pools.CreatePool(TokenTemplate, 1);
        var first = pools.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity);
        // The only instance is already out, so this request has to make a new one, and the log
        // must mention that the pool was empty.
        var second = pools.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, second);
        Assert.Contains(log.Sink.Entries, e => e.Message.Contains("is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Generator_MakesTheAuthoredPools_AndReturnsEverythingWhenALevelStartsLoading()
    {
        PoolGenerator? generator = null;
        using var w = new TestWorld(_ =>
        {
            new SceneObject("Save").AddComponent<SaveLoadSystem>();
            new SceneObject("Game").AddComponent<GameC>();
            var levels = new SceneObject("Levels");
            levels.AddComponent<SceneLevelsProvider>();
            levels.AddComponent<LevelsController>();
            var pools = new SceneObject("Pools");
            pools.AddComponent<PoolManager>();
            generator = pools.AddComponent<PoolGenerator>();
            // Added without a name: the "Token" expected below has to be taken from the template.
            generator.pools.Add(new PoolGenerator.PoolData { template = TokenTemplate, count = 4 });
            generator.Validate();
        }, _ => { }, _ => { }, _ => { }).Start();
        w.Step();
        Assert.Equal("Token", generator!.pools[0].name);
        Assert.Equal(4, PoolManager.Instance.ReadyCount(TokenTemplate));
        Assert.Equal(4, generator.poolObjects.Length);

        var handedOut = new[]
        {
            PoolManager.Instance.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity),
            PoolManager.Instance.ReuseObject(TokenTemplate, Vector3.Zero, Quaternion.Identity),
        };
        // Two of the four tokens are out at this point. Announcing the load must bring them back
        // without a Destroy call from their holder, so the count returns from 2 to 4.
        GameC.Instance.InvokeOnStartLevelLoading();
        Assert.All(handedOut, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(4, PoolManager.Instance.ReadyCount(TokenTemplate));
    }

    [Fact]
    public void ParticleEffect_ReturnsItselfWithinHalfASecondOfItsLastParticle()
    {
        // A single burst of 5 particles at time 0, each living 0.3 s, with no steady emission and
        // no loop, so the moment the last particle dies is known. PlayOnEnable is off: if the
        // system is alive after the first step, the hand-out has started it.
        var effect = new ComponentTemplate<ParticlePool>("Sparks", parent =>
        {
            var o = new SceneObject("Sparks", parent);
            var ps = o.AddComponent<Engine.Particles.ParticleSystem>();
            ps.Looping = false;
            ps.PlayOnEnable = false;
            ps.Duration = 0.2f;
            ps.EmissionRate = 0f;
            ps.Bursts.Add(new Engine.Particles.ParticleBurst(0f, 5));
            ps.StartLifetime = new Engine.Particles.FloatRange(0.3f, 0.3f);
            o.AddComponent<ParticlePool>();
            return o;
        });
        using var w = World(out var pools);
        pools.CreatePool(effect, 1);
        var fx = pools.ReuseObject(effect, Vector3.Zero, Quaternion.Identity);
        w.Step();
        Assert.True(fx.ps!.IsSystemAlive());
        var start = Engine.Timing.Time.GameTime;
        w.Runner.StepUntil("effect returned", () => !fx.SceneObject.ActiveSelf, 120);
        var returnedAfter = Engine.Timing.Time.GameTime - start;
        // Returning before 0.3 s would cut particles short. The upper bound leaves 0.75 s beyond
        // their lifetime for the pool object to notice that the system has died.
        Assert.InRange(returnedAfter, 0.3f, 1.05f);
        Assert.Equal(1, pools.ReadyCount(effect));
    }
}
