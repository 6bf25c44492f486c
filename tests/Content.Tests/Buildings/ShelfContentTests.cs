/*
 * Builds the shelf's interface in a loaded test world and checks that its cards, pages and unlock
 * chain follow BuildingCatalogue. The ShelveManager found in that world is the entry point to
 * everything compared.
 */
using Content.Buildings;
using Content.Ui.Shelf;

namespace Content.Tests.Buildings;

public sealed class ShelfContentTests
{
    [Fact]
    public void Shelf_HasACardForEveryModelOnItsPages_ChainedInBuildOrder_WithOneSpecialCard()
    {
        using var runtime = TestWorld.Loaded(_ => ShelfUiBuilder.Build());
        var shelf = runtime.FindObjectOfType<ShelveManager>()!;
        var settings = BuildingCatalogue.Settings;

        Assert.Equal(settings.Select(s => s.ID), shelf.buildingRenderData.Select(r => r.ID));
        var onPages = shelf.shelvePageController!.shelvePages.SelectMany(p => p.buildingRenderData).ToList();
        // Laying the pages end to end must give the full card list in the same order, so no card
        // is missing, repeated or misplaced.
        Assert.Equal(shelf.buildingRenderData, onPages);
        Assert.All(shelf.shelvePageController.shelvePages, p => Assert.InRange(p.buildingRenderData.Count, 1, ShelfUiBuilder.CardsPerPage));
        Assert.Equal(["Cottage", "Toyshop", "Workshop", "Cafe", "Windmill"], shelf.buildingRenderData.Select(r => r.name));

        var standard = shelf.buildingRenderData.Select(r => r.OpenItem!).Where(c => c.BuildingModelSettings.BuildingType == BuildingType.Standard).ToList();
        // Each standard card points to the next one; the loop stops one short, as the last has no
        // successor to compare.
        for (var i = 0; i + 1 < standard.Count; i++)
            Assert.Same(standard[i + 1], standard[i].nextOpenItem);
        // The first card is open from the start; the others open once their model's first level is passed.
        Assert.Equal([0, 5, 10, 15], standard.Select(c => c.levelToGet));
        Assert.All(standard, c => Assert.NotNull(c.goToNextLevelButton));
        var special = Assert.Single(shelf.modelActivators);
        Assert.Same(BuildingCatalogue.WindmillSettings, special.buildingModelSettings);
        Assert.NotNull(shelf.blockShelvePage!.rvButton);
    }
}
