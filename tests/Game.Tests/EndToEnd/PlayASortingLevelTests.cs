using Game.Tests.Support;

namespace Game.Tests.EndToEnd;

/// <summary>The whole game, headless: a sorting level played through the pointer, item by item, until it is won.</summary>
public class PlayASortingLevelTests
{
    [Fact]
    public void DraggingEveryItemIntoItsBox_WinsTheLevel()
    {
        using var g = new GameHarness();
        Assert.Equal(1, g.StepUntilLoaded());
        new PointerPlayer(g).SortTheLevel();
    }
}
