/*
 * Pins down how components find each other: SceneSingleton's static Instance lookup and
 * ImprovedBehaviour's caching GetComponent. Each test builds its scene in the TestWorld callback,
 * and Start brings the objects to life. The order of creation inside the callback matters, because
 * it decides which object a lookup meets first. The small nested components record what they saw
 * during their own creation hooks.
 */
using Engine.Objects;
using Engine.Runtime;
using Game.Tests.Support;

namespace Game.Tests.Common;

public class ComponentBasesTests
{
    /// <summary>
    /// Stores what Instance returned inside the creation hook. The field is static, so a later
    /// Probe's hook overwrites the value of an earlier one.
    /// </summary>
    public sealed class Probe : SceneSingleton<Probe>
    {
        public static Probe? SeenAtCreation;

        protected override void OnCreate()
        {
            base.OnCreate();
            SeenAtCreation = Instance;
        }
    }

    /// <summary>
    /// Asks for the Probe from another object's creation hook; in the test its object is made
    /// first, ahead of both probes.
    /// </summary>
    public sealed class Early : Component
    {
        public static Probe? Found;

        protected override void OnCreate() => Found = Probe.Instance;
    }

    public sealed class Cached : ImprovedBehaviour
    {
    }

    public sealed class Marker : Component
    {
    }

    [Fact]
    public void Lookup_BeforeTheCreationHook_FindsAndKeepsTheObject()
    {
        Probe? second = null;
        using var w = new TestWorld(_ =>
        {
            new SceneObject("early").AddComponent<Early>();
            new SceneObject("first").AddComponent<Probe>();
            second = new SceneObject("second").AddComponent<Probe>();
        }).Start();
        Assert.NotNull(Early.Found);
        Assert.Equal("first", Early.Found!.Name);
        // The early lookup, the probes' own hooks and a lookup after start must all agree on the
        // first object.
        Assert.Same(Early.Found, Probe.SeenAtCreation);
        Assert.Same(Early.Found, Probe.Instance);
        Assert.NotSame(second, Probe.Instance);
        // A duplicate is neither chosen nor destroyed; it simply lives on beside the instance.
        Assert.True(second!.IsAlive);
    }

    [Fact]
    public void DestroyedInstance_IsReplacedByTheNextLookup()
    {
        Probe? first = null;
        using var w = new TestWorld(_ =>
        {
            first = new SceneObject("first").AddComponent<Probe>();
            new SceneObject("second").AddComponent<Probe>();
        }).Start();
        Assert.Same(first, Probe.Instance);
        // No frame is stepped between the destruction and the lookup, so Instance must notice at
        // once that its kept object is gone.
        SceneObject.Destroy(first!.SceneObject);
        Assert.Equal("second", Probe.Instance.Name);
    }

    [Fact]
    public void MissingInstance_LogsOnEveryAccess_AndReturnsNothing()
    {
        using var missing = ExpectErrors.Matching($"{typeof(Probe).FullName} singleton is null");
        using var w = new TestWorld(_ => { }).Start();
        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);
        // Two accesses give two lines: a miss is not remembered, and each access searches and logs
        // again.
        Assert.Equal(2, missing.Lines.Count);
    }

    [Fact]
    public void InactiveObject_IsNotFound()
    {
        using var missing = ExpectErrors.Matching($"{typeof(Probe).FullName} singleton is null");
        using var w = new TestWorld(_ =>
        {
            var o = new SceneObject("hidden");
            // The object is switched off before the Probe is added, so the component is never on
            // an active object.
            o.SetActive(false);
            o.AddComponent<Probe>();
        }).Start();
        Assert.Null(Probe.Instance);
    }

    [Fact]
    public void ImprovedLookup_CachesHits_ButNotMisses()
    {
        Cached? cached = null;
        using var w = new TestWorld(_ => cached = new SceneObject("o").AddComponent<Cached>()).Start();
        Assert.Null(cached!.GetComponent<Marker>());
        var marker = cached.SceneObject.AddComponent<Marker>();
        Assert.Same(marker, cached.GetComponent<Marker>());
        Component.Destroy(marker);
        // A hit is returned from the cache without a new search, so even a destroyed marker comes
        // back. The earlier null was not cached, or the marker added later would not have been
        // found.
        Assert.Same(marker, cached.GetComponent<Marker>());
    }
}
