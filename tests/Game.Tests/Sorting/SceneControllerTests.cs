/*
 * Checks how the level-content controller picks a preset for each level type, ends a won level,
 * moves the winnings to the inventory and starts the right tutorial. Game() builds a fixture with
 * two models, each with two presets, and the first sorting level is already loaded when it
 * returns. Tests then ask the game controller for another level and step until Loaded grows. The
 * managers handed to the tutorial show which variant was started: the level manager for sorting,
 * the building manager for building, neither for the shelf.
 */
namespace Game.Tests.Sorting;

public class SceneControllerTests
{
    private static readonly BuildingModelSettings Special = new() { name = "Special", ID = 0, assetID = "bm_test_special", BuildingType = BuildingType.SpecialRv };
    private static readonly BuildingModelSettings Standard = new() { name = "Standard", ID = 1, assetID = "bm_test_standard", BuildingType = BuildingType.Standard };
    /// <summary>
    /// Kinds 1 to 6 each belong to one preset, so the generated IDs tell which preset was played.
    /// </summary>
    private static readonly SceneSettings First = SortingFixture.Preset((SortingFixture.Kind(1), 2), (SortingFixture.Kind(2), 1));
    private static readonly SceneSettings Second = SortingFixture.Preset((SortingFixture.Kind(3), 1));
    private static readonly SceneSettings SpecialFirst = SortingFixture.Preset((SortingFixture.Kind(4), 1));
    private static readonly SceneSettings SpecialSecond = SortingFixture.Preset((SortingFixture.Kind(5), 2), (SortingFixture.Kind(6), 2));

    private static SceneController.SceneSettingsModelPreset Group(BuildingModelSettings model, params SceneSettings[] presets) => new()
    {
        BuildingModelSettings = model,
        SettingsPresets = presets.Select(p => new SceneController.SceneSettingsPreset { SceneSettings = p }).ToList(),
    };

    /// <summary>
    /// The callback runs while the main scene is being built, so the models, presets and saved data
    /// are in place before any controller starts.
    /// </summary>
    private static SortingFixture Game(bool tutorialFinished = false) => new(f =>
    {
        f.AddModels(Special, Standard);
        // Every kind used by a preset goes into the total list, which the generator and the item
        // data manager share.
        foreach (var kind in new[] { First, Second, SpecialFirst, SpecialSecond }.SelectMany(p => p.ItemAtLevelData).Select(e => e.ItemSettings))
            f.Generator.totalItemList.TotalItems.Add(new ItemPresetData { name = kind.name, ItemSettings = kind });
        f.Content.scenesSettingsPresets.Add(Group(Standard, First, Second));
        f.Content.specialScenesSettingsPresets.Add(Group(Special, SpecialFirst, SpecialSecond));
        // Index 1 selects SpecialSecond, so a special level that ignored the index would drop kind
        // 4 instead of 5 and 6.
        f.Content.tempSpecialModelSettingsIndex = 1;
        // The save text has to be stored before the save system starts and reads it.
        if (tutorialFinished)
            f.Runtime().Preferences.SetString(SaveLoadSystem.DataKey, "{\"Game\":{\"TutorialFinish\":{\"Value\":true}}}");
    }, levelContent: true);

    [Fact]
    public void SortingLevel_PlaysTheCurrentStandardModelsPreset_AndStartsTheTutorialAsALevel()
    {
        using var f = Game();
        // Special comes first in the catalogue and has ID 0, so getting Standard shows that the
        // building type decides, not the position.
        Assert.Same(Standard, f.Content.GetCurrentBuild());
        Assert.Same(First, f.Content.GetSettingsPerLevel());
        Assert.Equal([1, 1, 2], f.Generator.GeneratedItemList.Select(i => i.ID));
        // One box per kind, and 2 + 1 items to collect.
        Assert.Equal(2, f.Row.canUseHolder.Count);
        Assert.Equal(3, f.Level.totalItemValueToNeedGet);
        Assert.False(f.Content.buildingManager.SceneObject.ActiveSelf);

        // The two waits, 1.4 s and then 1.6 s in total, bracket the moment at which the tutorial
        // starts.
        f.Seconds(1.4f);
        Assert.Null(f.Tutorial.sceneController);
        f.Seconds(0.2f);
        Assert.Same(f.Content, f.Tutorial.sceneController);
        Assert.Same(f.Level, f.Tutorial.levelManager);
        Assert.Null(f.Tutorial.buildingManager);

        // The level count within the current model is the preset index, so 1 gives the second
        // preset.
        SLS.BuildData.LevelPerBuild = 1;
        Assert.Same(Second, f.Content.GetSettingsPerLevel());
    }

    [Fact]
    public void SpecialLevel_PlaysTheChosenModelsPresetAtItsIndex_LeavingTheStandardProgressAlone()
    {
        using var f = Game();
        // The model must be chosen before the load, since the level is filled while it loads.
        f.Content.tempSpecialModelSettings = Special;
        f.Game().LoadLevelWithType(LevelType.SpecialBuildLevel);
        // The fixture has already counted the first level, so this load is number 2.
        f.Runner.StepUntil("the special level loads", () => f.Loaded.Count == 2, 30);
        Assert.Equal(LevelType.SpecialBuildLevel, f.Loaded[^1]);
        Assert.Equal([5, 5, 6, 6], f.Generator.GeneratedItemList.Select(i => i.ID));
        Assert.Equal(0, SLS.BuildData.LevelPerBuild);
        Assert.False(SLS.BuildData.BuildDataDictionary[Standard.ID]);
        f.Seconds(1.6f);
        Assert.Same(f.Level, f.Tutorial.levelManager);
    }

