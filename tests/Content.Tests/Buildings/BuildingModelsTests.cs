/*
 * Checks the authored models as data and as instances. The plans must supply enough items for the
 * slots of each blueprint, templates must instantiate with unique ids and matching item kinds, and
 * the catalogue's order must agree with the plans and with what the running game loads. A model's
 * id doubles as its index into Blueprints, Settings and Templates, and Models feeds these ids to
 * the theories.
 */
using Content.Buildings;
using Content.Items;
using Engine.Runtime;

namespace Content.Tests.Buildings;

/// <summary>The authored building models: fed by their sorting levels, and well-formed as templates.</summary>
public sealed class BuildingModelsTests
{
    /// <summary>
    /// Built from the blueprint count, so a new model is covered without touching the tests.
    /// </summary>
    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (var id = 0; id < BuildingCatalogue.Blueprints.Count; id++)
            data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void EveryKindsSlots_AreCoveredByTheItemsOfTheModelsLevels_SoBuildingNeverStarves(int id)
    {
        var plan = BuildingCatalogue.PlanOf(id);
        // Adds up each kind over all levels of the model: 3 in one level and 6 in another count as
        // 9. A kind that no level contains later reads as 0 and fails if it has slots.
        var items = plan.Levels.SelectMany(l => l.Entries).GroupBy(e => e.Kind).ToDictionary(g => g.Key, g => g.Sum(e => e.Count));
        foreach (var (kind, slots) in BuildingCatalogue.Blueprints[id].SlotsPerKind)
            Assert.True(items.GetValueOrDefault(kind) >= slots, $"{plan.ModelName}: {slots} slots of {kind.name} for {items.GetValueOrDefault(kind)} items");

        // One part per level of a standard model, taking exactly that level's items: every visit finishes a part,
        // also after a new start, which replays the level of the part in progress.
        if (BuildingCatalogue.Settings[id].BuildingType != BuildingType.Standard)
            return;
        var parts = BuildingCatalogue.Blueprints[id].Parts;
        Assert.Equal(plan.Levels.Count, parts.Count);
        for (var p = 0; p < parts.Count; p++)
        {
            // The entries are not grouped here while the part's kinds are, so a level must list
            // each kind once: two entries of 3 would not equal one group of 6.
            var wanted = plan.Levels[p].Entries.Select(e => (e.Kind, e.Count));
            var taken = parts[p].Kinds.GroupBy(k => k).Select(g => (g.Key, g.Count()));
            // Sorting both sides by ItemID compares contents only; the order in which a part
            // places its kinds is free.
            Assert.Equal(wanted.OrderBy(e => e.Kind.ItemID), taken.OrderBy(e => e.Key.ItemID));
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Template_MakesAModelWithUniqueIds_WhoseBlocksAreItemKinds(int id)
    {
        using var runtime = TestWorld.Loaded();
        var settings = BuildingCatalogue.Settings[id];
        var model = BuildingCatalogue.Templates[id].Instantiate();

        Assert.Same(settings, model.buildingModelSettings);
        Assert.Equal(id, settings.ID);
        Assert.StartsWith("bm_", settings.assetID, StringComparison.Ordinal);
        Assert.Equal(BuildingCatalogue.Blueprints[id].PieceCount, model.TotalPieceCount);
        // Ids need to be unique only within their owner: parts in the model, blocks in a part,
        // pieces in a block. Equal counts with and without Distinct mean there is no duplicate.
        Assert.Equal(model.BuildParts.Count, model.BuildParts.Select(p => p.ID).Distinct().Count());
        foreach (var part in model.BuildParts)
        {
            Assert.NotNull(part.ModelRenderer);
            Assert.Equal(part.BuildPiecesList.Count, part.BuildPiecesList.Select(b => b.ID).Distinct().Count());
            foreach (var block in part.BuildPiecesList)
            {
                // Looks up the kind by id and by name and expects one object. Single also throws
                // if two kinds share the name.
                Assert.Same(ItemCatalogue.Find(block.ID), ItemCatalogue.All.Single(k => k.name == block.BlockName));
                Assert.Equal(block.PieceList.Count, block.PieceList.Select(s => s.PieceID).Distinct().Count());
                Assert.All(block.PieceList, s => Assert.NotNull(s.Renderer.Mesh));
            }
        }

        Assert.NotNull(model.ModelFullMesh!.Mesh);
        Assert.NotNull(model.ModelOutLineRenderer);
    }

    [Fact]
    public void Catalogue_BuildsTheStandardModelsInPresetOrder_AndHasASpecialModelWithItsOwnLevel()
    {
        // The standard models fill the front of the catalogue in plan order, so an index means the
        // same model in both lists; others may only follow after them.
        Assert.Equal(ItemPlans.Models.Select(m => m.ModelName), BuildingCatalogue.Blueprints.Take(ItemPlans.Models.Count).Select(b => b.Name));
        Assert.Equal(BuildingCatalogue.Settings.Count, BuildingCatalogue.Settings.Select(s => s.assetID).Distinct().Count());
        // With a predicate, Assert.Single returns the one match and fails on none or several.
        var special = Assert.Single(BuildingCatalogue.Settings, s => s.BuildingType == BuildingType.SpecialRv);
        Assert.Same(BuildingCatalogue.WindmillSettings, special);

        // Declared before the runner so that it is disposed after it, and the folder is deleted
        // only when the game no longer uses it.
        using var dir = new TempFolder();
        GameContent.RegisterResources();
        using var runner = new HeadlessRunner(GameContent.CreateBuildList(), dir.Path).Start();
        runner.StepFrames(2);
        var group = Assert.Single(SceneController.Instance.specialScenesSettingsPresets);
        Assert.Same(special, group.BuildingModelSettings);
        Assert.Equal(BuildingCatalogue.WindmillLevel.TotalItemCount, group.SettingsPresets[0].SceneSettings.totalItemCount);
        // Compares element by element, so the order in the running game counts too, not just the
        // set of models.
        Assert.Equal(BuildingCatalogue.Settings, BuildingModelManager.Instance.BuildingModelSettings);
    }
}
