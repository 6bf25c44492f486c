/*
 * Checks the course of a building visit from start to end: which model is chosen, what finishing
 * it saves and clears, when the next model or the shelf follows, and how the collection restarts.
 * Each test creates its own BuildSite, optionally from a JSON save, drives it through the hub and
 * the site's helpers, and steps the runner until a state is reached. The static saved data, the
 * manager's flags and the recorded hub events then show the result. Items have to be given before
 * the building scene is entered, since an empty inventory ends building at once.
 */
using Engine.Tweens;
using static Game.Tests.Building.BuildSite;

namespace Game.Tests.Building;

public class BuildingManagerTests
{
    /// <summary>
    /// Lists all three models as unbuilt and holds no progress on any piece.
    /// </summary>
    private const string SpecialNotStarted = "{\"BuildDataDictionary\":{\"0\":false,\"1\":false,\"2\":false}}";

    /// <summary>Gives every item of model A and builds all of it.</summary>
    private static void FinishModelA(BuildSite site)
    {
        // Two, one and two items are exactly the five slots of model A, so building everything
        // uses up the stock and leaves no slot open.
        site.Give(K1, 2);
        site.Give(K2, 1);
        site.Give(K3, 2);
        site.EnterBuilding();
        EventManager.SendOnStartBuildAll();
        // Returns while isBuildFull is still set, which lets the caller look at the finished model
        // before it is gone.
        site.Runner.StepUntil("model A is finished", () => site.Manager.isBuildFull, 300);
    }

