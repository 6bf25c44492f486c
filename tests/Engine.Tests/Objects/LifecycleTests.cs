/*
 * Checks the order and conditions in which the engine calls component hooks, from creation to
 * destruction, along with object lookups and templates. Each test starts a headless world, steps
 * it by frames or seconds, and compares the text that Recorder components add to a HookLog with an
 * exact expected list. Per-frame calls are logged with the frame number in front, as in
 * "1:a.Update", and only while RecordPerFrame is set. Two nested components, Spawner and Thrower,
 * cause creation in mid-frame and failing hooks, and ChildCounter reports how much of a tree
 * exists at creation.
 */
using Engine.Logging;
using Engine.Objects;
using Engine.Runtime;
using Engine.Templates;
using Engine.Tests.Helpers;

namespace Engine.Tests.Objects;

public sealed class LifecycleTests
{
    /// <summary>Spawns a recorder named "late" in its update of the given frame.</summary>
    private sealed class Spawner : Component
    {
        public long AtFrame { get; set; } = 2;

        protected override void OnUpdate()
        {
            // Equality, not a lower bound, limits the spawn to one frame, so the log holds a
            // single "late" recorder.
            if (EngineRuntime.Current.Clock.FrameCount == AtFrame)
                TestWorld.With<Recorder>("late");
        }
    }

    /// <summary>
    /// Create and Enable come as a pair for each component, parent before child and then the next
    /// root, while every Start waits for the first stepped frame.
    /// </summary>
    [Fact]
    public void SceneLoad_RunsEveryCreationHookBeforeAnyStart_WhenMainSceneLoads()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run(_ =>
        {
            var a = TestWorld.With<Recorder>("a");
            TestWorld.With<Recorder>("b", a.Transform);
            TestWorld.With<Recorder>("c");
        });

        Assert.Equal(new[] { "a.Create", "a.Enable", "b.Create", "b.Enable", "c.Create", "c.Enable" }, log.Calls);
        // The log is emptied after loading, so the indexes below count from the first entry of
        // frame 1.
        log.Clear();
        log.RecordPerFrame = true;
        runner.StepFrame();

