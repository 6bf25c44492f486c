/*
 * Plays the whole headless game to pin what each booster costs, what it does to the level and how
 * long the other buttons wait for it. Every test builds its own GameScreens and calls LoadNext
 * before looking up a booster, so a level is running and its boxes accept items. Balances are
 * written straight into the saved data, presses go through the pointer, and frames are then
 * stepped until the expected state appears.
 */
namespace Game.Tests.Ui;

public sealed class BoosterTests
{
    [Fact]
    public void PricedBooster_AtExactlyItsPrice_PaysOnce_FliesAnItemIn_AndEveryBoosterWaitsUntilItCompletes()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var hint = g.Booster(BoosterType.Hint);
        var fill = g.Booster(BoosterType.FillBox);
        // The balance equals the price, the smallest that still activates the hint; the same
        // balance has to leave FillBox inactive.
        g.Saved.Coins.Value = hint.price;
        Assert.True(hint.isActive);
        Assert.False(fill.isActive);
        var collected = new List<float>();
        Action<float> onCollect = collected.Add;
        // The event is static and outlives this game, so the finally block removes the listener
        // even when an assertion throws.
        EventManager.OnItemCollectValueChange.AddListener(onCollect);
        try
        {
            g.Pointer.Click(hint.button!);
            Assert.Equal(0, g.Saved.Coins.Value);
            Assert.False(hint.isActive);
            Assert.False(g.SortAll.IsInteractable);

            // While the hint flies, a press on another booster changes nothing, even when affordable.
            g.Saved.Coins.Value = 100;
            Assert.False(fill.isActive);
            g.Pointer.Click(fill.button!);
            Assert.Equal(100, g.Saved.Coins.Value);

            // The condition is an exact count, so two collections within one frame would jump past
            // 1 and the wait would not succeed.
            g.Until("the hint's item lands", () => collected.Count == 1, 120);
            g.Until("the boosters are ready again", () => hint.isActive && fill.isActive, 120);
            Assert.True(g.SortAll.IsInteractable);
        }
        finally
        {
            EventManager.OnItemCollectValueChange.RemoveListener(onCollect);
        }
    }

    [Fact]
    public void PricedBooster_Unaffordable_PlaysNoMoney_AndChangesNothing()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var fill = g.Booster(BoosterType.FillBox);
        g.Saved.Coins.Value = fill.price - 1;
        // Counted before the press; the same count a second later shows that no item was sent to a
        // box.
        var waiting = g.Waiting().Count;
        g.Pointer.Click(fill.button!);
        Assert.True(fill.onNoMoney!.IsPlaying);
        Assert.Equal(fill.price - 1, g.Saved.Coins.Value);
        g.Seconds(1f);
        Assert.Equal(waiting, g.Waiting().Count);
        Assert.True(g.SortAll.IsInteractable);
    }

    [Fact]
    public void FillBox_FillsTheVisibleBoxThatMissesTheMost_ThenReleasesTheButtons()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var fill = g.Booster(BoosterType.FillBox);
        g.Saved.Coins.Value = fill.price;
        // The box is picked before the press, because filling changes which box misses the most.
        var box = g.Row.GetVisiblyAndMaxBox()!;
        g.Pointer.Click(fill.button!);
        g.Until("the box is full", () => box.isFull, 300);
        g.Until("the buttons are released", () => fill.isReady, 120);
    }

    [Fact]
    public void SortAll_AfterTheVideo_SortsEveryItemAndWinsTheLevel_ButtonsWaitingUntilTheEnd()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var hint = g.Booster(BoosterType.Hint);
        g.Saved.Coins.Value = 100;
        g.Pointer.Click(g.SortAll.button!);
        Assert.Equal(1, g.Adds.RewardedRequests);
        Assert.False(hint.isReady);
        g.Until("sort-all wins the level", () => g.Ends.Count == 1, 900);
        Assert.Equal([true], g.Ends);
        Assert.True(hint.isReady);
    }

    [Fact]
    public void BoosterHand_ShowsOnASortingLevelWhileAffordable_AndALevelEndWhileItShowsMarksItSeen()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var hint = g.Booster(BoosterType.Hint);
        var hand = hint.GetComponent<ButtonTutorial>()!;
        Assert.False(hand.tutorialObject!.SceneObject.ActiveSelf);

        // The hand is expected only after a reload, so the coins are set first and the level is
        // then restarted.
        g.Saved.Coins.Value = hint.price;
        g.Game.RestartLevel();
        g.LoadNext();
        Assert.True(hand.tutorialObject.SceneObject.ActiveSelf);
        g.WinLevel();
        Assert.False(hand.tutorialObject.SceneObject.ActiveSelf);
        Assert.True(g.Saved.IsShowTutorialForBooster[BoosterType.Hint]);
        Assert.Contains("\"Hint\":true", g.Harness.SavedMain, StringComparison.Ordinal);

        g.Game.RestartLevel();
        g.LoadNext();
        Assert.False(hand.tutorialObject.SceneObject.ActiveSelf);
    }
}