    [Fact]
    public void FreshSave_RegistersEveryModelInCatalogueOrder_AndLoadsTheFirstStandardModelWhenItStarts()
    {
        using var site = new BuildSite();
        Assert.Equal([(0, false), (1, false), (2, false)], SLS.BuildData.BuildDataDictionary.Select(e => (e.Key, e.Value)));
        var waiting = site.Manager.CurrentBuildingModel;
        Assert.NotNull(waiting);
        Assert.Same(A, waiting.buildingModelSettings);
        // The first standard model is loaded early but stays inactive until the building scene is
        // entered.
        Assert.False(waiting.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void EmptyInventory_StopsBuildingAtOnce_WithoutHolders()
    {
        using var site = new BuildSite();
        // Created after the site, so start-up events are left out and the list begins with those
        // of entering.
        using var hub = new HubLog(site.Runner.Runtime);
        site.EnterBuilding();
        Assert.Equal(["stop False"], hub.Events);
        Assert.Empty(site.Holders.buildingPiecesHolders);
    }

    [Fact]
    public void FinishingAStandardModel_FliesItAway_BringsTheNextOne_AndOpensTheShelfHalfASecondAfterItLands()
    {
        using var site = new BuildSite();
        using var hub = new HubLog(site.Runner.Runtime);
        FinishModelA(site);
        // Taken now because the manager moves on to the next model; the reference is needed later
        // to see that this one was destroyed.
        var finished = site.Manager.oldBuildingModel!;

        // With model A finished and no successor chosen yet, the index is -1; during work on A it
        // is 0.
        Assert.Equal(-1, SLS.BuildData.LevelPerBuild);
        Assert.True(SLS.BuildData.BuildDataDictionary[A.ID]);
        Assert.Contains("finish", hub.Events);
        Assert.True(finished.modelFullRenderer!.SceneObject.ActiveSelf);
        Assert.Null(site.Manager.CurrentBuildingModel);

        // A drag while it flies away changes nothing.
        var turn = finished.Transform.EulerAngles.Y;
        EventManager.SendOnDrag(DragType.Left);
        site.Runner.StepFrame();
        Assert.NotEqual(turn + 20f, finished.Transform.EulerAngles.Y, 1);

        // The flag stays set through the flight and clears only when the next model stands, so it
        // marks the landing from which the shelf delay is measured.
        site.Runner.StepUntil("the next model has landed", () => !site.Manager.isBuildFull, 400);
        Assert.False(finished.IsAlive);
        Assert.Same(B, site.Model!.buildingModelSettings);
        // The records of single pieces are dropped once the model is gone, while the built mark
        // checked above is a separate entry.
        Assert.DoesNotContain(A.ID, SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding.Keys);
        // The two steps bracket the half second: at 0.45 seconds the shelf must still be closed,
        // at 0.55 seconds it must be open.
        site.Runner.StepSeconds(0.45f);
        Assert.NotEqual(LevelType.Shelve, site.Game.currentLevelType);
        site.Runner.StepSeconds(0.1f);
        Assert.Equal(LevelType.Shelve, site.Game.currentLevelType);
    }

    [Fact]
    public void SpecialModel_ParksTheStandardOne_AndFinishingItBringsTheStandardModelBackWithItsProgress()
    {
        using var site = new BuildSite();
        site.Give(K2, 1);
        site.EnterBuilding();
        site.Hold(site.HolderOf(K2), 0.6f);
        var standard = site.Model!;
        // One K2 item fills one of the 2 + 1 + 2 slots of model A.
        Assert.Equal("1/5", site.Counter.itemsCount!.Value);

        // Has to be set before entering, as it names the special model that the visit is for.
        SceneController.Instance.tempSpecialModelSettings = S;
        site.Give(K1, 1);
        site.EnterBuilding(LevelType.SpecialBuildLevel);
        Assert.Same(S, site.Model!.buildingModelSettings);
        Assert.Same(standard, site.Manager.cashedModel);
        Assert.False(standard.SceneObject.ActiveSelf);

        site.Hold(site.HolderOf(K1), 0.6f);
        // The standard model becomes current again before it has landed, so both conditions are
        // needed to wait for the end of the change.
        site.Runner.StepUntil("the standard model is back", () => ReferenceEquals(site.Model, standard) && !site.Manager.isBuildFull, 400);
        Assert.Equal(0, SLS.BuildData.LevelPerBuild);
        Assert.True(SLS.BuildData.BuildDataDictionary[S.ID]);
        Assert.Null(SceneController.Instance.tempSpecialModelSettings);
        // Checks the saved record for part 0, kind K2, slot 0, and the counter below checks that
        // the returning model still shows the same progress.
        Assert.True(SLS.BuildData.BuildPiecesDataDictionary.IsPieceBuild(A.ID, 0, K2.ItemID, 0));
        Assert.Equal("1/5", site.Counter.itemsCount!.Value);
    }

    [Fact]
    public void SpecialModelLeftUnfinished_IsKeptForTheNextSpecialVisit_WhileTheStandardModelStaysParked()
    {
        using var site = new BuildSite(buildData: SpecialNotStarted);
        // Captured before the special visit, while the standard model is still the current one.
        var standard = site.Model;
        SceneController.Instance.tempSpecialModelSettings = S;
        site.EnterBuilding(LevelType.SpecialBuildLevel);
        var special = site.Model!;
        // The second visit must reuse the unfinished special model; parking it like a standard one
        // would overwrite the reference in cashedModel.
        site.EnterBuilding(LevelType.SpecialBuildLevel);

        Assert.Same(special, site.Model);
        Assert.Same(standard, site.Manager.cashedModel);
    }

    [Fact]
    public void FinishingTheLastStandardModel_RestartsTheCollectionThroughTheBox_AndBuildingGoesOnHere()
    {
        // A is built and B, at index 2, is in progress. S stays unbuilt on purpose: the restart
        // depends on the standard models alone.
        using var site = new BuildSite(buildData: "{\"LevelPerBuild\":2,\"BuildDataDictionary\":{\"0\":true,\"1\":false,\"2\":false},\"BuildAtShelveDataDictionary\":{\"0\":true}}");
        using var hub = new HubLog(site.Runner.Runtime);
        // Gives the restart something to clear, as the shelf entry in the save above does.
        SLS.Data.SpecialBuildingDataDictionary[S.ID] = 2;
        site.Give(K2, 1);
        site.EnterBuilding();
        Assert.Same(B, site.Model!.buildingModelSettings);
        site.Hold(site.HolderOf(K2), 0.6f);
        site.Runner.StepUntil("the box arrives", () => site.Manager.IsRestarting, 300);

        // The saved data is already reset when the box arrives, well before the first model is
        // back on the site.
        Assert.Equal([false, false, false], SLS.BuildData.BuildDataDictionary.Values);
        Assert.Empty(SLS.Data.SpecialBuildingDataDictionary);
        Assert.Empty(SLS.BuildData.BuildAtShelveDataDictionary);
        site.Runner.StepSeconds(1f);
        Assert.Equal(System.Numerics.Vector3.One, site.Manager.boxTransform!.LocalScale);

        site.Runner.StepUntil("the first model is back", () => !site.Manager.IsRestarting && !site.Manager.isBuildFull, 900);
        Assert.Same(A, site.Model!.buildingModelSettings);
        Assert.Equal(100f, site.Manager.boxModel!.GetBlendShapeWeight(0));
        Assert.Equal("stop True", hub.Events[^1]);
        // Only the standard models jumped in, and none of them is left behind.
        Assert.Single(BuildingModelManager.Instance.buildingModelLoader.CachedObjects);
        // Waits longer than the half second after which the shelf would open following an ordinary
        // finish, to show that the game stays in the building scene.
        site.Runner.StepSeconds(1f);
        Assert.Equal(LevelType.Meta, site.Game.currentLevelType);
    }

    [Fact]
    public void EnteringWithEveryStandardModelBuilt_RestartsWithoutTheBox_BeforeChoosingTheModel()
    {
        // Such a save can only come from outside the game: its sorting level finds no model to play for.
        using var noPreset = TestSupport.ExpectErrors.Matching("no unbuilt standard model");
        // Both standard models are built and only the special one is not, so no standard model is
        // left to choose.
        using var site = new BuildSite(buildData: "{\"BuildDataDictionary\":{\"0\":true,\"1\":false,\"2\":true}}");
        site.EnterBuilding();
        Assert.Equal([false, false, false], SLS.BuildData.BuildDataDictionary.Values);
        Assert.Same(A, site.Model!.buildingModelSettings);
        Assert.False(site.Manager.IsRestarting);
        Assert.Equal(System.Numerics.Vector3.Zero, site.Manager.boxTransform!.LocalScale);
    }

    [Theory]
    [InlineData(DragType.Left, 20f)]
    [InlineData(DragType.Right, -20f)]
    public void Drag_TurnsTheModelBy20DegreesInAFifthOfASecond(DragType drag, float turn)
    {
        using var site = new BuildSite();
        site.EnterBuilding();
        var t = site.Model!.Transform;
        var before = t.EulerAngles.Y;
        EventManager.SendOnDrag(drag);
        // The first step ends in the middle of the turn and the second at 0.25 seconds, just past
        // its 0.2 seconds.
        site.Runner.StepSeconds(0.1f);
        Assert.True(Tweening.IsTweening(t));
        site.Runner.StepSeconds(0.15f);
        // Angles read back lie within one full turn, so the expected value is wrapped too: a start
        // of 0 turned by -20 is compared as 340.
        Assert.Equal(Engine.Objects.MathUtil.Wrap360(before + turn), t.EulerAngles.Y, 2);
    }

    [Fact]
    public void NothingMorePlaceable_OpensTheShelfAboutOneSecondAfterTheLastPieceLanded()
    {
        using var site = new BuildSite();
        using var hub = new HubLog(site.Runner.Runtime);
        // Fills both K1 slots of part 0 but leaves its K2 slot open, so the model stays unfinished
        // with nothing left to place.
        site.Give(K1, 2);
        site.EnterBuilding();
        // The pointer is pressed by hand and kept down, because Hold would step a fixed time and
        // miss the frame in which the second piece lands.
        site.Fixture.Pointer.Report(System.Numerics.Vector2.Zero, true);
        EventManager.SendOnTouchBuildPiecesHolder(site.HolderOf(K1));
        site.Runner.StepUntil("both pieces have landed", () => site.Model!.currentBuildedPiece == 2, 120);
        var landed = site.Runner.Runtime.Clock.FrameCount;
        site.Runner.StepUntil("the shelf opens", () => site.Game.currentLevelType == LevelType.Shelve, 200);

        // Counted in frames from the landing, with a few frames of leeway on the one-second delay.
        Assert.InRange(site.Runner.Runtime.Clock.FrameCount - landed, 63, 69);
        Assert.Contains("hide build-all", hub.Events);
        Assert.Equal(0, SLS.BuildData.LevelPerBuild);
    }
}
