/*
 * Checks that walks over components and children neither skip nor trip over entries when a hook
 * destroys one of them midway. The private components do the destroying, or look up a sibling,
 * from their own hooks, while Recorder's calls are read back through HookLog as "name.Hook"
 * strings. Comparing the full list catches skipped and doubled calls alike.
 */
using Engine.Objects;
using Engine.Tests.Helpers;

namespace Engine.Tests.Regression;

/// <summary>Faults in the walks over components and children while hooks change those lists.</summary>
public sealed class HookWalkRegressionTests
{
    /// <summary>
    /// Leaves the component list from inside its own creation hook, so the list can shrink under
    /// the walk that is calling it.
    /// </summary>
    private sealed class SelfDestroyer : Component
    {
        protected override void OnCreate() => Destroy(this);
    }

    private sealed class SiblingDestroyer : Component
    {
        protected override void OnDisable() => Destroy(GetComponent<Recorder>());
    }

    private sealed class SiblingReader : Component
    {
        /// <summary>
        /// Stays null until the destroy hook has run, and also if the lookup there finds no
        /// sibling.
        /// </summary>
        public Recorder? SeenInDestroy { get; private set; }

        protected override void OnDestroy() => SeenInDestroy = GetComponent<Recorder>();
    }

    private sealed class ChildRemover : Component
    {
        /// <summary>
        /// Needs at least one child when the hook runs, or there is no index 0 to take.
        /// </summary>
        protected override void OnCreate() => SceneObject.Destroy(Transform.GetChild(0).SceneObject);
    }

    [Fact]
    public void SiblingCreation_IsNotSkipped_WhenAComponentDestroysItselfInItsCreationHook()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run(_ =>
        {
            var obj = TestWorld.Object("obj");
            obj.AddComponent<SelfDestroyer>();
            obj.AddComponent<Recorder>();
        });

        Assert.Equal(new[] { "obj.Create", "obj.Enable" }, log.Calls);
    }

    [Fact]
    public void ChildCreation_IsNotSkipped_WhenACreationHookDestroysTheFirstChild()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run(_ =>
        {
            var parent = TestWorld.Object("parent");
            parent.AddComponent<ChildRemover>();
            // The parent's hook destroys this child before its own creation hooks run, so it must
            // leave no line in the log.
            TestWorld.With<Recorder>("first", parent.Transform);
            TestWorld.With<Recorder>("second", parent.Transform);
        });

        Assert.Equal(new[] { "second.Create", "second.Enable" }, log.Calls);
    }

    [Fact]
    public void ObjectDestroy_DoesNotThrow_WhenADisableHookDestroysASibling()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run();
        var obj = TestWorld.Object("obj");
        obj.AddComponent<SiblingDestroyer>();
        obj.AddComponent<Recorder>();
        // Drops the creation lines so that only the teardown is compared.
        log.Clear();

        SceneObject.Destroy(obj);

        // The recorder is destroyed by its sibling and also belongs to the object being destroyed,
        // yet each hook may run just once.
        Assert.Equal(new[] { "obj.Disable", "obj.Destroy" }, log.Calls);
    }

    [Fact]
    public void DestroyHook_StillReachesSiblings_WhileItsObjectIsDestroyed()
    {
        using var runner = TestWorld.Run();
        var obj = TestWorld.Object("obj");
        var reader = obj.AddComponent<SiblingReader>();
        var sibling = obj.AddComponent<Recorder>();

        SceneObject.Destroy(obj);

        Assert.Same(sibling, reader.SeenInDestroy);
        // The sibling is reachable during the hook, but once Destroy has returned the lookup must
        // find nothing.
        Assert.Null(obj.GetComponent<Recorder>());
    }
}
