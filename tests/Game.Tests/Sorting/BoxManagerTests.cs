/*
 * Checks the row of boxes that collect sorted items: spacing, paging by drag, shrinking when boxes
 * fill, and the queries that pick a box. RowOf starts a level with one box per count; drags go out
 * through EventManager, and time is stepped until the row has moved. Boxes stand 3.3 apart and
 * three fit on screen, so index k puts the parent at x −3.3 × (k + 1), and the last index is the
 * box count less three, but not below 0. canUseHolder shrinks as boxes fill, so positions in it
 * shift.
 */
using System.Numerics;

namespace Game.Tests.Sorting;

public class BoxManagerTests
{
    /// <summary>
    /// The count at position i goes to kind i + 1, so RowOf(2, 4) makes a box for two items of kind
    /// 1 and one for four of kind 2. The 0.4 s let the row settle before a test reads it.
    /// </summary>
    private static SortingFixture RowOf(params int[] counts)
    {
        var f = new SortingFixture();
        f.Level.Init(SortingFixture.Preset(counts.Select((c, i) => (SortingFixture.Kind(i + 1), c)).ToArray()));
        f.Seconds(0.4f);
        return f;
    }

    private static float ParentX(SortingFixture f) => f.Row.holdersParent.Position.X;

    [Fact]
    public void FiveKinds_LayOutInARow_AndPageOneBoxAtATimeWithinBounds()
    {
        using var f = RowOf(1, 1, 1, 1, 1);
        Assert.Equal([0f, 3.3f, 6.6f, 9.9f, 13.2f], f.Row.activeHolders.Select(b => MathF.Round(b.Transform.LocalPosition.X, 3)));
        Assert.Equal(2, f.Row.maxBoxIndex);

        // The row is already at its first page, so this drag is refused and the index stays 0.
        EventManager.SendOnDrag(DragType.Right);
        f.Seconds(0.35f);
        Assert.Equal(0, f.Row.currentBoxIndex);
        Assert.Equal(-3.3f, ParentX(f), 0.001f);

        // Three drags for two free pages: the index goes to 1, then 2, and the last drag is
        // refused at x −9.9. The 0.35 s outlast the lock that follows a drag.
        for (var i = 0; i < 3; i++)
        {
            EventManager.SendOnDrag(DragType.Left);
            f.Seconds(0.35f);
        }

        Assert.Equal(2, f.Row.currentBoxIndex);
        Assert.Equal(-9.9f, ParentX(f), 0.001f);
        EventManager.SendOnDrag(DragType.Right);
        f.Seconds(0.35f);
        Assert.Equal(1, f.Row.currentBoxIndex);
        Assert.Equal(-6.6f, ParentX(f), 0.001f);
    }

    /// <summary>
    /// Up to three boxes fit on screen together, so there is no second page and drags either way
    /// leave the row at −3.3.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeKindsOrFewer_NeverPage(int kinds)
    {
        using var f = RowOf(Enumerable.Repeat(1, kinds).ToArray());
        foreach (var drag in new[] { DragType.Left, DragType.Right, DragType.Left })
        {
            EventManager.SendOnDrag(drag);
            f.Seconds(0.35f);
        }

        Assert.Equal(0, f.Row.currentBoxIndex);
        Assert.Equal(-3.3f, ParentX(f), 0.001f);
    }

    /// <summary>
    /// A second drag 0.1 s after the first leaves the index at 1, while one after 0.3 s is served.
    /// The index changes at once, before the row has moved, so it is read without stepping time.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 2)]
    public void SecondDrag_IsServedOnlyAfterTheLock(float after, int index)
    {
        using var f = RowOf(1, 1, 1, 1, 1);
        EventManager.SendOnDrag(DragType.Left);
        f.Seconds(after);
        EventManager.SendOnDrag(DragType.Left);
        Assert.Equal(index, f.Row.currentBoxIndex);
    }

    [Fact]
    public void FullBox_AtTheLastPage_ClampsTheIndex_AndRecentresTheRow()
    {
        using var f = RowOf(1, 1, 1, 1, 1);
        EventManager.SendOnDrag(DragType.Left);
        f.Seconds(0.35f);
        EventManager.SendOnDrag(DragType.Left);
        f.Seconds(0.35f);
        var full = f.Row.canUseHolder[4];
        // Raises the event by hand, as if the box had filled. Five boxes at index 2 become four,
        // whose last index is 1, so the index drops at once and the row then slides from −9.9 to
        // −6.6.
        full.OnFull.Invoke(full);
        Assert.Equal(4, f.Row.canUseHolder.Count);
        Assert.Equal(1, f.Row.currentBoxIndex);
        f.Seconds(0.4f);
        Assert.Equal(-6.6f, ParentX(f), 0.001f);
        Assert.False(full.SceneObject.ActiveSelf);

        // Down to three boxes: paging ends and the row sits at its first place.
        var next = f.Row.canUseHolder[0];
        next.OnFull.Invoke(next);
        f.Seconds(0.4f);
        Assert.Equal(0, f.Row.currentBoxIndex);
        Assert.Equal(-3.3f, ParentX(f), 0.001f);
        EventManager.SendOnDrag(DragType.Left);
        f.Seconds(0.35f);
        Assert.Equal(-3.3f, ParentX(f), 0.001f);
    }

