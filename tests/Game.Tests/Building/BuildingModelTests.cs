/*
 * Follows one building model through its slots, from neutral to reserved to shown, and its parts,
 * from current to finished. The tests enter the building scene with an empty inventory, so no
 * holder interferes, and then play the flying items themselves: GetFreeItemPosition reserves a
 * slot when an item takes off, and SendItemAtPosition fills it when the item lands. That order is
 * required for each item. The saved data changes at the reservation, while the look, the counter
 * and the step to the next part wait for the landing.
 */
using System.Numerics;
using static Game.Tests.Building.BuildSite;

namespace Game.Tests.Building;

public class BuildingModelTests
{
    /// <summary>
    /// Takes an item from the pool and gives it its kind, standing in for one that has left a
    /// holder. The model recognises the item object itself, so a test must land the same instance
    /// it reserved with.
    /// </summary>
    private static PickupItem Flying(BuildSite site, ItemSettings kind)
    {
        var item = PoolManager.Instance.ReuseObject(Sorting.SortingFixture.ItemTemplate, Vector3.Zero, Quaternion.Identity);
        item.SetSettings(kind);
        return item;
    }

    [Fact]
    public void FreshModel_ShowsNeutralSlotsOfTheFirstPart_WithTheOutline_AndCreatesItsSavedEntriesInListOrder()
    {
        using var site = new BuildSite();
        site.EnterBuilding();
        var model = site.Model!;
        var parts = model.BuildParts;

        // Flattens parts, kinds and slots into one list, so the hidden slots of the second part
        // are checked for the neutral material as well.
        Assert.All(parts.SelectMany(p => p.BuildPiecesList).SelectMany(b => b.PieceList), s => Assert.Same(model.inactiveMaterial, s.Renderer.Material));
        Assert.Equal("0/5", site.Counter.itemsCount!.Value);
        Assert.Same(parts[0], model.CurrentBuildPart);
        // Slots are visible only for the current part; the finished looks of the part and of the
        // whole model stay hidden until they are earned.
        Assert.All(parts[0].BuildPiecesList.SelectMany(b => b.PieceList), s => Assert.True(s.Renderer.SceneObject.ActiveSelf));
        Assert.All(parts[1].BuildPiecesList.SelectMany(b => b.PieceList), s => Assert.False(s.Renderer.SceneObject.ActiveSelf));
        Assert.False(parts[0].ModelRenderer!.SceneObject.ActiveSelf);
        Assert.False(model.modelFullRenderer!.SceneObject.ActiveSelf);
        Assert.True(model.ModelOutLineRenderer!.ActiveSelf);

        var saved = SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding[A.ID].Data;
        // The saved tree is keyed by part index, then item ID, then slot index. Model A gives
        // parts 0 and 1, and slots 0 and 1 for the two K1 pieces.
        Assert.Equal([0, 1], saved.Keys);
        Assert.Equal([K1.ItemID, K2.ItemID], saved[0].Data.Keys);
        Assert.Equal([0, 1], saved[0].Data[K1.ItemID].Data.Keys);
        Assert.All(saved.Values.SelectMany(p => p.Data.Values).SelectMany(b => b.Data.Values), r => Assert.False(r.IsBuilded));
        // Each slot and its saved record are one object.
        Assert.Same(saved[0].Data[K1.ItemID].Data[1], parts[0].BuildPiecesList[0].PieceList[1].BuildPieceData);
    }

    [Fact]
    public void TwoItemsOfAKind_ReserveTwoSlotsInListOrder_BuiltFromTakeOff_AndTheLookupFailsWhenNoneIsFree()
    {
        using var site = new BuildSite();
        site.EnterBuilding();
        var model = site.Model!;
        var slots = model.BuildParts[0].BuildPiecesList[0].PieceList;

        var first = model.GetFreeItemPosition(Flying(site, K1));
        // One of the two K1 slots is still free here, so the lookup succeeds; after the second
        // reservation it fails.
        Assert.True(model.TryGetPosition(K1.ItemID));
        var second = model.GetFreeItemPosition(Flying(site, K1));
        Assert.Same(slots[0].PiecesPosition, first);
        Assert.Same(slots[1].PiecesPosition, second);
        Assert.False(model.TryGetPosition(K1.ItemID));
        Assert.True(model.TryGetPosition(K2));
        // K3 has free slots, but they belong to part 1, and only the current part takes pieces.
        Assert.False(model.TryGetPosition(K3));
        // A reserved slot already counts as built although its block is not shown yet, so an item
        // in flight is not lost from the save.
        Assert.All(slots, s => Assert.True(s.IsWaitForBlock && s.IsBuilt && !s.IsBlockShowed));
        Assert.All(slots, s => Assert.Same(model.waiteMaterial, s.Renderer.Material));
        Assert.True(SLS.BuildData.BuildPiecesDataDictionary.IsPieceBuild(A.ID, 0, K1.ItemID, 1));
        // Callers have to ask TryGetPosition first, since a request without a free slot throws
        // instead of returning null.
        Assert.Throws<InvalidOperationException>(() => model.GetFreeItemPosition(Flying(site, K1)));
    }

