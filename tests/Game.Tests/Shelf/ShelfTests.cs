/*
 * Plays visits to the shelf on prepared saves and checks which cards are covered, locked or
 * hidden, which page is open and what gets saved. A test joins JSON from Built and WithShelf and
 * hands it to ShelfVisit, which starts the game and opens the shelf; the test then steps time and
 * reads the cards. SLS is static and holds the loaded save, so one visit must be disposed before
 * another starts. Pointer presses need WaitForTheFader first, while invoking OnClick directly does
 * not.
 */
namespace Game.Tests.Shelf;

public class ShelfTests
{
    /// <summary>
    /// Leaves the outer JSON object open, so the caller must append a closing brace or pass the
    /// text to WithShelf. Built(0) lists ids 0 to 4 with only 0 true.
    /// </summary>
    private static string Built(params int[] ids) =>
        "{\"BuildDataDictionary\":{" + string.Join(",", Enumerable.Range(0, 5).Select(i => $"\"{i}\":{(ids.Contains(i) ? "true" : "false")}")) + "}";

    /// <summary>
    /// Adds the table of models already shown and closes the outer object that Built left open, so
    /// nothing may be appended to the result.
    /// </summary>
    private static string WithShelf(string built, params int[] shown) =>
        built + ",\"BuildAtShelveDataDictionary\":{" + string.Join(",", Enumerable.Range(0, 5).Select(i => $"\"{i}\":{(shown.Contains(i) ? "true" : "false")}")) + "}}";

    /// <summary>
    /// Model 0 is built but not marked as shown, so this visit reveals it. The table is already
    /// marked when the shelf opens, while the cover is still full at 1; the animation only follows.
    /// </summary>
    [Fact]
    public void FirstVisitAfterTheFirstModel_RevealsItHalfASecondIn_AndOpensAtTheNextModelsPage()
    {
        using var v = new ShelfVisit(Built(0) + "}");
        Assert.Equal([true, false, false, false, false], SLS.BuildData.BuildAtShelveDataDictionary.Values);
        Assert.Equal(1f, v.Cover(0));
        Assert.Equal(0, v.Pages.currentPageIndex);
        Assert.True(SLS.Data.ShelvePageDictionary[0].IsOpened);
        Assert.False(SLS.Data.ShelvePageDictionary[1].IsOpened);
        Assert.False(v.Card(1).goToNextLevelButton!.Interactable);

        // At 0.8 s, 0.3 s into the reveal, the cover is still full. At 1.4 s it is gone, and by 2
        // s card 1 can be pressed.
        v.Seconds(0.5f + 0.3f);
        Assert.Equal(1f, v.Cover(0));
        v.Seconds(0.6f);
        Assert.Equal(0f, v.Cover(0));
        v.Seconds(0.6f);
        // The next card's lock came off with the reveal.
        Assert.True(v.Card(1).goToNextLevelButton!.Interactable);
        Assert.False(v.Card(1).IsLocked);
    }

    [Fact]
    public void TwoNewModels_AreRevealedOneAfterTheOther_AndTheUnlockedCardOnAnotherPageTurnsTheShelf()
    {
        using var v = new ShelfVisit(WithShelf(Built(0, 1)));
        // The 0.5 s delay and a first reveal of 1.2 s end at 1.7 s, so at 2 s the second reveal is
        // 0.3 s old and its cover is still full.
        v.Seconds(0.5f + 1.2f + 0.3f);
        Assert.Equal(0f, v.Cover(0));
        Assert.Equal(1f, v.Cover(1));
        v.Seconds(0.9f);
        Assert.Equal(0f, v.Cover(1));

        // The workshop's card, unlocked by the toy shop's reveal, sits on the next page.
        v.Game.Runner.StepUntil("the shelf turns to the workshop", () => v.Pages.currentPageIndex == 1, 120);
        Assert.True(SLS.Data.ShelvePageDictionary[1].IsOpened);
        Assert.Contains("hide panel", v.Hub.Events);
    }

    /// <summary>
    /// Models 0 to 2 are both built and shown, so nothing is left to reveal and the covers are
    /// right without stepping time. Model 3 comes next and sits on page index 1, where the shelf
    /// opens.
    /// </summary>
    [Fact]
    public void LaterVisit_ShowsFinishedCardsAtOnce_AndOpensAtTheNextModelsPage()
    {
        using var v = new ShelfVisit(WithShelf(Built(0, 1, 2), 0, 1, 2));
        Assert.Equal([0f, 0f, 0f, 1f], Enumerable.Range(0, 4).Select(v.Cover));
        Assert.Equal(1, v.Pages.currentPageIndex);
        Assert.True(v.Card(3).goToNextLevelButton!.Interactable);
        Assert.False(v.Shelf.IsRevealing);
    }

    /// <summary>
    /// An empty table in the save must be filled with keys 0 to 4, all false, by the time the shelf
    /// is open.
    /// </summary>
    [Fact]
    public void AfterTheCollectionRestarted_TheShelfTableIsBuiltAgainWithEveryModelNotShown()
    {
        using var v = new ShelfVisit(Built() + ",\"BuildAtShelveDataDictionary\":{}}");
        Assert.Equal(Enumerable.Range(0, 5), SLS.BuildData.BuildAtShelveDataDictionary.Keys);
        Assert.All(SLS.BuildData.BuildAtShelveDataDictionary.Values, Assert.False);
        Assert.True(v.Card(0).goToNextLevelButton!.Interactable);
    }

