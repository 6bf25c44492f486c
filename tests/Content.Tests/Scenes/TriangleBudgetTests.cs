using Content.Art;
using Content.Items;
using Engine.Rendering;
using Engine.Runtime;

namespace Content.Tests.Scenes;

/// <summary>Every scene of the game, played headless at 540 x 960, stays inside the triangle budget.</summary>
public sealed class TriangleBudgetTests : IDisposable
{
    // Per item kind, the triangles of its shadow caster.
    private const int ItemShadowTriangles = 220;

    private readonly TempFolder folder = new("sab-budget-");
    private readonly ScreenSizeScope screen = new(Screen.DefaultWidth, Screen.DefaultHeight);
    private HeadlessRunner? runner;
    private int loads;

    public static TheoryData<int, int> SortingLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var model in ItemPlans.Models)
        {
            for (var level = 0; level < model.Levels.Count; level++)
                data.Add(model.ModelIndex, level);
        }

        return data;
    }

    public static TheoryData<int> ItemKinds()
    {
        var data = new TheoryData<int>();
        foreach (var kind in ItemCatalogue.All)
            data.Add(kind.ItemID);
        return data;
    }

    public static TheoryData<int> LevelScenes()
    {
        // Every ordinary level of the build list: all but the main, building and shelf scenes.
        var data = new TheoryData<int>();
        for (var level = 1; level <= GameContent.CreateBuildList().Count - 3; level++)
            data.Add(level);
        return data;
    }

    public void Dispose()
    {
        runner?.Dispose();
        screen.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(SortingLevels))]
    public void SortingLevel_WithItsItemsLanded_DrawsInsideTheBudget(int model, int level)
    {
        var plan = ItemPlans.Models[model].Levels[level];
        var runner = Start(model, level);
        runner.StepUntil($"{plan.Name} loads", () => loads > 0);
        // Once the boxes have slid in, the items still falling cast from their shadow meshes: never more
        // than all of those together.
        var casters = ItemGenerator.Instance.GeneratedItemList.Sum(i => i.ItemSettings.Mesh!.ShadowCaster.TriangleCount);
        var moving = 0;
        for (var frame = 0; frame < 80; frame++)
        {
            runner.StepFrame();
            var stats = SceneRenderer.Measure(runner.Runtime);
            if (frame >= 50)
                moving = Math.Max(moving, stats.MovingShadowTriangles);
        }

        Assert.InRange(moving, 1, casters);
        runner.StepSeconds(3f);
        var landed = SceneRenderer.Measure(runner.Runtime);

        Assert.Equal(plan.Name, SceneController.Instance.GetSettingsPerLevel()!.name);
        Assert.Equal(plan.TotalItemCount, ItemGenerator.Instance.GeneratedItemList.Count(i => i.SceneObject.ActiveSelf));
        Assert.True(landed.TrianglesWithShadowRedraw < TriangleBudget.PerFrame, $"{plan.Name}: {landed.Triangles} + {landed.ShadowTriangles} shadow");
    }

    [Theory]
    [MemberData(nameof(ItemKinds))]
    public void ItemKind_CastsItsShadowFromAFarCoarserMesh_WithTheWholeOutline(int id)
    {
        var kind = ItemCatalogue.Find(id)!;
        var mesh = kind.Mesh!;
        var caster = mesh.ShadowCaster;

        // Every moving item redraws its caster each frame; a sorting level has up to 33 of them in the air.
        Assert.InRange(caster.TriangleCount, 1, ItemShadowTriangles);
        Assert.True(caster.TriangleCount < mesh.CoarserLevels[^1].Mesh.TriangleCount, $"{kind.name}: caster {caster.TriangleCount}, low {mesh.CoarserLevels[^1].Mesh.TriangleCount}");
        // Leaving out stalks and crumbs (and thinning a banana's ends) must not cut a larger part of the shadow away.
        var size = mesh.Bounds.Size;
        var cast = caster.Bounds.Size;
        Assert.True(cast.X > size.X * 0.75f && cast.Y > size.Y * 0.75f && cast.Z > size.Z * 0.75f, $"{kind.name}: caster spans {cast}, the item {size}");
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelScene_WithTheLargestPreset_DrawsInsideTheBudget(int levelNumber)
    {
        var largest = ItemPlans.Models
            .SelectMany(m => m.Levels.Select((l, i) => (Model: m.ModelIndex, Level: i, Plan: l)))
            .MaxBy(x => x.Plan.TotalItemCount);
        var runner = Start(largest.Model, largest.Level);
        // Each level scene has its own look and decor; the saved level number picks the scene.
        SLS.Data.Game.Level.Value = levelNumber;
        runner.StepUntil($"level {levelNumber} loads", () => loads > 0);
        runner.StepSeconds(4f);

        var stats = SceneRenderer.Measure(runner.Runtime);

        Assert.Equal(levelNumber, runner.Runtime.Scenes.GetLoadedScene(1).BuildIndex);
        Assert.True(stats.TrianglesWithShadowRedraw < TriangleBudget.PerFrame, $"level {levelNumber}: {stats.Triangles} + {stats.ShadowTriangles} shadow");
    }

    [Theory]
    [InlineData(LevelType.Meta)]
    [InlineData(LevelType.Shelve)]
    public void BuildingAndShelfScenes_DrawInsideTheBudget(LevelType type)
    {
        var runner = Start(0, 0);
        runner.StepUntil("the first level loads", () => loads > 0);
        GameC.Instance.LoadLevelWithType(type);
        runner.StepUntil($"the {type} scene loads", () => loads > 1);
        runner.StepSeconds(2f);

        var stats = SceneRenderer.Measure(runner.Runtime);

        Assert.True(stats.Triangles > 0, $"the {type} scene draws nothing");
        Assert.True(stats.TrianglesWithShadowRedraw < TriangleBudget.PerFrame, $"{type}: {stats.Triangles} + {stats.ShadowTriangles} shadow");
    }

    // The game with saved building progress that makes level `level` of model `model` the one to play.
    private HeadlessRunner Start(int model, int level)
    {
        GameContent.RegisterResources();
        runner = new HeadlessRunner(GameContent.CreateBuildList(), folder.Path);
        var built = string.Join(",", ItemPlans.Models.Select(m => $"\"{m.ModelIndex}\":{(m.ModelIndex < model ? "true" : "false")}"));
        runner.Runtime.Preferences.SetString(SaveLoadSystem.BuildDataKey, $"{{\"LevelPerBuild\":{level},\"BuildDataDictionary\":{{{built}}}}}");
        runner.Start();
        GameC.Instance.OnLevelLoaded += (_, _) => loads++;
        return runner;
    }
}