        Assert.Equal(new[] { "a.Start", "b.Start", "c.Start" }, log.Calls.Take(3));
        // 1/60 s is less than one physics step, so frame 1 has none.
        Assert.Equal("1:a.Update", log.Calls[3]);
    }

    /// <summary>
    /// A component created during frame 2 gets Create and Enable at once, but its Start and
    /// per-frame calls wait for frame 3.
    /// </summary>
    [Fact]
    public void Start_RunsNextFrameBeforeFirstPerFrameCall_WhenCreatedDuringUpdate()
    {
        using var log = new HookLog { RecordPerFrame = true };
        using var runner = TestWorld.Run(_ => TestWorld.With<Spawner>("spawner"));
        runner.StepFrames(3);

        var late = log.Where("late.");
        Assert.Equal(new[] { "late.Create", "late.Enable", "late.Start" }, late.Take(3));
        // Frame 2 still has its late updates to run after the spawn, so this also proves that the
        // newcomer is left out of those.
        Assert.DoesNotContain(late, c => c.StartsWith("2:", StringComparison.Ordinal));
        // Frame 3 begins with the owed start, then the per-frame calls.
        Assert.Equal(new[] { "3:late.PhysicsStep", "3:late.Update", "3:late.LateUpdate" }, late.Skip(3).Take(3));
    }

    /// <summary>
    /// Enable and Disable fire only when the combined result of the component's flag, its object's
    /// flag and all ancestors' flags flips. Changing one flag while another already holds the
    /// component off must stay silent.
    /// </summary>
    [Fact]
    public void EnableHooks_FollowOnlyTheEffectiveState_WhenOwnFlagOrAncestorsChange()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run();
        var parent = TestWorld.Object("parent");
        var child = TestWorld.With<Recorder>("child", parent.Transform);
        log.Clear();

        // Clearing first means each step sees only the hooks of its own change. Calling it with no
        // names asserts that nothing ran.
        void Expect(Action change, params string[] calls)
        {
            log.Clear();
            change();
            Assert.Equal(calls, log.Calls);
        }

        Expect(() => parent.SetActive(false), "child.Disable");
        Expect(() => child.SceneObject.SetActive(false));
        // The parent is active again, but the child's own object flag is still off, so the
        // effective state stays false.
        Expect(() => parent.SetActive(true));
        Expect(() => child.SceneObject.SetActive(true), "child.Enable");
        Expect(() => child.Enabled = false, "child.Disable");
        // Writing the value already held is no change and must not repeat Disable.
        Expect(() => child.Enabled = false);
        Expect(() => parent.SetActive(false));
        // The component's flag returns while the parent is inactive, so Enable is owed until the
        // parent's activation in the next step.
        Expect(() => child.Enabled = true);
        Expect(() => parent.SetActive(true), "child.Enable");
        // Moving from an active parent to the scene root leaves the child active on both sides, so
        // no hook runs.
        Expect(() => child.Transform.SetParent(null), []);
        var inactive = TestWorld.Object("inactive");
        inactive.SetActive(false);
        // Reparenting alone can flip the effective state: the child's own flags stay on, but its
        // new ancestor is inactive.
        Expect(() => child.Transform.SetParent(inactive.Transform), "child.Disable");
    }

    /// <summary>
    /// Creation is put off until an object first becomes active. A component that never got that
    /// far is destroyed without Disable or Destroy hooks.
    /// </summary>
    [Fact]
    public void InactiveObject_GetsNoHooksUntilActivated_AndNoDestroyWhenNeverCreated()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run();
        var holder = TestWorld.Object("holder");
        holder.SetActive(false);
        var never = TestWorld.With<Recorder>("never", holder.Transform);
        var later = TestWorld.Object("later");
        later.SetActive(false);
        later.AddComponent<Recorder>();
        runner.StepFrames(2);
        Assert.Empty(log.Calls);
        Assert.Equal(LifecycleState.Attached, never.State);

        later.SetActive(true);
        runner.StepFrame();
        // This takes "never" down with its holder. It adds nothing to the log, yet the component
        // must still report itself as not alive.
        SceneObject.Destroy(holder);
        SceneObject.Destroy(later);

        Assert.Equal(new[] { "later.Create", "later.Enable", "later.Start", "later.Disable", "later.Destroy" }, log.Calls);
        Assert.False(never.IsAlive);
    }

    /// <summary>
    /// Teardown makes two passes over the tree, parent first in each: all Disable hooks, then all
    /// Destroy hooks. The objects count as gone as soon as the call returns, without waiting for a
    /// frame.
    /// </summary>
    [Fact]
    public void Destroy_RunsDisableThenDestroyOverTheTree_AndCountsAsAbsentAtOnce()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run();
        var root = TestWorld.With<Recorder>("root");
        var child = TestWorld.With<Recorder>("child", root.Transform);
        var aliveInHooks = new List<bool>();
        runner.StepFrame();
        log.Clear();

        SceneObject.Destroy(root.SceneObject);

        Assert.Equal(new[] { "root.Disable", "child.Disable", "root.Destroy", "child.Destroy" }, log.Calls);
        Assert.False(root.IsAlive);
        Assert.False(child.Exists());
        Assert.False(child.SceneObject.Exists());
        Assert.Null(runner.Runtime.FindObjectOfType<Recorder>());
        Assert.Equal(0, runner.Runtime.Scenes.ActiveScene.RootCount);
        log.RecordPerFrame = true;
        log.Clear();
        runner.StepFrames(2);
        Assert.Empty(log.Calls);
        // Exists accepts a null reference and answers false, so callers need no null check of
        // their own. The cast only gives the null a type.
        Assert.False(((Component?)null).Exists());
    }

    /// <summary>
    /// Destroying a component removes it from its object, which lives on. A delayed destroy counts
    /// game time: after 0.45 s of a 0.5 s delay the object is alive, and after 0.55 s it is gone.
    /// </summary>
    [Fact]
    public void DestroyComponent_LeavesItsObject_AndDelayedDestroyWaitsForGameTime()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run();
        var a = TestWorld.With<Recorder>("a");
        var obj = a.SceneObject;
        runner.StepFrame();

        Component.Destroy(a);
        Assert.True(obj.IsAlive);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Empty(obj.Components);
        Assert.Equal(new[] { "a.Create", "a.Enable", "a.Start", "a.Disable", "a.Destroy" }, log.Calls);

        SceneObject.Destroy(obj, 0.5f);
        runner.StepSeconds(0.45f);
        Assert.True(obj.IsAlive);
        runner.StepSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }

    /// <summary>
    /// While a template's builder runs, hooks are held back, and they run once the finished tree is
    /// returned. A Create hook can therefore rely on children that the builder adds after the
    /// component.
    /// </summary>
    [Fact]
    public void Hooks_RunAfterTheWholeTreeExists_WhenTemplateIsInstantiated()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run();
        var parent = TestWorld.Object("parent");
        var before = 0;
        var template = new ComponentTemplate<ChildCounter>("crate", p =>
        {
            var root = new SceneObject("crate", p);
            root.AddComponent<ChildCounter>();
            var lid = new SceneObject("lid", root.Transform);
            lid.AddComponent<Recorder>();
            // Runs at the end of each build and fails if any hook fired during it. The expected
            // count is 0 for the first instance and 4 for the second.
            Assert.Equal(before, log.Calls.Count);
            return root;
        });

        var first = template.Instantiate(parent.Transform);
        before = log.Calls.Count;
        var second = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal(new[] { "crate.Create children=1", "crate.Enable", "lid.Create", "lid.Enable" }, log.Calls.Take(4));
        Assert.Same(parent.Transform, first.Transform.Parent);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), second.Transform.Position);
        Assert.NotSame(first, second);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        // Two instances with four hook calls each; the second build repeats the full sequence.
        Assert.Equal(8, log.Calls.Count);
    }

    /// <summary>
    /// Replaces the plain Create entry with one that includes the child count, which is 1 only if
    /// the lid is already attached when the hook runs.
    /// </summary>
    private sealed class ChildCounter : Recorder
    {
        protected override void OnCreate() => Log($"Create children={Transform.ChildCount}");
    }

    private sealed class Thrower : Component
    {
        protected override void OnCreate() => throw new InvalidOperationException("boom in create");

        protected override void OnUpdate() => throw new InvalidOperationException("boom in update");
    }

    /// <summary>
    /// An exception in one component's hook is reported as an error and must not stop the loading
    /// or the frame for its neighbours.
    /// </summary>
    [Fact]
    public void ThrowingHook_IsLogged_AndTheOtherComponentsStillRun()
    {
        // Declared before the runner, so both are disposed after it and still cover errors raised
        // while it shuts down.
        using var inCreate = ExpectErrors.Matching("boom in create");
        using var inUpdate = ExpectErrors.Matching("boom in update");
        using var log = new HookLog { RecordPerFrame = true };
        using var runner = TestWorld.Run(_ =>
        {
            TestWorld.With<Thrower>("thrower");
            TestWorld.With<Recorder>("after");
        });
        runner.StepFrame();

        Assert.Contains("after.Create", log.Calls);
        Assert.Contains("1:after.Update", log.Calls);
        // One frame gives one update error, tagged with the object's name. It also shows that a
        // component whose Create threw still gets its Update.
        Assert.Equal("thrower", Assert.Single(inUpdate.Lines).Context);
    }

    [Fact]
    public void Lookups_FindInParentsChildrenAndScenes_AndSkipInactiveUnlessAsked()
    {
        using var runner = TestWorld.Run();
        var root = TestWorld.With<Recorder>("root");
        var mid = TestWorld.Object("mid", root.Transform);
        var leaf = TestWorld.With<Recorder>("leaf", mid.Transform);
        // Switching off the middle object also makes the leaf inactive, though the leaf's own flag
        // is untouched.
        mid.SetActive(false);

        Assert.Same(leaf, leaf.GetComponentInParent<Recorder>(includeInactive: true));
        // The search starts at the leaf itself, skips it as inactive, and climbs on to the root.
        Assert.Same(root, leaf.GetComponentInParent<Recorder>());
        Assert.Same(root, mid.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(leaf, mid.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(mid.GetComponentInChildren<Recorder>());
        Assert.Equal(new[] { root, leaf }, root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Equal(new[] { root }, root.GetComponentsInChildren<Recorder>());
        var found = new List<Recorder>();
        runner.Runtime.FindObjectsOfType(found);
        Assert.Equal(new[] { root }, found);
        root.SceneObject.Tag = "Player";
        Assert.Same(root.SceneObject, runner.Runtime.FindWithTag("Player"));
        // A lookup by base class matches a derived component.
        Assert.True(leaf.TryGetComponent<Component>(out var any));
        Assert.Same(leaf, any);
    }
}