    [Fact]
    public void Placement_ShowsTheItemsLook_CountsIt_AndTheLastSlotOfAPartMovesToTheNextPart()
    {
        using var site = new BuildSite();
        site.EnterBuilding();
        var model = site.Model!;
        var parts = model.BuildParts;
        // Exactly the three pieces of part 0, all reserved before the first one lands.
        var items = new[] { Flying(site, K1), Flying(site, K1), Flying(site, K2) };
        foreach (var item in items)
            model.GetFreeItemPosition(item);
        // The second item lands first, which shows that each item goes to the slot it reserved and
        // not to the next one in the list.
        model.SendItemAtPosition(items[1]);

        var placed = parts[0].BuildPiecesList[0].PieceList[1];
        Assert.True(placed.IsBlockShowed);
        Assert.True(placed.Renderer.CastShadows);
        Assert.Same(K1.Materials[0], placed.Renderer.Material);
        Assert.Equal("1/5", site.Counter.itemsCount!.Value);
        // Part 0 is fully reserved but only one piece has landed, and the change of part waits for
        // the last landing.
        Assert.Same(parts[0], model.CurrentBuildPart);

        model.SendItemAtPosition(items[0]);
        model.SendItemAtPosition(items[2]);
        // The part is saved as built, shows its finished look, and the next part's slots come up at once.
        Assert.True(SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding[A.ID].Data[0].IsBuild);
        Assert.Same(parts[1], model.CurrentBuildPart);
        Assert.True(parts[0].ModelRenderer!.SceneObject.ActiveSelf);
        Assert.All(parts[0].BuildPiecesList.SelectMany(b => b.PieceList), s => Assert.False(s.Renderer.SceneObject.ActiveSelf));
        Assert.All(parts[1].BuildPiecesList.SelectMany(b => b.PieceList), s => Assert.True(s.Renderer.SceneObject.ActiveSelf));
        Assert.True(model.TryGetPosition(K3));
        Assert.False(model.TryGetPosition(K1));
    }

    [Fact]
    public void IsFullBuild_IsFalseWhileTwoPartsAreUnbuilt_AndTrueOnceTheLastPartIsReservedWhole()
    {
        using var site = new BuildSite();
        site.EnterBuilding();
        var model = site.Model!;
        foreach (var kind in new[] { K1, K1, K2 })
        {
            var item = Flying(site, kind);
            model.GetFreeItemPosition(item);
            // After the third item part 0 is reserved whole, yet the answer is still false,
            // because part 1 has not been built.
            Assert.False(model.IsFullBuild());
            model.SendItemAtPosition(item);
        }

        var last = Flying(site, K3);
        model.GetFreeItemPosition(last);
        // One of the two K3 slots is still open. The next reservation fills it and turns the
        // answer to true, although neither K3 item has landed.
        Assert.False(model.IsFullBuild());
        model.GetFreeItemPosition(Flying(site, K3));
        Assert.True(model.IsFullBuild());
    }

    [Fact]
    public void Reentering_WithSavedProgress_ShowsBuiltPartsFinished_AndCountsBuiltSlots()
    {
        // Part 0 is complete with both K1 slots and the K2 slot, and part 1 has the first of its
        // two K3 slots. That makes 2 + 1 + 1 = 4 of 5 pieces.
        const string progress = "{\"LevelPerBuild\":0,\"BuildPiecesDataDictionary\":{\"PiecesDataPerBuilding\":{\"0\":{\"Data\":{"
            + "\"0\":{\"IsBuild\":true,\"Data\":{\"1\":{\"Data\":{\"0\":{\"BlockID\":0,\"IsBuilded\":true},\"1\":{\"BlockID\":1,\"IsBuilded\":true}}},\"2\":{\"Data\":{\"0\":{\"BlockID\":0,\"IsBuilded\":true}}}}},"
            + "\"1\":{\"IsBuild\":false,\"Data\":{\"3\":{\"Data\":{\"0\":{\"BlockID\":0,\"IsBuilded\":true},\"1\":{\"BlockID\":1,\"IsBuilded\":false}}}}}}}}},"
            + "\"BuildDataDictionary\":{\"0\":false,\"1\":false,\"2\":false},\"BuildAtShelveDataDictionary\":{}}";
        using var site = new BuildSite(buildData: progress);
        site.EnterBuilding();
        var model = site.Model!;

        // Part 0 is saved as built, so the model resumes at part 1 instead of starting at the
        // first part.
        Assert.Same(model.BuildParts[1], model.CurrentBuildPart);
        Assert.True(model.BuildParts[0].ModelRenderer!.SceneObject.ActiveSelf);
        Assert.Equal("4/5", site.Counter.itemsCount!.Value);
        var slots = model.BuildParts[1].BuildPiecesList[0].PieceList;
        Assert.True(slots[0].IsBlockShowed);
        // A slot restored from the save must show its block, while the open one beside it keeps
        // the neutral material.
        Assert.NotSame(model.inactiveMaterial, slots[0].Renderer.Material);
        Assert.Same(model.inactiveMaterial, slots[1].Renderer.Material);
        Assert.True(model.TryGetPosition(K3));
    }

    /// <summary>
    /// Only a leading prefix is removed, and only once: the second key keeps its inner "bm_", and a
    /// key without the prefix stays as it is.
    /// </summary>
    [Theory]
    [InlineData("bm_cottage", "cottage")]
    [InlineData("bm_toy_bm_shop", "toy_bm_shop")]
    [InlineData("windmill", "windmill")]
    public void Name_IsTheAssetKeyWithoutItsFirstPrefix(string key, string name)
    {
        var model = new BuildingModel { buildingModelSettings = new BuildingModelSettings { assetID = key } };
        Assert.Equal(name, model.Name);
    }
}
