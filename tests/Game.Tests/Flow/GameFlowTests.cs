/*
 * Plays the game's level flow from start-up through sorting levels, the building scene and the
 * shelf, and checks which scene loads, what is saved and in which order. GameHarness runs the
 * frames and logs events as "frame:text"; StepUntilLoaded steps until a load completes and returns
 * the scene index. Level progress is read from the static SLS.Data and the scene layout from
 * LevelsController. One test opens two harnesses on the same folder, one after the other, to check
 * that progress survives a restart.
 */
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class GameFlowTests
{
    // The booster buttons add their hint flags when the main scene starts.
    private const string EmptyMain = "{\"Game\":{\"Level\":{\"Value\":1},\"Coins\":{\"Value\":0},\"FreeBuild\":{\"Value\":3},\"TutorialFinish\":{\"Value\":false},\"IsShowTutorialForBooster\":{\"Hint\":false,\"FillBox\":false}},\"Settings\":{\"SoundEnabled\":{\"Value\":true},\"VibrationEnabled\":{\"Value\":true}},\"ItemData\":{\"ItemDictionary\":{}},\"SpecialBuildingDataDictionary\":{},\"ShelvePageDictionary\":{}}";

    [Fact]
    public void StartUp_InitWriteAndFade_ComeOneFrameAfterTheStartHook_ThenTheSavedLevelLoadsBehindTheCover()
    {
        using var g = new GameHarness();
        string? savedAtFade = null;
        // Copies the saved text at the moment the fade is requested, which proves that the write
        // came before it; reading it after the frame would not.
        g.Game.OnShowFadeUI += () => savedAtFade = g.SavedMain;
        g.Runner.StepFrame();
        // The first frame applies only the device settings checked below; init and fade belong to
        // frame 2.
        Assert.Empty(g.Events);
        Assert.False(g.Runner.Runtime.Pointer.MultiTouchEnabled);
        Assert.Equal(60, g.Runner.Runtime.Clock.TargetFrameRate);

        g.Runner.StepFrame();
        Assert.Equal(["2:init", "2:fade"], g.Events);
        Assert.Equal(EmptyMain, savedAtFade);

        // The fader covers the screen first; only then does the level start loading.
        Assert.Equal(1, g.StepUntilLoaded());
        // Single also fails if the level started loading twice.
        var loading = g.Events.Single(e => e.EndsWith(":start-loading 1 Level", StringComparison.Ordinal));
        var loaded = g.Events[^1];
        Assert.EndsWith(":loaded 1 Level", loaded);
        Assert.True(FrameOf(loading) >= 2 && FrameOf(loaded) > FrameOf(loading));
        Assert.Same(g.Scenes.GetLoadedScene(1), g.Scenes.ActiveScene);
    }

    /// <summary>
    /// Reads the number before the first colon, so "2:init" gives 2.
    /// </summary>
    private static int FrameOf(string e) => int.Parse(e[..e.IndexOf(':', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void FullCycle_SortingBuildingInterstitialShelfAndWrapAround_ThenResumeOnRestart()
    {
        // Declared outside both harnesses so that the second one opens the documents left by the
        // first.
        using var dir = new TempFolder();
        int sceneCount;
        using (var g = new GameHarness(dir.Path))
        {
            sceneCount = g.Scenes.SceneCountInBuild;
            // The last two build scenes are special: the building scene, then the shelf.
            var meta = sceneCount - 2;
            var shelf = sceneCount - 1;
            Assert.Equal(1, g.StepUntilLoaded());

            // Leaving a sorting level goes to the building scene and keeps the level number.
            g.Game.NextLevel();
            Assert.Equal(LevelType.Meta, g.Game.currentLevelType);
            Assert.Equal(meta, g.StepUntilLoaded());
            Assert.Equal(1, SLS.Data.Game.Level.Value);
            Assert.Contains($"loaded {meta} Meta", g.Events[^1]);

            // Leaving the building scene passes the interstitial, advances both counters and writes both documents before the fade.
            string? mainAtFade = null, buildAtFade = null;
            void Capture()
            {
                mainAtFade = g.SavedMain;
                buildAtFade = g.SavedBuild;
            }

            g.Game.OnShowFadeUI += Capture;
            g.Game.NextLevel();
            // Unsubscribed straight away, so that later fades cannot overwrite the two captured
            // texts.
            g.Game.OnShowFadeUI -= Capture;
            Assert.Contains("\"Level\":{\"Value\":2}", mainAtFade);
            Assert.StartsWith("{\"LevelPerBuild\":1,", buildAtFade);
            Assert.Equal(2, g.StepUntilLoaded());
            Assert.Contains("start-loading 2 Level", string.Join("|", g.Events));

            // Shelf and back: the first NextLevel from the shelf only changes the type.
            g.Game.NextLevel();
            // The level is left for the building scene first; the shelf is opened from there.
            g.StepUntilLoaded();
            g.Game.OpenShelve();
            Assert.Equal(shelf, g.StepUntilLoaded());
            var before = g.Events.Count;
            g.Game.NextLevel();
            Assert.Equal(LevelType.Meta, g.Game.currentLevelType);
            Assert.Equal([$"{g.Frame}:next from Shelve"], g.Events.Skip(before));
            // Five idle frames show that the first call started no load: the shelf scene is still
            // the current one.
            g.Runner.StepFrames(5);
            Assert.Equal(shelf, g.LevelScene);
            // Now that the type is Meta, this call counts as leaving the building scene, so the
            // level goes from 2 to 3.
            g.Game.NextLevel();
            Assert.Equal(3, g.StepUntilLoaded());
            Assert.Equal(3, SLS.Data.Game.Level.Value);

            // Past the last ordinary level, play wraps to the level after the offset.
            var ordinary = sceneCount - 3;
            var offset = LevelsController.Instance.levelOffset;
            SLS.Data.Game.Level.Value = ordinary + 1;
            g.Game.LoadLevel();
            Assert.Equal(offset + 1, g.StepUntilLoaded());
            // The last level of the first repeated lap. With 22 ordinary levels and an offset of 3
            // a lap has 19 levels, so level 41 lands on scene 22 again.
            SLS.Data.Game.Level.Value = ordinary + (ordinary - offset);
            g.Game.RestartLevel();
            Assert.Equal(ordinary, g.StepUntilLoaded());
        }

        using (var again = new GameHarness(dir.Path))
        {
            var ordinary = sceneCount - 3;
            // The stored number is the unwrapped one; only the scene chosen from it is wrapped.
            Assert.Equal(ordinary + (ordinary - LevelsController.Instance.levelOffset), SLS.Data.Game.Level.Value);
            Assert.Equal(ordinary, again.StepUntilLoaded());
            Assert.Equal(LevelType.Level, again.Game.currentLevelType);
            // The building scene was left for a new level twice in the first session, once to
            // level 2 and once to level 3.
            Assert.Equal(2, SLS.BuildData.LevelPerBuild);
        }
    }

    [Fact]
    public void SecondNextLevel_BeforeTheLoad_TurnsTheTypeBack_ButItsMoveIsAbsorbed()
    {
        using var g = new GameHarness();
        g.StepUntilLoaded();
        var fades = 0;
        g.Game.OnShowFadeUI += () => fades++;
        // The first call turns Level into Meta and requests the fade; the second turns Meta back
        // into Level but requests no second fade and does not advance the level number.
        g.Game.NextLevel();
        g.Game.NextLevel();
        Assert.Equal(1, fades);
        Assert.Equal(LevelType.Level, g.Game.currentLevelType);
        Assert.Equal(1, SLS.Data.Game.Level.Value);
        Assert.True(g.Game.IsMoveNextLevel);

        // The cover reads the type when it is up: leaving the sorting level twice reloads it.
        Assert.Equal(1, g.StepUntilLoaded());
        // The pending-move flag lasts until the load is done, which is what absorbs the second
        // call.
        Assert.False(g.Game.IsMoveNextLevel);
        Assert.Equal(1, fades);
        Assert.Equal(1, SLS.Data.Game.Level.Value);
    }

    [Fact]
    public void LoadLevelWithType_AndLevelEnd()
    {
        using var g = new GameHarness();
        g.StepUntilLoaded();
        var ends = new List<bool>();
        g.Game.OnLevelEnd += ends.Add;
        g.Game.LevelEnd(true);
        g.Game.LevelEnd(false);
        Assert.Equal([true, false], ends);

        // The type changes but the level number does not, so scene 1 loads again under another
        // type.
        g.Game.LoadLevelWithType(LevelType.SpecialBuildLevel);
        Assert.Equal(1, g.StepUntilLoaded());
        Assert.EndsWith("loaded 1 SpecialBuildLevel", g.Events[^1]);
        // Leaving this type leads to the building scene without advancing the level, just as
        // leaving a sorting level does.
        g.Game.NextLevel();
        Assert.Equal(g.Scenes.SceneCountInBuild - 2, g.StepUntilLoaded());
        Assert.Equal(1, SLS.Data.Game.Level.Value);
    }
}