    [Fact]
    public void TurningPages_ShowsTheLockPanelOverUnopenedPages_AndADoublePressTurnsOnePage()
    {
        using var v = new ShelfVisit(Built() + "}");
        v.WaitForTheFader();
        v.Pointer.Click(v.Shelf.next!);
        // Comes right after the first press and must not turn a second page. The wait below lets
        // the turn finish before back is pressed.
        v.Pointer.Click(v.Shelf.next!);
        v.Seconds(0.5f);
        Assert.Equal(1, v.Pages.currentPageIndex);
        Assert.Equal(["show panel 1"], v.Hub.Events);
        Assert.True(v.Shelf.blockShelvePage!.isShowed);

        v.Pointer.Click(v.Shelf.back!);
        v.Seconds(0.5f);
        Assert.Equal(0, v.Pages.currentPageIndex);
        Assert.Equal("hide panel", v.Hub.Events[^1]);
        Assert.False(v.Shelf.blockShelvePage.isShowed);
    }

    /// <summary>
    /// The save has page 1 at 2 of 3 videos, so one press completes it. ShelfVisit has videos
    /// granted at once, so the count is already 3 when the click returns.
    /// </summary>
    [Fact]
    public void LockPanel_OpensThePageWithTheLastVideo_AndWritesTheDocumentAtOnce()
    {
        using var v = new ShelfVisit(Built() + "}", "{\"ShelvePageDictionary\":{\"1\":{\"IsOpened\":false,\"RVToOpen\":3,\"RVSaw\":2}}}");
        v.WaitForTheFader();
        Assert.Equal(2, SLS.Data.ShelvePageDictionary[1].RVSaw);
        v.Pointer.Click(v.Shelf.next!);
        v.Seconds(0.8f);
        var panel = v.Shelf.blockShelvePage!;
        Assert.Equal("2/3", panel.rvSawStatus!.Value);

        v.Pointer.Click(panel.rvButton!.button!);
        Assert.Equal("3/3", panel.rvSawStatus.Value);
        Assert.True(SLS.Data.ShelvePageDictionary[1].IsOpened);
        // Read with no Seconds call since the press, so the write has not waited for the
        // throttling window.
        Assert.Contains("\"1\":{\"IsOpened\":true,\"RVToOpen\":3,\"RVSaw\":3}", v.Game.SavedMain);
        Assert.False(panel.isShowed);
        v.Seconds(0.5f);
        Assert.False(panel.canvas!.Enabled);
    }

    [Fact]
    public void SpecialCard_OffersItsLevelAfterTheThirdVideo_AndHidesOnceTheModelIsBuilt()
    {
        // Model 4 starts at 2 videos. The third swaps the buttons: the start button ends at scale
        // 1 and the content of the video button at scale 0.
        using (var v = new ShelfVisit(Built() + "}", "{\"SpecialBuildingDataDictionary\":{\"4\":2}}"))
        {
            var card = v.Shelf.modelActivators.Single();
            v.Seconds(0.6f);
            Assert.True(card.revardedButton!.button!.Interactable);
            card.revardedButton.button.OnClick.Invoke();
            v.Seconds(0.5f);

            Assert.Equal(3, SLS.Data.SpecialBuildingDataDictionary[4]);
            Assert.Equal(System.Numerics.Vector3.One, card.startBuildButton!.Transform.LocalScale);
            Assert.Equal(System.Numerics.Vector3.Zero, card.revardedButton.content!.LocalScale);
            Assert.False(card.revardedButton.button.Interactable);

            card.startBuildButton.OnClick.Invoke();
            Assert.Same(Content.Buildings.BuildingCatalogue.WindmillSettings, SceneController.Instance.tempSpecialModelSettings);
            Assert.Equal(LevelType.SpecialBuildLevel, v.Game.Game.currentLevelType);
        }

        using (var built = new ShelfVisit(Built(4) + "}"))
        {
            var card = built.Shelf.modelActivators.Single();
            Assert.False(card.content!.SceneObject.ActiveSelf);
            // Invoke reaches the button although its card is hidden, and the count must stay 0
            // once the model is built.
            card.revardedButton!.button!.OnClick.Invoke();
            Assert.Equal(0, SLS.Data.SpecialBuildingDataDictionary[4]);
        }
    }

    /// <summary>
    /// Card 1 is gated at level 5. At 4 the label shows and the card is locked; at 5 the label is
    /// gone but the lock stays; at 6 the lock is off, even though no model is built.
    /// </summary>
    [Theory]
    [InlineData(4, true, true)]
    [InlineData(5, false, true)]
    [InlineData(6, false, false)]
    public void LevelGate_ShowsTheLevelUntilItIsReached_AndOpensTheCardOnceItIsPassed(int level, bool label, bool locked)
    {
        using var v = new ShelfVisit(Built() + "}", $"{{\"Game\":{{\"Level\":{{\"Value\":{level}}}}}}}");
        var card = v.Card(1);
        Assert.Equal(label, card.levelText!.SceneObject.ActiveSelf);
        // A hidden label is laid out when it is shown.
        if (label)
            Assert.Equal("LVL 5", card.levelText.Value);
        Assert.Equal(locked, card.IsLocked);
        Assert.Equal(!locked, card.goToNextLevelButton!.Interactable);
    }
}
