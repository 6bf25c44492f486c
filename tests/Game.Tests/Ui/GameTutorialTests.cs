/*
 * Plays the tutorial hints through the running game screens and checks which hint objects are
 * active after each step. Every test builds its own GameScreens, and LoadNext must run before
 * hints are read, because they come from the current SceneController instance. Whether hints may
 * still appear depends on the saved TutorialFinish flag, so tests change saved values first and
 * then reload the level.
 */
using Quillop.UI;

namespace Game.Tests.Ui;

public sealed class GameTutorialTests
{
    private static TutorialController Tutorial => SceneController.Instance.tutorialController;

    [Fact]
    public void FirstLevel_ShowsTheDragHand_WhichGoesAtTheFirstTouch_AndTheFirstSortEndsTheSortingHints()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var drag = Tutorial.clickAndGetItem!;
        Assert.True(drag.SceneObject.ActiveSelf);
        // Three boxes cannot page: there is no swipe to teach.
        Assert.False(Tutorial.swipeToScrolleBoxes!.SceneObject.ActiveSelf);

        var item = g.Waiting()[0];
        Assert.True(g.DragIntoItsBox(item));
        Assert.False(drag.SceneObject.ActiveSelf);
        // Sorting one item removes the drag hint but leaves the tutorial unfinished, so later
        // hints can still appear.
        Assert.False(g.Saved.TutorialFinish.Value);
    }

    [Fact]
    public void RowThatPages_ShowsTheSwipeFirst_ThenTheDragHandAfterTheRowIsDragged()
    {
        using var g = new GameScreens();
        g.LoadNext();
        // The third level of the first model has four kinds.
        SLS.BuildData.LevelPerBuild = 2;
        g.Game.RestartLevel();
        g.LoadNext();
        Assert.True(g.Row.canUseHolder.Count > BoxManager.HolderAtScreen);
        Assert.True(Tutorial.swipeToScrolleBoxes!.SceneObject.ActiveSelf);
        Assert.False(Tutorial.clickAndGetItem!.SceneObject.ActiveSelf);

        EventManager.SendOnDrag(DragType.Left);
        Assert.False(Tutorial.swipeToScrolleBoxes.SceneObject.ActiveSelf);
        // The swipe hint goes as soon as the drag event is sent, while the drag hand is given half
        // a second to appear.
        g.Seconds(0.5f);
        Assert.True(Tutorial.clickAndGetItem.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SavedLevelTwo_FinishesTheTutorialAtItsFirstStep_AndNothingShowsAgain()
    {
        using var g = new GameScreens();
        g.LoadNext();
        g.Saved.Level.Value = 2;
        g.Game.RestartLevel();
        g.LoadNext();
        Assert.True(g.Saved.TutorialFinish.Value);
        Assert.False(Tutorial.clickAndGetItem!.SceneObject.ActiveSelf);

        // Level 1 normally shows the drag hand, so going back to it proves the saved flag, not the
        // level number, keeps the hints away.
        g.Saved.Level.Value = 1;
        g.Game.RestartLevel();
        g.LoadNext();
        Assert.False(Tutorial.clickAndGetItem.SceneObject.ActiveSelf);
        Assert.False(Tutorial.swipeToScrolleBoxes!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShelfHint_PointsAtTheBuildButton_AndLeavingTheShelfFinishesTheTutorial()
    {
        using var g = new GameScreens();
        g.LoadNext();
        g.Game.LoadLevelWithType(LevelType.Shelve);
        g.LoadNext();
        var tap = Tutorial.tapToGoBuild!;
        Assert.True(tap.SceneObject.ActiveSelf);
        var hand = tap.hand!.Transform.Position;
        var button = g.Menu.StartBuildButton.Transform.Position;
        // Only X and Y are compared, each within one unit; depth is ignored.
        Assert.True(Math.Abs(hand.X - button.X) < 1f && Math.Abs(hand.Y - button.Y) < 1f, $"hand at {hand}, button at {button}");

        g.Pointer.Click(g.Menu.StartBuildButton);
        Assert.True(g.Saved.TutorialFinish.Value);
        Assert.False(tap.SceneObject.ActiveSelf);
    }
}