    /// <summary>
    /// With one box left, the count less three is negative (1 − 3 = −2), yet the index must stay 0.
    /// An empty row has nothing to pick, so GetRandomBox returns null.
    /// </summary>
    [Fact]
    public void LastBoxes_Full_LeaveIndexZero_WithFewerBoxesThanTheScreenHolds()
    {
        using var f = RowOf(1, 1);
        var gets = 0;
        f.Row.OnRefresh += () => gets++;
        var first = f.Row.canUseHolder[0];
        first.OnFull.Invoke(first);
        f.Seconds(0.4f);
        Assert.Equal(1, gets);
        // The first box has left the list, so position 0 now holds the other one.
        var second = f.Row.canUseHolder[0];
        second.OnFull.Invoke(second);
        Assert.False(f.Row.IsHasWaitingBoxes);
        Assert.Equal(0, f.Row.currentBoxIndex);
        Assert.Null(f.Row.GetRandomBox());
    }

    [Fact]
    public void BoosterQueries_PickVisibleAndFullestBoxes_TheLaterOfEquals()
    {
        using var f = RowOf(2, 4, 4, 9, 1);
        var boxes = f.Row.canUseHolder;
        // Boxes 1 and 2 tie at 4 among the three on screen, and the later one wins. Box 3 with 9
        // is off screen, so only the query over the whole row finds it.
        Assert.Same(boxes[2], f.Row.GetVisiblyAndMaxBox());
        Assert.Same(boxes[3], f.Row.GetBoxWithMaxItems());
        Assert.Same(boxes[0], f.Row.GetVisiblyBox());
        // The argument widens the view by one box, from three to four.
        Assert.Equal(boxes.Take(4), f.Row.GetAllVisiblyBox(1));
        Assert.Same(boxes[1], f.Row.GetHolder(boxes[1].ItemSettingsToGet));
        // Box 1 was made from Kind(2) as well, yet nothing is found: the lookup goes by the
        // settings object, not by an equal kind.
        Assert.Null(f.Row.GetHolder(SortingFixture.Kind(2)));
        Assert.Contains(f.Row.GetRandomBox(), boxes);
    }

    [Fact]
    public void BringingABoxIntoView_CallsBackAtOnceWhenVisible_ElseAfterTheScroll()
    {
        using var f = RowOf(1, 1, 1, 1, 1);
        var parent = f.Row.holdersParent;
        // Puts box 2 at −3.1 + 6.6 = 3.5, a little past its usual 3.3, which still counts as
        // visible.
        parent.Position = parent.Position with { X = -3.1f };
        var calls = 0;
        f.Row.TryGetBoxAtScreen(f.Row.canUseHolder[2], () => calls++);
        Assert.Equal(1, calls);

        // Box 3 now stands at −3.3 + 9.9 = 6.6, off screen, so the row pages to index 1. Swiping
        // is blocked until the scroll ends and the callback has run.
        parent.Position = parent.Position with { X = -3.3f };
        f.Row.TryGetBoxAtScreen(f.Row.canUseHolder[3], () => calls++);
        Assert.Equal(1, f.Row.currentBoxIndex);
        Assert.False(f.Row.canSwipe);
        f.Seconds(0.25f);
        Assert.Equal(1, calls);
        f.Seconds(0.1f);
        Assert.Equal(2, calls);
        Assert.True(f.Row.canSwipe);
        Assert.Equal(-6.6f, ParentX(f), 0.001f);
    }

    [Fact]
    public void Init_StartsANewLevelAtTheFirstPage_AfterALevelLeftPaged()
    {
        using var f = RowOf(1, 1, 1, 1, 1);
        EventManager.SendOnDrag(DragType.Left);
        f.Seconds(0.35f);
        f.Level.Init(SortingFixture.Preset((SortingFixture.Kind(7), 1), (SortingFixture.Kind(8), 1), (SortingFixture.Kind(9), 1), (SortingFixture.Kind(10), 1)));
        // Read without stepping time: Init itself resets the index and the position, with no slide
        // from the old page.
        Assert.Equal(0, f.Row.currentBoxIndex);
        Assert.Equal(-3.3f, ParentX(f), 0.001f);
        // One drag listener: a single drag pages a single box.
        EventManager.SendOnDrag(DragType.Left);
        f.Seconds(0.35f);
        Assert.Equal(-6.6f, ParentX(f), 0.001f);
    }

    [Fact]
    public void RowOfMoreThanThree_CanStillBePaged_AfterABoxFillsAndLeaves()
    {
        using var f = RowOf(1, 1, 1, 1, 1);
        // Together with the 0.4 s in RowOf this passes the first second, in which a box takes no
        // items. One item then fills the box, since its count is 1.
        f.Seconds(1.05f);
        var first = f.Row.canUseHolder[0];
        Assert.True(first.TrySetItemToHolder(f.Item(first.ItemSettingsToGet, new Vector3(0f, 0.5f, -5f))));
        f.Runner.StepUntil("the full box leaves", () => !first.SceneObject.ActiveSelf, 200);
        f.Seconds(0.5f);
        Assert.Equal(4, f.Row.canUseHolder.Count);
        Assert.Equal(1, f.Row.maxBoxIndex);

        // Left twice (the second is refused at the end), then back.
        var pages = new[] { DragType.Left, DragType.Left, DragType.Right }.Select(drag =>
        {
            EventManager.SendOnDrag(drag);
            f.Seconds(0.35f);
            return (f.Row.currentBoxIndex, MathF.Round(ParentX(f), 2));
        }).ToList();
        Assert.Equal([(1, -6.6f), (1, -6.6f), (0, -3.3f)], pages);
    }
}
