/*
 * Checks the piece holders of the building screen through BuildSite, a scene that takes items by
 * Give and then opens building mode with EnterBuilding. Items go in first, since the holders are
 * laid out from the inventory. The tests then act as the player does, by pointer reports and
 * EventManager signals, and step the runner so that routines and tweens advance. Results are read
 * from the holders, the model, the inventory and the menu of the same site.
 */
using System.Numerics;
using Engine.Tweens;
using Game.Tests.Sorting;
using static Game.Tests.Building.BuildSite;

namespace Game.Tests.Building;

public class PieceHolderTests
{
    /// <summary>
    /// Range(4, 5) yields the numbers 4 to 8, so five extra kinds join K1 to K3 and make the eight
    /// that the largest layout case needs.
    /// </summary>
    private static readonly ItemSettings[] Extra = Enumerable.Range(4, 5).Select(i => SortingFixture.Kind(i)).ToArray();

    /// <summary>A site whose inventory holds <paramref name="kinds"/> kinds (K1, K2, K3, then extra ones), two items each.</summary>
    private static BuildSite WithKinds(int kinds)
    {
        // All extra kinds enter the total item list, even when fewer are given; only the Give
        // calls below decide how many holders appear.
        var site = new BuildSite(s =>
        {
            foreach (var kind in Extra)
                s.Fixture.Generator.totalItemList.TotalItems.Add(new ItemPresetData { name = kind.name, ItemSettings = kind });
        });
        // With kinds = 5, Take leaves K1, K2, K3 and the first two extras. Giving comes before
        // EnterBuilding so that the layout sees every kind.
        foreach (var kind in new[] { K1, K2, K3 }.Concat(Extra).Take(kinds))
            site.Give(kind, 2);
        site.EnterBuilding();
        return site;
    }

    /// <summary>
    /// Kinds 1 to 3 fill line one, 4 to 6 line two, and from the seventh on the lines alternate: 5
    /// kinds give 3 + 2, while 8 give 3 + 1 and 3 + 1. A fourth column is what turns swiping on. In
    /// both cases the parent rests at -3.5, the negated x of the middle holder among 0, 3.5 and 7.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2, false, -3.5f)]
    [InlineData(8, 4, 4, true, -3.5f)]
    public void Layout_FillsTwoLinesOfThree_ThenTheLinesTakeTurns(int kinds, int line1, int line2, bool pages, float parentX)
    {
        using var site = WithKinds(kinds);
        var holders = site.Holders;
        site.Runner.StepSeconds(0.4f);

        Assert.Equal(line1, holders.buildingPiecesHolders_Line_1.Count);
        Assert.Equal(line2, holders.buildingPiecesHolders_Line_2.Count);
        Assert.Equal(pages, holders.canSwipe);
        Assert.Equal(parentX, holders.holdersParent.LocalPosition.X, 3);
        Assert.Equal([0f, 3.5f, 7f], holders.buildingPiecesHolders_Line_1.Take(3).Select(h => h.Transform.LocalPosition.X));
        Assert.Equal(site.Holders.buildItemHolderPreset[0].HolderPosition!.Position, holders.holderPresetTransform.Position);
    }

    /// <summary>
    /// Eight kinds make four columns, one more than a page of three, hence a highest index of 1.
    /// One step moves the parent by one column width: -3.5 - 3.5 = -7.
    /// </summary>
    [Fact]
    public void Paging_StepsOnceAndIsLockedForItsTime_AndStopsAtTheEnd()
    {
        using var site = WithKinds(8);
        var holders = site.Holders;
        site.Runner.StepSeconds(0.4f);
        Assert.Equal(1, holders.maxBoxIndex);

        EventManager.SendOnScrollPage(DragType.Left);
        EventManager.SendOnScrollPage(DragType.Left);
        site.Runner.StepSeconds(0.4f);
        Assert.Equal(-7f, holders.holdersParent.LocalPosition.X, 3);
        // This swipe comes after the 0.4 seconds have passed, so it is the end of the range that
        // holds the index at 1 and the position at -7.
        EventManager.SendOnScrollPage(DragType.Left);
        site.Runner.StepSeconds(0.4f);
        Assert.Equal(1, holders.currentBoxIndex);
        Assert.Equal(-7f, holders.holdersParent.LocalPosition.X, 3);
        EventManager.SendOnScrollPage(DragType.Right);
        site.Runner.StepSeconds(0.4f);
        Assert.Equal(-3.5f, holders.holdersParent.LocalPosition.X, 3);
        // The method is called directly, with a number that names no DragType, to show that an
        // unknown direction throws instead of being ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => holders.OnScrollPage((DragType)7));
    }

