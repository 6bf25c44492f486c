/*
 * Loads and unloads scenes on a headless engine and checks when the requests take effect, which
 * scene new objects join and what outlives an unload. Load and unload calls only queue work, and
 * the next stepped frame carries it out, so the tests compare the state before and after a step.
 * The builders passed to TestWorld.Run become the scenes by index, with the main scene at 0.
 */
using System.Collections;
using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tests.Helpers;

namespace Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>Runs a routine given by the test once started.</summary>
    private sealed class Host : Component
    {
    }

    /// <summary>Makes an extra object in its creation hook, while its scene is still loading.</summary>
    private sealed class Maker : Recorder
    {
        protected override void OnCreate()
        {
            // Keeps the Recorder's own handling of the hook, which this override would otherwise
            // replace.
            base.OnCreate();
            TestWorld.Object("made-in-create");
        }
    }

    private static Host HostOn(HeadlessRunner runner)
    {
        var host = TestWorld.With<Host>("host");
        // The step lets the host start, so the tests' frame counts begin from a settled world.
        runner.StepFrame();
        return host;
    }

    [Fact]
    public void LoadSceneAsync_BuildsAdditively_AndAResumedRoutineSeesItAfterItsStartHooks()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run(null, _ => TestWorld.With<Recorder>("level-item"));
        var scenes = runner.Runtime.Scenes;
        var host = HostOn(runner);
        long resumedFrame = 0;

        IEnumerator Load()
        {
            var op = scenes.LoadSceneAsync(1);
            // The routine's first step runs inside StartRoutine, so this is checked before any
            // frame could have built the scene.
            Assert.False(op.IsDone);
            yield return op;
            log.Add("routine resumed");
            resumedFrame = runner.Runtime.Clock.FrameCount;
            Assert.Same(op.Scene, scenes.GetLoadedScene(1));
        }

        host.StartRoutine(Load());
        var requested = runner.Runtime.Clock.FrameCount;
        // The request has been made, but only the main scene is loaded until a frame runs.
        Assert.Equal(1, scenes.LoadedSceneCount);
        runner.StepFrames(2);

        // The scene is built, started and seen by the routine in one frame, the first after the
        // request.
        Assert.Equal(requested + 1, resumedFrame);
        Assert.Equal(new[] { "level-item.Create", "level-item.Enable", "level-item.Start", "routine resumed" }, log.Calls);
        Assert.Equal(2, scenes.LoadedSceneCount);
        var level = scenes.GetLoadedScene(1);
        Assert.Equal((1, TestWorld.PathOf(1), "Level1"), (level.BuildIndex, level.Path, level.Name));
        Assert.Same(level, scenes.GetSceneByPath(TestWorld.PathOf(1)));
        Assert.Equal("level-item", level.GetRoot(0).Name);
        // Loading a scene does not make it the active one.
        Assert.Same(scenes.GetLoadedScene(0), scenes.ActiveScene);
    }

    [Fact]
    public void ObjectsMadeWhileASceneBuilds_GoIntoThatScene_AndLaterOnesIntoTheActiveScene()
    {
        using var runner = TestWorld.Run(null, _ => TestWorld.With<Maker>("maker"));
        var scenes = runner.Runtime.Scenes;
        scenes.LoadSceneAsync(1);
        runner.StepFrame();
        var level = scenes.GetLoadedScene(1);

        var roots = new List<SceneObject>();
        level.GetRootObjects(roots);
        // The main scene is still active here, so the extra object is in the level only because it
        // was made during that scene's build.
        Assert.Equal(new[] { "maker", "made-in-create" }, roots.Select(r => r.Name));

        var inMain = TestWorld.Object("in-main");
        Assert.Same(scenes.GetLoadedScene(0), inMain.Scene);
        scenes.SetActiveScene(level);
        var inLevel = TestWorld.Object("in-level");
        var child = TestWorld.Object("child", inMain.Transform);
        Assert.Same(level, inLevel.Scene);
        // A child joins its parent's scene, even though the level is the active one by now.
        Assert.Same(inMain.Scene, child.Scene);
    }

    [Fact]
    public void UnloadSceneAsync_DestroysItsObjects_ByHandleIndexOrPath_AndTheActiveSceneFallsBack()
    {
        using var log = new HookLog();
        using var runner = TestWorld.Run(null, _ => TestWorld.With<Recorder>("one"), _ => TestWorld.With<Recorder>("two"));
        var scenes = runner.Runtime.Scenes;
        scenes.LoadSceneAsync(1);
        scenes.LoadSceneAsync(TestWorld.PathOf(2));
        runner.StepFrame();
        Assert.Equal(new[] { 0, 1, 2 }, Enumerable.Range(0, scenes.LoadedSceneCount).Select(i => scenes.GetLoadedScene(i).BuildIndex));
        var one = scenes.GetLoadedScene(1);
        // Both the root object and its component are held across the unload, to check that old
        // references report themselves as gone.
        var survivor = one.GetRoot(0);
        var oneItem = one.GetRoot(0).GetComponent<Recorder>()!;
        // The scene about to be unloaded is made active, so that the fallback to the main scene
        // can be seen.
        scenes.SetActiveScene(one);
        log.Clear();

        var byIndex = scenes.UnloadSceneAsync(1);
        var byPath = scenes.UnloadSceneAsync(TestWorld.PathOf(2));
        // Both unloads are only requested so far, so all three scenes still count as loaded.
        Assert.Equal(3, scenes.LoadedSceneCount);
        runner.StepFrame();

        Assert.True(byIndex.IsDone && byPath.IsDone);
        Assert.Equal(new[] { "one.Disable", "one.Destroy", "two.Disable", "two.Destroy" }, log.Calls);
        Assert.False(oneItem.Exists());
        Assert.False(survivor.IsAlive);
        Assert.False(one.IsLoaded);
        Assert.Equal(1, scenes.LoadedSceneCount);
        Assert.Same(scenes.GetLoadedScene(0), scenes.ActiveScene);
        // A handle to an unloaded scene is refused and cannot become active again.
        Assert.Throws<ArgumentException>(() => scenes.SetActiveScene(one));
    }

    [Fact]
    public void PersistentObjects_SurviveUnloads_AndAreFoundAcrossScenes()
    {
        using var runner = TestWorld.Run(null, _ => TestWorld.With<Recorder>("keeper"));
        var scenes = runner.Runtime.Scenes;
        scenes.LoadSceneAsync(1);
        runner.StepFrame();
        var level = scenes.GetLoadedScene(1);
        var keeper = level.GetRoot(0);

        // This moves the object out of the level before the unload, which would otherwise destroy
        // it with the scene.
        scenes.MakePersistent(keeper);
        scenes.UnloadSceneAsync(level);
        runner.StepFrame();

        Assert.True(keeper.IsAlive);
        Assert.Same(scenes.Persistent, keeper.Scene);
        Assert.Same(keeper.GetComponent<Recorder>(), runner.Runtime.FindObjectOfType<Recorder>());
        // Only root objects can be made persistent; a child is refused, even below a persistent
        // parent.
        Assert.Throws<ArgumentException>(() => scenes.MakePersistent(TestWorld.Object("child", keeper.Transform)));
    }

    [Fact]
    public void Requests_Throw_ForScenesNotInTheBuildOrNotLoaded()
    {
        using var runner = TestWorld.Run();
        var scenes = runner.Runtime.Scenes;

        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadSceneAsync(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadSceneAsync(-1));
        Assert.Throws<ArgumentException>(() => scenes.LoadSceneAsync("Scenes/Nowhere"));
        // Assert.Throws wants the exact type, so unloading a scene that is not loaded must give a
        // plain ArgumentException, unlike the index errors around it.
        Assert.Throws<ArgumentException>(() => scenes.UnloadSceneAsync(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.GetLoadedScene(1));
        // The runner has already loaded the main scene, and a second load is refused.
        Assert.Throws<InvalidOperationException>(() => scenes.LoadMainScene());
        Assert.Equal(1, scenes.SceneCountInBuild);
    }

    [Fact]
    public void BuildList_RejectsAnEmptyListAndRepeatedPaths()
    {
        Assert.Throws<ArgumentException>(() => new BuildList([]));
        var def = new SceneDefinition("A", "Scenes/A", _ => { });
        // The names differ and only the path is repeated, so it is the path that must be unique.
        Assert.Throws<ArgumentException>(() => new BuildList([def, new SceneDefinition("B", "Scenes/A", _ => { })]));
        // An unknown path gives -1 here, while a load request for one throws.
        Assert.Equal(-1, new BuildList([def]).IndexOfPath("Scenes/B"));
    }
}
