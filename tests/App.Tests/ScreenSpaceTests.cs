/*
 * Covers the two jobs of ScreenSpace: turning top-left window coordinates into bottom-left ones,
 * and picking the level's scene from the loaded ones. The second needs a running HeadlessRunner,
 * as scenes come and go with its frames.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.Scenes;

namespace App.Tests;

public class ScreenSpaceTests
{
    /// <summary>
    /// Y becomes the height minus y, as in 960 - 200.25 = 759.75, while X passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(0f, 960f, 0f, 0f)]
    [InlineData(540f, 960f, 540f, 0f)]
    [InlineData(100.5f, 200.25f, 100.5f, 759.75f)]
    public void ToBottomLeft_FlipsYAgainstTheWindowHeight(float x, float y, float expectedX, float expectedY) =>
        Assert.Equal(new Vector2(expectedX, expectedY), ScreenSpace.ToBottomLeft(new Vector2(x, y), 960f));

    [Fact]
    public void LevelScene_IsTheSceneAfterTheMainOne_OnceALevelIsLoaded()
    {
        using var runner = new HeadlessRunner(new BuildList(
        [
            new SceneDefinition("Main", "Scenes/Main", _ => { }),
            new SceneDefinition("Level 3", "Scenes/Level3", _ => { }),
            new SceneDefinition("Shelf", "Scenes/Shelf", _ => { }),
        ])).Start();
        var scenes = runner.Runtime.Scenes;
        // With the main scene alone, that scene is the answer.
        Assert.Equal("Main", ScreenSpace.LevelScene(scenes)?.Name);

        scenes.LoadSceneAsync(1);
        scenes.LoadSceneAsync(2);
        runner.StepFrame();
        Assert.Equal("Level 3", ScreenSpace.LevelScene(scenes)?.Name);

        // The indexes 0, 1 and 2 rely on the loaded list staying as it is until the next frame is
        // stepped.
        scenes.UnloadSceneAsync(scenes.GetLoadedScene(0));
        scenes.UnloadSceneAsync(scenes.GetLoadedScene(1));
        scenes.UnloadSceneAsync(scenes.GetLoadedScene(2));
        runner.StepFrame();
        Assert.Null(ScreenSpace.LevelScene(scenes));
    }
}
