/*
 * Tests how LevelsController turns a level number and type into a build scene, and how it works
 * with its provider to swap scenes. WithScenes builds a world with a chosen scene count and
 * offset, and the number tests query the controller directly. The last two tests cover loading:
 * without a provider, and with one that replaces several loaded level scenes.
 */
using Engine.Logging;
using Engine.Objects;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class LevelsControllerTests
{
    /// <summary>
    /// Scene 0 is the main scene built here, so sceneCount - 1 empty level scenes bring the total
    /// to sceneCount. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (TestWorld World, LevelsController Controller) WithScenes(int sceneCount, int offset)
    {
        LevelsController? controller = null;
        var levels = Enumerable.Range(1, sceneCount - 1).Select(_ => (Action<Scene>)(_ => { })).ToArray();
        var world = new TestWorld(_ =>
        {
            var o = new SceneObject("Levels");
            o.AddComponent<SceneLevelsProvider>();
            controller = o.AddComponent<LevelsController>();
            controller.levelOffset = offset;
        }, levels).Start();
        return (world, controller!);
    }

    [Theory]
    [InlineData(25, 0, 1, 1)]
    [InlineData(25, 0, 22, 22)]
    [InlineData(25, 0, 23, 1)]
    [InlineData(25, 0, 45, 1)]
    [InlineData(25, 3, 22, 22)]
    [InlineData(25, 3, 23, 4)]
    [InlineData(25, 3, 41, 22)]
    [InlineData(25, 3, 42, 4)]
    [InlineData(23, 5, 21, 6)]
    [InlineData(23, 5, 35, 20)]
    [InlineData(23, 5, 36, 6)]
    [InlineData(4, 0, 7, 1)]
    [InlineData(25, 0, 0, 1)]
    [InlineData(25, 3, -5, 1)]
    public void AdjustLevelNumber_WrapsAround(int sceneCount, int offset, int level, int expectedScene)
    {
        // Numbers up to the ordinary count (scenes - 3) map to themselves, and those below 1 give
        // 1. Higher ones repeat the levels after the offset: with 25 scenes and offset 3, level 42
        // is 19 past level 23, a full lap of 22 - 3, so it gives scene 4 again.
        var (w, c) = WithScenes(sceneCount, offset);
        using (w)
            Assert.Equal(expectedScene, c.AdjustLevelNumber(level));
    }

    [Fact]
    public void SpecialScenes_AreTheLastTwo()
    {
        var (w, c) = WithScenes(25, 0);
        using (w)
        {
            // The count leaves out scene 0, so it equals the index of the last scene.
            Assert.Equal(24, c.LevelsCount);
            Assert.Equal(23, c.MetaSceneIndex);
            Assert.Equal(24, c.ShelveSceneIndex);
        }
    }

    [Fact]
    public void Validate_ClampsTheOffset()
    {
        var (w, c) = WithScenes(25, 40);
        using (w)
        {
            c.Validate();
            // One less than the 22 ordinary levels, so at least one level is left to repeat.
            Assert.Equal(21, c.levelOffset);
            c.levelOffset = -2;
            c.Validate();
            Assert.Equal(0, c.levelOffset);
        }
    }

    [Fact]
    public void WithoutProvider_Warns_AndIgnoresLoads()
    {
        // Opened before the world starts, so that it catches the warning raised during start-up.
        using var log = new LogCapture();
        LevelsController? c = null;
        using var w = new TestWorld(_ => c = new SceneObject("Levels").AddComponent<LevelsController>()).Start();
        Assert.Contains(log.Sink.Entries, e => e.Level == LogLevel.Warning && e.Message == "Провайдер не выбран! Так это не работает" && e.Context == "Levels");
        Assert.Equal(0, c!.LevelsCount);
        var started = 0;
        c.OnLevelLoadingStart += () => started++;
        c.LoadLevel(1, LevelType.Level);
        // The start event is raised even though nothing can load, so a listener cannot take it as
        // proof that a scene is coming.
        Assert.Equal(1, started);
    }

    [Fact]
    public void Provider_UnloadsEveryLevelScene_ThenReportsTheNewOneAFrameAfterItLoaded()
    {
        // Alone, the controller finds no game controller to listen to when it starts.
        using var noGame = ExpectErrors.Matching("GameC singleton is null");
        using var noStart = ExpectErrors.Matching("The start hook of LevelsController");
        var (w, c) = WithScenes(6, 0);
        using (w)
        {
            var scenes = w.Runtime.Scenes;
            // Two level scenes are loaded side by side; with the main scene that makes three, and
            // both must go.
            scenes.LoadSceneAsync(1);
            scenes.LoadSceneAsync(2);
            w.Step();
            Assert.Equal(3, scenes.LoadedSceneCount);

            var reported = new List<(int Scene, long Frame)>();
            c.OnLevelLoaded += i => reported.Add((i, w.Runtime.Clock.FrameCount));
            // Starts at -1 so that the frame comparison below fails if SceneLoaded is never
            // raised.
            long loadedFrame = -1;
            scenes.SceneLoaded += s => loadedFrame = w.Runtime.Clock.FrameCount;
            c.LoadLevel(1, LevelType.Meta);
            w.Runner.StepUntil("level reported", () => reported.Count > 0, 20);

            Assert.Equal(2, scenes.LoadedSceneCount);
            // For the Meta type the level number 1 is not used as an index: the scene is the last
            // but one of six, index 4.
            Assert.Equal(4, scenes.GetLoadedScene(1).BuildIndex);
            Assert.Equal(4, reported[0].Scene);
            Assert.Equal(loadedFrame + 1, reported[0].Frame);
        }
    }
}
