/*
 * Checks how the in-game menu follows the level flow: which widget group is visible per level
 * type, when the level and shelf buttons return, and where a screen marker lies in the world.
 * Groups and the build-all offer are hidden by scaling to zero, while the two buttons are switched
 * by active state, so the assertions differ accordingly. Most tests drive real level loads, and a
 * few call the menu directly to isolate one transition.
 */
using System.Numerics;

namespace Game.Tests.Ui;

public sealed class HudTests
{
    /// <summary>
    /// First throws when the menu has no entry for the type, so a missing group fails the test
    /// instead of passing as hidden.
    /// </summary>
    private static Vector3 GroupScale(GameScreens g, LevelType type) => g.Menu.uiPerLevelType.First(e => e.UILevelType == type).UIHolder!.LocalScale;

    [Fact]
    public void Groups_FollowTheLevelType_AndASpecialLevelHidesItsWidgets()
    {
        using var g = new GameScreens();
        g.LoadNext();
        Assert.Equal(Vector3.One, GroupScale(g, LevelType.Level));
        Assert.Equal(Vector3.Zero, GroupScale(g, LevelType.Meta));
        Assert.Equal(Vector3.One, g.Menu.inactiveForSpecialLevel!.LocalScale);

        g.Menu.ActiveUIPerType(LevelType.SpecialBuildLevel);
        Assert.Equal(Vector3.Zero, g.Menu.inactiveForSpecialLevel.LocalScale);
        Assert.Equal(Vector3.One, GroupScale(g, LevelType.SpecialBuildLevel));

        // The special type was only applied to the menu, so the flow still goes from the normal
        // level to the building scene, which must also restore the hidden widgets.
        g.Game.NextLevel();
        g.LoadNext();
        Assert.Equal(Vector3.One, GroupScale(g, LevelType.Meta));
        Assert.Equal(Vector3.Zero, GroupScale(g, LevelType.Level));
        Assert.Equal(Vector3.One, g.Menu.inactiveForSpecialLevel.LocalScale);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void BuildingScene_BringsBackTheNextLevelButton_AndTheShelfButtonFromLevelTwo(int level, bool shelf)
    {
        using var g = new GameScreens();
        g.LoadNext();
        // Saved before NextLevel so that the building scene decides on the shelf button from this
        // number.
        g.Saved.Level.Value = level;
        g.Game.NextLevel();
        g.LoadNext();
        Assert.True(g.Menu.startLevelButton!.SceneObject.ActiveSelf);
        Assert.Equal(shelf, g.Menu.shelveButton!.SceneObject.ActiveSelf);

        g.Pointer.Click(g.Menu.startLevelButton);
        Assert.False(g.Menu.startLevelButton.SceneObject.ActiveSelf);
        g.Harness.StepUntilLoaded();
        Assert.Equal(LevelType.Level, g.Game.currentLevelType);
        // The number has risen by one after the round trip: a saved 2 reads 3 here.
        Assert.Equal(level + 1, g.Saved.Level.Value);
    }

    [Fact]
    public void LastPieceInFlight_KeepsTheButtonsOff_UntilOneSecondAfterTheNextModelShows()
    {
        using var g = new GameScreens();
        g.LoadNext();
        g.Saved.Level.Value = 2;
        g.Game.NextLevel();
        g.LoadNext();
        var menu = g.Menu;
        menu.startLevelButton!.SceneObject.SetActive(false);
        menu.shelveButton!.SceneObject.SetActive(false);
        // With this wait pending, the stop-build event below must not bring the buttons back.
        menu.WaitForActiveNextLevelButton();
        EventManager.SendOnStopBuild(true);
        Assert.False(menu.startLevelButton.SceneObject.ActiveSelf);
        Assert.False(menu.shelveButton.SceneObject.ActiveSelf);

        menu.ActiveUIWithDelay(1f);
        // 0.9 s falls short of the one-second delay, and the next 0.2 s brings the total to 1.1 s,
        // just past it.
        g.Seconds(0.9f);
        Assert.False(menu.startLevelButton.SceneObject.ActiveSelf);
        g.Seconds(0.2f);
        Assert.True(menu.startLevelButton.SceneObject.ActiveSelf);
        Assert.True(menu.shelveButton.SceneObject.ActiveSelf);
        Assert.False(menu.IsWaitForActiveButton);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void BuildAll_IsOfferedOnBuildingLevels_OnlyOnceTheTutorialIsFinished(bool finished, float scale)
    {
        using var g = new GameScreens();
        g.LoadNext();
        g.Saved.TutorialFinish.Value = finished;
        g.Menu.OnStartLoadLevel(LevelType.Meta);
        // Leaves time for the offer to reach its final scale before the exact comparison.
        g.Seconds(0.5f);
        Assert.Equal(new Vector3(scale), g.Menu.buildAllButton!.content!.LocalScale);
    }

    [Fact]
    public void ScreenPoint_IsUnderTheMarker_AtTheObjectsDistanceFromTheCameraAsDepth()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var camera = Engine.Rendering.Camera.Main!;
        var item = g.Waiting()[0].Transform;
        var point = g.Menu.GetPositionUpperScreen(item);
        var marker = g.Menu.upperScreenPoint!.Transform.Position;
        // Projecting the world point back to the screen allows a direct comparison with the
        // marker; X and Y are compared to one decimal, depth to two.
        var screen = camera.WorldToScreenPoint(point);
        Assert.Equal(marker.X, screen.X, 1);
        Assert.Equal(marker.Y, screen.Y, 1);
        Assert.Equal(Vector3.Distance(item.Position, camera.Transform.Position), screen.Z, 2);
    }
}
