/*
 * Plays the real game without a window from a prepared save to a finished building and measures
 * the triangles of each frame on the way. The save makes the largest model the next to build, the
 * first level is passed, the remaining items are added by hand, and build-all is started in the
 * building scene. The peak during the flights and the finished model are both held against
 * TriangleBudget.PerFrame.
 */
using Content.Art;
using Content.Items;
using Engine.Rendering;
using Engine.Runtime;

namespace Content.Tests.Buildings;

/// <summary>The building scene at its heaviest, played headless at 540 x 960, stays inside the triangle budget.</summary>
public sealed class BuildingBudgetTests
{
    [Fact]
    public void LargestModel_WithEveryHolderSendingAtOnce_AndFinished_DrawsInsideTheBudget()
    {
        using var dir = new TempFolder();
        using var screen = new ScreenSizeScope(Screen.DefaultWidth, Screen.DefaultHeight);
        GameContent.RegisterResources();
        using var runner = new HeadlessRunner(GameContent.CreateBuildList(), dir.Path);
        var largest = ItemPlans.Models.MaxBy(m => m.Levels.Sum(l => l.TotalItemCount))!;
        // Marks each model before the largest as built, so the game goes on with that one: index 2
        // gives "0":true,"1":true, and index 0 an empty dictionary.
        var built = string.Join(",", Enumerable.Range(0, largest.ModelIndex).Select(i => $"\"{i}\":true"));
        // The save has to be written before Start, so that the game finds it when it loads its
        // progress.
        runner.Runtime.Preferences.SetString(SaveLoadSystem.BuildDataKey, $"{{\"LevelPerBuild\":0,\"BuildDataDictionary\":{{{built}}}}}");
        runner.Start();
        var loads = 0;
        // The counter tells the two loads apart: 1 is the sorting level, 2 the building scene.
        GameC.Instance.OnLevelLoaded += (_, _) => loads++;
        runner.StepUntil("the first level loads", () => loads == 1);

        // Every item of the model at once: nine holders, and build-all goes through every part.
        EventManager.SendOnItemCollectValueChange(1f);
        runner.StepSeconds(2.1f);
        // The first level is skipped because it is the one just played; only the items of the
        // later levels are added directly.
        foreach (var entry in largest.Levels.Skip(1).SelectMany(l => l.Entries))
            ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
        GameC.Instance.NextLevel();
        runner.StepUntil("the building scene loads", () => loads == 2);
        var building = SceneController.Instance.buildingManager;
        runner.StepUntil("the holders are laid out", () => building.buildingBoxManager!.buildingPiecesHolders.Count > 0, 60);
        runner.StepSeconds(1f);
        EventManager.SendOnStartBuildAll();

        var worst = 0L;
        var worstAt = "";
        var sending = 0;
        // The limit of 1200 frames turns a stalled build-all into the failed assertion below
        // instead of an endless loop.
        for (var frame = 0; frame < 1200 && !building.isBuildFull; frame++)
        {
            runner.StepFrame();
            var stats = SceneRenderer.Measure(runner.Runtime);
            // The details are kept together with the peak, so a failure names the split and the
            // flights of that very frame.
            if (stats.TrianglesWithShadowRedraw > worst)
                (worst, worstAt) = (stats.TrianglesWithShadowRedraw, $"{stats.Triangles} + {stats.ShadowTriangles} shadow with {building.buildingBoxManager!.FlightsInAir} pieces in the air");
            sending = Math.Max(sending, building.buildingBoxManager!.FlightsInAir);
        }

        Assert.True(building.isBuildFull, "build-all did not finish the model");
        // Guards the measurement itself: with few pieces in flight the peak would be low and the
        // budget check would prove little.
        Assert.True(sending >= 6, $"only {sending} pieces were ever in the air at once");
        runner.StepSeconds(0.8f);
        // The loop stops as soon as the model is full, so the finished look is measured separately
        // after a short wait.
        var finished = SceneRenderer.Measure(runner.Runtime);
        Assert.True(worst < TriangleBudget.PerFrame, $"{largest.ModelName} while sending: {worstAt}");
        Assert.True(finished.TrianglesWithShadowRedraw < TriangleBudget.PerFrame, $"{largest.ModelName} finished: {finished.Triangles} + {finished.ShadowTriangles} shadow");
    }
}