    /// <summary>
    /// The touch itself sends the first item at once, so 3 becomes 2 before any frame runs. The
    /// second leaves between 0.2 and 0.3 seconds. The third stays, because the current part has
    /// room for only two of K1.
    /// </summary>
    [Fact]
    public void Holding_SendsOnlyWhatFitsAQuarterSecondApart_AndTheHolderKeepsTheRest()
    {
        using var site = new BuildSite();
        site.Give(K1, 3);
        site.EnterBuilding();
        var holder = site.HolderOf(K1);
        site.Fixture.Pointer.Report(Vector2.Zero, true);
        EventManager.SendOnTouchBuildPiecesHolder(holder);
        Assert.Equal(2, holder.PiecesCount);
        site.Runner.StepSeconds(0.2f);
        Assert.Equal(2, holder.PiecesCount);
        site.Runner.StepSeconds(0.1f);
        Assert.Equal(1, holder.PiecesCount);
        site.Runner.StepSeconds(1f);

        Assert.Equal(1, holder.PiecesCount);
        // The inventory falls together with the holder: 3 given - 2 sent = 1.
        Assert.Equal(1, site.Inventory.ItemDictionary[K1.ItemID]);
        Assert.True(holder.IsUsed);
        // The pointer is still reported as down here, so the sending routine has ended by itself
        // for want of a free slot.
        Assert.Null(site.Holders.flyItemRoutine);
        Assert.Equal(2, site.Model!.currentBuildedPiece);
    }

    /// <summary>
    /// The hold of 0.1 seconds is shorter than the quarter second between items, so only the item
    /// sent by the touch leaves: 2 - 1 = 1. The second afterwards lets that item land and would
    /// reveal any further sending.
    /// </summary>
    [Fact]
    public void LiftingTheFinger_EndsHeldSendingAfterTheItemInFlight()
    {
        using var site = new BuildSite();
        site.Give(K1, 2);
        site.EnterBuilding();
        var holder = site.HolderOf(K1);
        site.Hold(holder, 0.1f);
        site.Runner.StepSeconds(1f);
        Assert.Equal(1, holder.PiecesCount);
        Assert.Equal(1, site.Model!.currentBuildedPiece);
    }

    [Fact]
    public void EmptyingAHolder_TakesItOutOfItsLine_AndTheOthersCloseTheGap()
    {
        using var site = new BuildSite();
        site.Give(K1, 2);
        site.Give(K2, 1);
        site.Give(K3, 2);
        site.EnterBuilding();
        // Holding for 0.6 seconds covers both sends, at the touch and a quarter second later,
        // which empties K1's holder.
        site.Hold(site.HolderOf(K1), 0.6f);
        site.Runner.StepSeconds(0.5f);

        var line = site.Holders.buildingPiecesHolders_Line_1;
        Assert.Equal([K2, K3], line.Select(h => h.ItemSettings));
        // K2 moves from 3.5 to 0 and K3 from 7 to 3.5, so positions follow the index in the line
        // and not the original place.
        Assert.Equal([0f, 3.5f], line.Select(h => h.Transform.LocalPosition.X));
        // The emptied holder leaves its line but stays in the full list, unused and with its
        // object inactive. Code that walks buildingPiecesHolders must therefore check IsUsed.
        var emptied = site.Holders.buildingPiecesHolders[0];
        Assert.False(emptied.IsUsed);
        Assert.False(emptied.SceneObject.ActiveSelf);
        Assert.Same(line[0], site.Manager.GetFirstHolder());
    }