    [Fact]
    public void CollectedFraction_BelowOne_StartsNothing_AndOneEndsTheLevelTwoSecondsLater()
    {
        using var f = Game();
        var ends = new List<bool>();
        f.Game().OnLevelEnd += ends.Add;
        EventManager.SendOnItemCollectValueChange(0.99f);
        // Three seconds is longer than the two-second wait, so a wrongly started ending would show
        // up here.
        f.Seconds(3f);
        Assert.Empty(ends);
        Assert.Null(f.Content.currentSceneSettings);

        EventManager.SendOnItemCollectValueChange(1f);
        // The played preset is remembered at once, while the end event follows after the wait:
        // nothing at 1.9 s, one win at 2.05 s.
        Assert.Same(First, f.Content.currentSceneSettings);
        f.Seconds(1.9f);
        Assert.Empty(ends);
        f.Seconds(0.15f);
        Assert.Equal([true], ends);
    }

    [Fact]
    public void LeavingAWonSortingLevel_FillsTheInventoryOnce_AndTheBuildingSceneAddsNothing()
    {
        using var f = Game();
        var items = ItemDataManager.Instance.ItemDictionary;
        // Sending 1 marks the level as won without collecting anything; leaving then adds the
        // whole First preset, two of kind 1 and one of kind 2.
        EventManager.SendOnItemCollectValueChange(1f);
        f.Game().NextLevel();
        f.Runner.StepUntil("the building scene loads", () => f.Loaded.Count == 2, 30);
        Assert.Equal(LevelType.Meta, f.Loaded[^1]);
        Assert.True(f.Content.buildingManager.SceneObject.ActiveSelf);
        Assert.Equal([(1, 2), (2, 1)], items.Select(e => (e.Key, e.Value)));

        // The building tutorial gets its manager within 0.15 s, much sooner than the sorting one.
        f.Seconds(0.15f);
        Assert.Same(f.Content.buildingManager, f.Tutorial.buildingManager);
        Assert.Null(f.Tutorial.levelManager);

        f.Game().NextLevel();
        f.Runner.StepUntil("the next sorting level loads", () => f.Loaded.Count == 3, 60);
        // Leaving the building scene is a level change too, so a second payout would double these
        // counts.
        Assert.Equal([(1, 2), (2, 1)], items.Select(e => (e.Key, e.Value)));
    }

    [Fact]
    public void ItemsLeftLying_AreClearedWhenTheNextLevelStarts()
    {
        using var f = Game();
        f.Seconds(1f);
        // The list is copied because the generator refills its own for the next level, and these
        // items must still be checked then.
        var lying = f.Generator.GeneratedItemList.ToList();
        Assert.Equal(3, lying.Count(i => i.SceneObject.ActiveSelf));
        f.Game().NextLevel();
        // The items are hidden by the NextLevel call itself, before the building scene has loaded.
        Assert.All(lying, i => Assert.False(i.SceneObject.ActiveSelf));
        f.Runner.StepUntil("the building scene loads", () => f.Loaded.Count == 2, 30);
        f.Game().NextLevel();
        f.Runner.StepUntil("the next sorting level loads", () => f.Loaded.Count == 3, 60);

        // Only the new level's items lie on the ground.
        var shown = new List<PickupItem>();
        f.Runtime().FindObjectsOfType(shown);
        Assert.Equal(f.Generator.GeneratedItemList.Count, shown.Count);
        Assert.All(shown, i => Assert.Contains(i, f.Generator.GeneratedItemList));
    }

    [Theory]
    [InlineData(LevelType.Level)]
    [InlineData(LevelType.Meta)]
    [InlineData(LevelType.Shelve)]
    public void FinishedTutorial_IsNeverScheduled(LevelType type)
    {
        using var f = Game(tutorialFinished: true);
        Assert.True(SLS.Data.Game.TutorialFinish.Value);
        f.Game().LoadLevelWithType(type);
        f.Runner.StepUntil("the level loads", () => f.Loaded.Count == 2, 30);
        // Two seconds is longer than each start delay tested above, so a scheduled tutorial would
        // have begun.
        f.Seconds(2f);
        Assert.Null(f.Tutorial.sceneController);
    }

    [Fact]
    public void Shelf_IsSetUp_WithTheBuildingModeHidden_AndItsTutorialAfterOneAndAHalfSeconds()
    {
        using var f = Game();
        f.Game().OpenShelve();
        f.Runner.StepUntil("the shelf loads", () => f.Loaded.Count == 2, 30);
        Assert.False(f.Content.buildingManager.SceneObject.ActiveSelf);
        f.Seconds(1.6f);
        Assert.Same(f.Content, f.Tutorial.sceneController);
        Assert.Null(f.Tutorial.levelManager);
        Assert.Null(f.Tutorial.buildingManager);
    }
}
