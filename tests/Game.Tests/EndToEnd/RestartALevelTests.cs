/*
 * Loads a level in the headless harness, counts its live boxes, stacks and items, then restarts it
 * twice and expects the same counts each time. Objects left behind by a restart, or built twice,
 * would show up as larger numbers.
 */
using Game.Tests.Support;

namespace Game.Tests.EndToEnd;

/// <summary>The whole game, headless: a sorting level restarted before it is won comes back exactly once.</summary>
public class RestartALevelTests
{
    [Fact]
    public void RestartingTwice_ShowsTheLevelsBoxesAndItemsOnce()
    {
        using var g = new GameHarness();
        Assert.Equal(1, g.StepUntilLoaded());
        g.Runner.StepSeconds(1.5f);
        var (boxes, stacks, items) = Shown(g);
        // The first counts are checked against the level's own settings, so the comparisons after
        // the restarts cannot pass on a level that was laid out wrongly from the beginning.
        var preset = SceneController.Instance.GetSettingsPerLevel()!;
        Assert.Equal(preset.ItemAtLevelData.Count, boxes);
        Assert.Equal(boxes, stacks);
        Assert.Equal(preset.totalItemCount, items);

        for (var i = 0; i < 2; i++)
        {
            g.Game.RestartLevel();
            Assert.Equal(1, g.StepUntilLoaded());
            g.Runner.StepSeconds(1.5f);
            Assert.Equal((boxes, stacks, items), Shown(g));
        }
    }

    private static (int Boxes, int Stacks, int Items) Shown(GameHarness g) =>
        (Count<ItemDropHolder>(g), Count<ItemDropPieces>(g), Count<PickupItem>(g));

    private static int Count<T>(GameHarness g) where T : class
    {
        var found = new List<T>();
        g.Runner.Runtime.FindObjectsOfType(found);
        return found.Count;
    }
}
