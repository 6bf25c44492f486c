/*
 * A plain SortingFixture loads exactly one level, of type LevelType.Level.
 */
namespace Game.Tests.Sorting;

public class FixtureSmokeTests
{
    [Fact]
    public void Fixture_Loads()
    {
        using var f = new SortingFixture();
        Assert.Equal([LevelType.Level], f.Loaded);
    }
}
