/*
 * Tests the path of a finger from the pointer router to InputSystem and SwipeSystem, below the
 * level of game states. It covers who receives a press, what happens without a camera or event
 * data, and how drags are scaled by the screen size. Most tests build an InputWorld without the
 * input machine, so that only raw touch, release and drag entries are logged. Swipe classification
 * is tested both as a plain function and through the router.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Game.Tests.Support;

namespace Game.Tests.Input;

public class TouchInputTests
{
    /// <summary>
    /// Both the button and the item appear at this pixel, so the same click tests either one.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void PressOnAButtonAboveTheReceiver_NeverReachesTheInputOrTheWorld_ButAPressOnThePlayAreaDoes()
    {
        using var w = new InputWorld();
        var clicks = 0;
        w.Button.OnClick.AddListener(() => clicks++);

        w.Pointer.ClickAt(Centre);
        Assert.Equal(1, clicks);
        // The button takes the click, so neither the receiver nor the item beneath it adds an
        // entry.
        Assert.Empty(w.Events);

        w.Button.SceneObject.SetActive(false);
        w.Pointer.ClickAt(Centre);
        // The level state listened before the test did.
        Assert.Equal(["item Item", "touch", "release"], w.Events);
    }

    [Fact]
    public void WithoutAnyCanvas_ThePlayAreaReceiverStillHearsTheFinger()
    {
        // Assigned by the scene builder, which has run by the time the listeners are attached
        // below.
        InputSystem input = null!;
        using var world = new TestWorld(_ =>
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            input = new SceneObject("Input").AddComponent<InputSystem>();
        }).Start();
        var events = new List<string>();
        input.OnTouch += () => events.Add("touch");
        input.OnRelease += () => events.Add("release");

        new TestPointer(world.Runtime).ClickAt(Centre);

        Assert.Equal(["touch", "release"], events);
    }

    [Fact]
    public void WithoutAMainCamera_PressReleaseAndDragRaiseNothing()
    {
        using var w = new InputWorld(camera: false, station: false);
        w.Pointer.PressAt(new Vector2(100f, 100f));
        w.Pointer.DragTo(new Vector2(400f, 100f));
        w.Pointer.Release();
        // Direct calls bypass the router, which shows that the receiver itself stays silent
        // without a main camera.
        w.Input.OnPointerDown(null);
        w.Input.OnPointerUp(null);
        w.Input.OnDrag(null);
        Assert.False(w.Input.IsCameraIncluded);
        Assert.Empty(w.Events);
    }

    [Fact]
    public void CodeMayRaiseTouchAndRelease_WithoutEventData()
    {
        using var w = new InputWorld(station: false);
        w.Input.OnPointerDown(null);
        w.Input.OnPointerUp(null);
        w.Input.OnDrag(null);
        // With no event data the drag amount is zero, but the drag action is still raised.
        Assert.Equal(["touch", "release", "drag-action 0"], w.Events);
    }

    [Fact]
    public void DragThroughTheRouter_IsDividedByTheScreenSize()
    {
        using var w = new InputWorld(station: false);
        w.Pointer.PressAt(new Vector2(100f, 100f));
        // Only 5 pixels from the press, too little to start a drag, so no entry is expected for
        // it.
        w.Pointer.MoveTo(new Vector2(105f, 100f));
        w.Pointer.MoveTo(new Vector2(126f, 100f));
        // The value is the last move alone, 21 / 1080 = 0.0194; counted from the press, 26 pixels
        // would give 0.0241.
        Assert.Equal(["touch", "drag-action 0.0194"], w.Events);
    }

    [Fact]
    public void NormalizedDrag_IsTheLastFrameMoveWhileHeld_AndZeroAfterARelease()
    {
        using var w = new InputWorld(station: false);
        var p = w.Pointer;
        var start = new Vector2(300f, 500f);
        (Action step, Vector2 expected)[] frames =
        [
            (() => p.PressAt(start), Vector2.Zero),
            (() => p.MoveTo(start + new Vector2(21f, 0f)), new Vector2(0.0194f, 0f)),
            (() => p.MoveTo(start + new Vector2(21f, 0f)), Vector2.Zero),
            (() => p.MoveTo(start + new Vector2(11f, 21f)), new Vector2(-10f / 1080f, 21f / 1920f)),
            (() => p.Release(), Vector2.Zero),
            (() => p.MoveTo(start), Vector2.Zero),
        ];
        // The rows must run in order, as each move is measured from the pointer position the row
        // before it left. The fourth goes from +21 to +11, so its x is -10 pixels.
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i].step();
            var v = w.Input.GetNormalizedDragInput();
            // The tolerance absorbs the rounded 0.0194, which is about 0.00004 below 21 / 1080.
            Assert.True(Vector2.Distance(frames[i].expected, v) < 1e-4f, $"frame {i}: {v}, expected {frames[i].expected}");
        }
    }

    [Fact]
    public void StartHook_AppliesTheAuthoredMultiTouchSetting()
    {
        using var w = new InputWorld(station: false);
        // InputWorld sets the receiver's flag to false while building the scene, and the start
        // hook must have carried it to the pointer.
        Assert.False(w.World.Runtime.Pointer.MultiTouchEnabled);
    }

    [Theory]
    [InlineData(100f, 90f, SwipeDirection.UpRight)]
    [InlineData(100f, 10f, SwipeDirection.Right)]
    [InlineData(0f, 0f, SwipeDirection.None)]
    [InlineData(0.000001f, 0f, SwipeDirection.None)]
    [InlineData(100f, 45f, SwipeDirection.Right)]
    [InlineData(100f, 50f, SwipeDirection.UpRight)]
    [InlineData(-5f, 100f, SwipeDirection.Up)]
    [InlineData(10f, -100f, SwipeDirection.Down)]
    [InlineData(-100f, -10f, SwipeDirection.Left)]
    [InlineData(-100f, 90f, SwipeDirection.UpLeft)]
    [InlineData(-90f, -100f, SwipeDirection.DownLeft)]
    [InlineData(100f, -90f, SwipeDirection.DownRight)]
    public void Swipe_IsClassifiedByDirection(float dx, float dy, SwipeDirection expected)
    {
        var start = new Vector2(200f, 300f);
        // Only the direction counts, not the length, except that a nearly zero move gives None.
        // The change from straight to diagonal lies between (100, 45), about 24 degrees and still
        // Right, and (100, 50), about 27 degrees and already UpRight.
        Assert.Equal(expected, SwipeSystem.GetSwipeDirection(start, start + new Vector2(dx, dy)));
    }

    [Fact]
    public void SwipeThroughTheRouter_CarriesItsEndsAndDirection_AndStopsWhenDisabled()
    {
        using var w = new InputWorld(station: false, swipe: true);
        var swipes = new List<SwipeData>();
        w.Swipe!.OnSwipe += swipes.Add;

        w.Pointer.PressAt(new Vector2(200f, 300f));
        w.Pointer.DragTo(new Vector2(300f, 390f));
        w.Pointer.Release();
        // Compares whole SwipeData values, so both end points and the direction must match, and
        // one gesture must give one swipe.
        Assert.Equal([new SwipeData(new Vector2(200f, 300f), new Vector2(300f, 390f), SwipeDirection.UpRight)], swipes);

        w.Swipe.Enabled = false;
        w.Pointer.ClickAt(new Vector2(200f, 300f));
        // The list still holds the first swipe, so a count of one means the disabled component
        // added nothing.
        Assert.Single(swipes);
    }
}
