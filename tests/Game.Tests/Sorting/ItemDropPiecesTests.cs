/*
 * Checks how a stack hands out its piece slots and how it goes back to its pool. Each test takes a
 * stack from a new fixture's pool and calls Setup first, because that sets the scale the pieces
 * grow to. It then zeroes the slots and drives them by index while the fixture steps real frames.
 */
using System.Numerics;

namespace Game.Tests.Sorting;

public class ItemDropPiecesTests
{
    [Fact]
    public void StackOfTen_UsesSlotsZeroToEight_ThenReusesSlotZero_AndShowsAtMostNine()
    {
        using var f = new SortingFixture();
        var stack = f.Pools.ReuseObject(SortingFixture.StackTemplate, Vector3.Zero, Quaternion.Identity);
        stack.Setup(SortingFixture.Kind(1, boundsSize: 2f));
        SortingFixture.Near(new Vector3(0.5f), stack.BesePieceScale);
        stack.ScaleZeroAllElements();

        // Each call returns the slot it chose. The tenth wraps to slot 0, so the template's slot 9
        // stays hidden.
        var used = Enumerable.Range(0, 10).Select(_ => Array.IndexOf(stack.pieces, stack.ScalePiece(0f))).ToArray();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 0], used);
        f.Seconds(0.3f);
        SortingFixture.Near(new Vector3(0.5f), stack.pieces[8].LocalScale);
        Assert.False(stack.pieces[9].SceneObject.ActiveSelf);

        stack.ActivePieces(20);
        Assert.Equal(9, stack.pieceIndex);
        Assert.All(stack.pieces.Take(9), p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.False(stack.pieces[9].SceneObject.ActiveSelf);

        // Taking pieces away walks back and stops at slot 0.
        Assert.Same(stack.pieces[8], stack.InactivePieces());
        stack.ActivePieces(0);
        Assert.Same(stack.pieces[0], stack.InactivePieces());
        Assert.Equal(0, stack.pieceIndex);
    }

    [Fact]
    public void Return_IsGuarded_AndStopsPendingSlotTweens()
    {
        using var f = new SortingFixture();
        var stack = f.Pools.ReuseObject(SortingFixture.StackTemplate, Vector3.Zero, Quaternion.Identity);
        stack.Setup(SortingFixture.Kind(1));
        stack.ScaleZeroAllElements();
        var slot = stack.ScalePiece(0.5f);
        var ready = f.Pools.ReadyCount(SortingFixture.StackTemplate);
        stack.Destroy();
        stack.Destroy();
        // Two Destroy calls add one ready stack; a second entry would let the pool hand out the
        // same stack twice.
        Assert.Equal(ready + 1, f.Pools.ReadyCount(SortingFixture.StackTemplate));
        // One second outlasts the 0.5 given to ScalePiece, so a surviving tween would have grown
        // the slot.
        f.Seconds(1f);
        Assert.Equal(Vector3.Zero, slot.LocalScale);
    }
}
