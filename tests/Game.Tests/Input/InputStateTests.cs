/*
 * Checks which game events a touch raises in the two input states, InputLevelState for sorting
 * levels and InputMetaState for the building scene. Tests press, drag and release at pixels
 * computed from world points, then compare the ordered log of InputWorld. InputStationBehavior
 * picks the state from the level type passed to OnLevelLoaded, and a new world starts in the level
 * state. The order of entries matters, because it shows whether the state or the test subscribed
 * first.
 */
using System.Numerics;

namespace Game.Tests.Input;

public class InputStateTests
{
    private static readonly Vector2 BoxRow = InputWorld.PixelOf(new Vector3(2.5f, -4f, 10f));
    private static readonly Vector2 Holder = InputWorld.PixelOf(new Vector3(-2f, 4f, 10f));
    private static readonly Vector2 PagingZone = InputWorld.PixelOf(new Vector3(2f, 4f, 10f));
    /// <summary>
    /// Between the item at the centre and the holder above it, so a press here hits no collider.
    /// </summary>
    private static readonly Vector2 Empty = InputWorld.PixelOf(new Vector3(-2f, 1.5f, 10f));

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.45f, true)]
    [InlineData(0.85f, true)]
    [InlineData(1.2f, false)]
    public void TouchNearAnItem_PicksItUp_WithinTheSphereCastRadius(float offsetFromCentre, bool picked)
    {
        using var w = OpenWithoutButton();
        // The item's box ends at 0.5, so 0.85 misses it with a thin ray and is picked only thanks
        // to the cast's radius; 1.2 is out of reach.
        w.Pointer.ClickAt(InputWorld.PixelOf(new Vector3(offsetFromCentre, 0f, 10f)));
        Assert.Equal(picked, w.Events.Contains("item Item"));
    }

    [Fact]
    public void DragThatBeganOnTheBoxRow_SendsOneDragPerFastFrame_ButOneThatBeganOnAnItemNever()
    {
        using var w = OpenWithoutButton();
        var level = Assert.IsType<InputLevelState>(w.Station!.CurrentState);
        w.Pointer.PressAt(BoxRow);
        Assert.True(level.CanDetect);
        // 150 pixels in three steps is 50 per frame, fast enough for one drag event each.
        w.Pointer.DragTo(BoxRow + new Vector2(150f, 0f), steps: 3);
        // Only 10 pixels in this frame, too slow to count, so it adds nothing to the expected
        // list.
        w.Pointer.MoveTo(BoxRow + new Vector2(160f, 0f));
        // From 160 back to 60 in two steps, which gives the two left drags.
        w.Pointer.DragTo(BoxRow + new Vector2(60f, 0f), steps: 2);
        w.Pointer.Release();
        Assert.False(level.CanDetect);
        Assert.Equal(["touch", "drag Right", "drag Right", "drag Right", "drag Left", "drag Left", "release"], w.Raised);

        w.Events.Clear();
        w.Pointer.PressAt(InputWorld.PixelOf(new Vector3(0f, 0f, 10f)));
        w.Pointer.DragTo(InputWorld.PixelOf(new Vector3(0f, 0f, 10f)) + new Vector2(150f, 0f), steps: 3);
        w.Pointer.Release();
        Assert.Equal(["item Item", "touch", "release"], w.Raised);
    }

    [Theory]
    [InlineData(true, -30f, "scroll Left")]
    [InlineData(true, -16f, null)]
    [InlineData(false, -16f, "drag Left")]
    [InlineData(false, -30f, "drag Left")]
    [InlineData(true, 30f, "scroll Right")]
    [InlineData(true, 16f, null)]
    [InlineData(false, 16f, "drag Right")]
    [InlineData(true, 5f, null)]
    [InlineData(false, -5f, null)]
    public void BuildingState_PagesOrTurnsByTheFrameMove(bool onPagingZone, float pixels, string? expected)
    {
        using var w = OpenWithoutButton();
        w.Station!.OnLevelLoaded(12, LevelType.Meta);
        var start = onPagingZone ? PagingZone : Empty;
        w.Pointer.PressAt(start);
        // Drops the events of the press, so that only the move is judged; the check also comes
        // before the release, which would add its own entry.
        w.Events.Clear();
        w.Pointer.MoveTo(start + new Vector2(pixels, 0f));
        // Paging needs a larger move than turning: 16 pixels turns the building but does not page,
        // 30 pages, and 5 does neither. In the paging zone a move too small to page does not turn
        // the building instead.
        Assert.Equal(expected is null ? [] : [expected], w.Raised);
        w.Pointer.Release();
        Assert.False(((InputMetaState)w.Station.CurrentState!).IsOnDragZone);
    }

    [Fact]
    public void LevelTypes_SwitchTheState_WithTheOldListenersRemoved_AndTheShelfKeepsIt()
    {
        using var w = OpenWithoutButton();
        var item = InputWorld.PixelOf(new Vector3(0f, 0f, 10f));
        var station = w.Station!;

        station.OnLevelLoaded(12, LevelType.Meta);
        Assert.IsType<InputMetaState>(station.CurrentState);
        w.Pointer.ClickAt(item);
        // The item click before this raises no item event, which shows that the level state has
        // stopped listening.
        w.Pointer.ClickAt(Holder);
        // The new state listens after the test's own listener.
        Assert.Equal(["touch", "release", "touch", "holder Holder", "release"], w.Events);

        station.OnLevelLoaded(13, LevelType.Shelve);
        Assert.IsType<InputMetaState>(station.CurrentState);

        w.Events.Clear();
        station.OnLevelLoaded(2, LevelType.SpecialBuildLevel);
        Assert.IsType<InputLevelState>(station.CurrentState);
        // The holder is now silent in turn, so the building state's listener is gone as well.
        w.Pointer.ClickAt(Holder);
        w.Pointer.ClickAt(item);
        Assert.Equal(["touch", "release", "touch", "item Item", "release"], w.Events);
        Assert.True(station.IsUpdating);

        // A value outside the known level types is refused instead of falling back to some state.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => station.OnLevelLoaded(1, (LevelType)7));
        Assert.Equal("levelType", failure.ParamName);
    }

    [Fact]
    public void DestroyedMachine_LeavesNoListenerOnTheReceiver()
    {
        using var w = OpenWithoutButton();
        Engine.Objects.SceneObject.Destroy(w.Station!.SceneObject);
        w.World.Step();
        w.Pointer.ClickAt(InputWorld.PixelOf(new Vector3(0f, 0f, 10f)));
        // The click lands on the item, yet only the test's own listeners answer.
        Assert.Equal(["touch", "release"], w.Events);
    }

    /// <summary>
    /// The button covers the centre of the screen, where the item also appears, and would take the
    /// press before the play area.
    /// </summary>
    private static InputWorld OpenWithoutButton()
    {
        var w = new InputWorld();
        w.Button.SceneObject.SetActive(false);
        return w;
    }
}
