/*
 * Checks how a preset becomes dropped items, where they start, how they are scaled, and how
 * collecting them turns into progress. The drop tests pass presets straight to the generator and
 * read GeneratedItemList. The progress test fills the level through Init and raises the box
 * holders' events by hand, so no physics is involved.
 */
using System.Numerics;

namespace Game.Tests.Sorting;

public class ItemGeneratorTests
{
    [Fact]
    public void Drop_PutsEveryItemDownInOneFrame_InPresetOrder_FromRest()
    {
        using var f = new SortingFixture();
        ItemSettings a = SortingFixture.Kind(1), b = SortingFixture.Kind(2);
        f.Generator.GenerateItem(SortingFixture.Preset((a, 3), (b, 2)));
        Assert.Equal([1, 1, 1, 2, 2], f.Generator.GeneratedItemList.Select(i => i.ID));
        Assert.All(f.Generator.GeneratedItemList, i => Assert.True(i.SceneObject.ActiveSelf));
        f.Step();
        Assert.All(f.Generator.GeneratedItemList, i => Assert.InRange(i.Transform.Position.Y, 0.3f, 5.01f));

        // A second drop replaces the list: one entry remains, not six.
        f.Generator.GenerateItem(SortingFixture.Preset((b, 1)));
        Assert.Single(f.Generator.GeneratedItemList);
    }

    /// <summary>
    /// The cases sit in pairs either side of the two limits: 1.1 grows and 1.2 does not, 3.4 keeps
    /// its size and 3.5 shrinks.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1.2f)]
    [InlineData(1.2f, 1f)]
    [InlineData(3.4f, 1f)]
    [InlineData(3.5f, 0.8f)]
    public void Drop_GrowsSmallKinds_AndShrinksLargeOnes(float boundsSize, float scale)
    {
        using var f = new SortingFixture();
        f.Generator.GenerateItem(SortingFixture.Preset((SortingFixture.Kind(1, boundsSize), 1)));
        SortingFixture.Near(new Vector3(scale), f.Generator.GeneratedItemList[0].Transform.LocalScale, 0.0001f);
    }

    [Fact]
    public void RandomPoint_ClampsOnlyTheHeight()
    {
        using var f = new SortingFixture();
        f.Generator.minY = 4.5f;
        var points = Enumerable.Range(0, 200).Select(_ => f.Generator.GetRandomPoint()).ToList();
        Assert.All(points, p => Assert.InRange(p.Y, 4.5f, 5f));
        // The drop sphere spans heights 1 to 5, so little of it lies above 4.5. Most points are
        // therefore raised to exactly 4.5, while X and Z keep their spread.
        Assert.True(points.Count(p => p.Y == 4.5f) > 150);
        Assert.All(points, p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(0f, -5f)), 0f, 2.0001f));
        Assert.Contains(points, p => MathF.Abs(p.X) > 0.5f);
        Assert.Contains(points, p => MathF.Abs(p.Z + 5f) > 0.5f);
    }

    [Fact]
    public void Progress_IsTheCollectedFraction_EndingAtExactlyOne()
    {
        using var f = new SortingFixture();
        f.Level.Init(SortingFixture.Preset((SortingFixture.Kind(1), 3), (SortingFixture.Kind(2), 2)));
        var seen = new List<float>();
        Action<float> record = seen.Add;
        EventManager.OnItemCollectValueChange.AddListener(record);
        try
        {
            // Holder 0 takes the three items of kind 1 and holder 1 the two of kind 2, so each
            // event adds 1/5.
            for (var i = 0; i < 5; i++)
                f.Row.canUseHolder[i < 3 ? 0 : 1].OnGetItem.Invoke();
        }
        finally
        {
            // EventManager is static, so the listener would outlive this fixture if a failing call
            // skipped the removal.
            EventManager.OnItemCollectValueChange.RemoveListener(record);
        }

        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], seen);
        Assert.Equal(5, f.Level.totalItemValueToNeedGet);
    }
}
