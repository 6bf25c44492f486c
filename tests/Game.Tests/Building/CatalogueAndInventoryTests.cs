/*
 * Covers what building rests on: the item inventory, the numbering of the model catalogue, and the
 * loading and releasing of models. The first two tests set up single components in a loaded
 * runtime and call them directly. The loader test needs a running world, because its loads finish
 * only as frames are stepped on that world's synchronization context.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Objects;
using Engine.Templates;
using Game.Tests.Sorting;
using TestSupport;

namespace Game.Tests.Building;

public class CatalogueAndInventoryTests
{
    [Fact]
    public void Inventory_AddsUpAcrossWins_KeepsEmptyKindsInOrder_AndRemovesWithoutALowerBound()
    {
        using var runtime = TestWorld.Loaded();
        var a = SortingFixture.Kind(3);
        var b = SortingFixture.Kind(7);
        var inventory = new SceneObject("Inventory").AddComponent<ItemDataManager>();
        inventory.totalItemList = new TotalItemList { TotalItems = [new() { ItemSettings = a }, new() { ItemSettings = b }] };
        var won = SortingFixture.Preset((a, 6), (b, 4));

        inventory.SaveItemsWhichGet(won);
        inventory.SaveItemsWhichGet(won);
        // Two wins give 6 + 6 = 12 of the first kind; taking 12 leaves 0, and the call without a
        // count takes one more and ends at -1. The second kind is untouched at 4 + 4 = 8.
        inventory.RemoveItem(a.ItemID, 12);
        inventory.RemoveItem(a.ItemID);

        Assert.Equal([(a, -1), (b, 8)], inventory.GetItemsData().Select(e => (e.Key, e.Value)));
        // A kind that the inventory has no entry for throws, in contrast to a known kind that has
        // run out.
        Assert.Throws<KeyNotFoundException>(() => inventory.RemoveItem(99));
    }

    [Fact]
    public void Catalogue_NumbersModelsByPosition_SoInsertingOneRenumbersTheModelsAfterIt()
    {
        using var runtime = TestWorld.Loaded();
        var catalogue = new SceneObject("Models").AddComponent<BuildingModelManager>();
        var first = new BuildingModelSettings { name = "BuildModelSettings_First" };
        var second = new BuildingModelSettings { name = "BuildModelSettings_Second" };
        catalogue.buildingModels.AddRange([new() { BuildingModelSettings = first }, new() { BuildingModelSettings = second }]);
        catalogue.Validate();
        Assert.Equal((0, 1), (first.ID, second.ID));

        // The inserted entry takes position 1, so the second model's ID moves from 1 to 2 at the
        // next Validate; saved progress is keyed by this ID.
        catalogue.buildingModels.Insert(1, new BuildingModelData { BuildingModelSettings = new BuildingModelSettings { name = "BuildModelSettings_Middle" } });
        // An entry without settings must not stop Validate, which labels it "!EMPTY!". The other
        // labels are the settings' names without their "BuildModelSettings_" prefix.
        catalogue.buildingModels.Add(new BuildingModelData());
        catalogue.Validate();
        Assert.Equal(2, second.ID);
        Assert.Equal(["First", "Middle", "Second", "!EMPTY!"], catalogue.buildingModels.Select(m => m.name));
    }

    [Fact]
    public void Loader_FailsForATemplateWithoutAModel_AndReleasesAModelOnce()
    {
        using var world = new TestWorld(s => new SceneObject("Models").AddComponent<BuildingModelManager>()).Start();
        // A plain object without a BuildingModel component, so the asset itself is found but the
        // loader's check for the component fails.
        AssetSystem.Register("bm_plain", new ObjectTemplate("bm_plain", p => new SceneObject("Plain", p)));
        AssetSystem.Register("bm_model", new ComponentTemplate<BuildingModel>("bm_model", p =>
        {
            var o = new SceneObject("Model", p);
            o.AddComponent<BuildingModel>().buildingModelSettings = new BuildingModelSettings { assetID = "bm_model" };
            return o;
        }));
        var loader = new BuildingModelLoader();
        // Loads are asked for on the main thread, whose context brings the awaiting code back in a frame.
        var outside = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.Runtime.SyncContext);
        try
        {
            LoadAndRelease(world, loader);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // post to a world that is gone.
            SynchronizationContext.SetSynchronizationContext(outside);
        }
    }

    /// <summary>
    /// Must be called with the world's synchronization context current; otherwise the steps below
    /// would not reliably complete the loads.
    /// </summary>
    private static void LoadAndRelease(TestWorld world, BuildingModelLoader loader)
    {

        var plain = loader.Load("bm_plain");
        world.Step(2);
        // The task wraps the loader's error in an AggregateException, hence the look at
        // InnerException.
        var error = Assert.IsType<NullReferenceException>(plain.Exception!.InnerException);
        Assert.Equal("Object of type BuildingModel is null on the attempt to load it from the asset system.", error.Message);

        var loading = loader.Load("bm_model", new Vector3(0f, 50f, 0f), Quaternion.Identity);
        world.Step(2);
        Assert.True(loading.IsCompletedSuccessfully);
        var model = loader.CachedObjects.Single().GetComponent<BuildingModel>()!;
        Assert.Equal(new Vector3(0f, 50f, 0f), model.Transform.Position);
        // The failed load has left nothing in the cache, so the one entry is the model just
        // loaded.
        Assert.Single(loader.CachedObjects);
        loader.Unload(model);
        // The repeated call must be harmless; the object itself is gone after the next frame.
        loader.Unload(model);
        world.Step();
        Assert.Empty(loader.CachedObjects);
        Assert.False(model.IsAlive);
        // False shows that the asset system no longer holds the instance, so unloading has
        // released it already.
        Assert.False(AssetSystem.ReleaseInstance(model.SceneObject));
    }
}