    [Fact]
    public void TheLastPieceOfTheModel_TellsTheHudToWaitBeforeItLands()
    {
        using var site = new BuildSite(buildData: "{\"BuildDataDictionary\":{\"0\":true,\"1\":false,\"2\":false}}");
        site.Give(K2, 1);
        site.EnterBuilding();
        Assert.False(site.Menu.IsWaitForActiveButton);
        site.Fixture.Pointer.Report(Vector2.Zero, true);
        EventManager.SendOnTouchBuildPiecesHolder(site.HolderOf(K2));
        // No frame is stepped after the touch, so the flag is set inside the call while the landed
        // count is still 0. The slot is already reserved, which is why TryGetPosition finds no
        // place for K2.
        Assert.True(site.Menu.IsWaitForActiveButton);
        Assert.Equal(0, site.Model!.currentBuildedPiece);
        Assert.False(site.Model.TryGetPosition(K2));
    }

    [Fact]
    public void BuildAll_WaitsWhileTheTweensAreBusy()
    {
        using var site = new BuildSite();
        site.Give(K1, 2);
        site.EnterBuilding();
        // ToList creates the tweens now, as Select alone would defer them, and keeps the handles
        // for Kill. Each lasts 10 seconds, so all 51 outlive the half second in which nothing may
        // be sent.
        var busy = Enumerable.Range(0, 51).Select(_ => Tweening.Float(0f, 1f, 10f, _ => { })).ToList();
        EventManager.SendOnStartBuildAll();
        site.Runner.StepSeconds(0.5f);
        Assert.Equal(2, site.HolderOf(K1).PiecesCount);

        busy.ForEach(t => t.Kill());
        site.Runner.StepSeconds(0.15f);
        // Only a start of sending is required, not an exact count, since the 0.15 seconds need not
        // cover every item.
        Assert.True(site.HolderOf(K1).PiecesCount < 2);
    }

    [Fact]
    public void BuildAll_GoesOnIntoTheNextPart_AndTheVisitEndsOnlyWhenNothingIsLeft()
    {
        using var site = new BuildSite();
        site.Give(K1, 2);
        site.Give(K2, 1);
        site.Give(K3, 2);
        site.EnterBuilding();
        EventManager.SendOnStartBuildAll();
        site.Runner.StepUntil("the model is finished", () => site.Manager.isBuildFull, 300);
        // All 2 + 1 + 2 items must be built, across both parts. Model may be null once the
        // building is finished, and the count then comes from oldBuildingModel.
        Assert.Equal(5, site.Model is null ? site.Manager.oldBuildingModel!.currentBuildedPiece : site.Model.currentBuildedPiece);
    }

    /// <summary>
    /// K2 and both K1 items fill the first part, with the pointer held throughout. Once they have
    /// landed, the second part must be current and the visit still open, because K3 is left. Only
    /// after that last item has been sent does IsTriggered become true.
    /// </summary>
    [Fact]
    public void AStopCheckDuringThePartsLastFlights_LetsTheNextPartTakeTheRest()
    {
        using var site = new BuildSite();
        site.Give(K1, 2);
        site.Give(K2, 1);
        site.Give(K3, 1);
        site.EnterBuilding();
        site.Fixture.Pointer.Report(Vector2.Zero, true);
        EventManager.SendOnTouchBuildPiecesHolder(site.HolderOf(K2));
        site.Runner.StepSeconds(0.3f);
        EventManager.SendOnTouchBuildPiecesHolder(site.HolderOf(K1));
        site.Runner.StepSeconds(1.5f);

        Assert.Same(site.Model!.BuildParts[1], site.Model.CurrentBuildPart);
        Assert.False(site.Holders.IsTriggered);
        Assert.Equal(LevelType.Meta, site.Game.currentLevelType);
        site.Hold(site.HolderOf(K3), 0.5f);
        site.Runner.StepSeconds(1.2f);
        Assert.True(site.Holders.IsTriggered);
    }
}
