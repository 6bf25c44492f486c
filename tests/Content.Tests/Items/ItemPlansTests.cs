/*
 * Checks the per-level item plans against the catalogue, the build list and their own summary
 * values. One test looks at the entries inside each level, the other at how levels and models
 * follow one another. Only static data is read; no level is loaded.
 */
using Content.Items;

namespace Content.Tests.Items;

public class ItemPlansTests
{
    [Fact]
    public void Plans_UseOnlyCatalogueInstances_WithDistinctKindsPerLevel()
    {
        foreach (var level in ItemPlans.AllLevels)
        {
            Assert.InRange(level.Entries.Count, 3, 6);
            foreach (var entry in level.Entries)
            {
                // Boxes match kinds by instance: a copy would never be accepted.
                Assert.Same(ItemCatalogue.Find(entry.Kind.ItemID), entry.Kind);
                Assert.InRange(entry.Count, 2, 6);
            }

            Assert.Equal(level.Entries.Count, level.Entries.Select(e => e.Kind.ItemID).Distinct().Count());
        }
    }

    [Fact]
    public void Plans_CoverTheOrdinaryLevels_AndGetHarderWithinEachModel()
    {
        // The build list holds the main scene, the ordinary levels, the building scene and the shelf.
        Assert.Equal(GameContent.CreateBuildList().Count - 3, ItemPlans.AllLevels.Count());
        // ModelIndex must equal the position in Models, because callers use it to index that list.
        Assert.Equal(Enumerable.Range(0, ItemPlans.Models.Count), ItemPlans.Models.Select(m => m.ModelIndex));
        Assert.Equal(ItemPlans.Models.Count, ItemPlans.Models.Select(m => m.ModelName).Distinct().Count());
        foreach (var model in ItemPlans.Models)
        {
            var totals = model.Levels.Select(l => l.TotalItemCount).ToList();
            // Starts at 1 because each level is compared with the one before it. Totals must rise
            // strictly: 8, 10, 10 fails at the third level.
            for (var i = 1; i < totals.Count; i++)
                Assert.True(totals[i] > totals[i - 1], $"{model.ModelName}: level {i + 1} has {totals[i]} items after {totals[i - 1]}");
        }

        Assert.Equal(ItemPlans.AllLevels.Max(l => l.TotalItemCount), ItemPlans.MostItemsInALevel);
        Assert.Equal(6, ItemPlans.MostKindsInALevel);
    }
}
