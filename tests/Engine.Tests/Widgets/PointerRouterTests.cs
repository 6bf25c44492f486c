/*
 * Checks which object receives a press, drag or click when widgets overlap or none is there. Each
 * test builds its own world, moves the test pointer or raycasts directly, and reads the outcome
 * from the router, click counters or a RecordingReceiver's event list. Boxes are placed in canvas
 * units from the centre with y up, while pointer positions are screen pixels. The default world is
 * 540 x 960 at scale 0.5, so a box 600 units below the centre sits at pixel y 180.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public sealed class PointerRouterTests
{
    [Fact]
    public void HitList_PutsHigherSortingOrdersAndLaterSiblingsFirst_AndSkipsWhatCannotBeHit()
    {
        using var world = new WidgetWorld();
        var low = world.Canvas("Low", sortingOrder: 0);
        var high = world.Canvas("High", sortingOrder: 5);
        var back = WidgetWorld.Box(low, "Back", Vector2.Zero, new Vector2(400f, 400f));
        var front = WidgetWorld.Box(low, "Front", Vector2.Zero, new Vector2(400f, 400f));
        var top = WidgetWorld.Box(high, "Top", Vector2.Zero, new Vector2(400f, 400f));
        var seeThrough = WidgetWorld.Box(high, "SeeThrough", Vector2.Zero, new Vector2(400f, 400f));
        // The next boxes each fail for one reason: no raycast target, inactive object, disabled
        // graphic, and a place away from the point. "Elsewhere" is centred 700 units up, at pixel
        // y 830, and reaches down to 805, well above the tested 480.
        seeThrough.RaycastTarget = false;
        var hidden = WidgetWorld.Box(high, "Hidden", Vector2.Zero, new Vector2(400f, 400f));
        hidden.SceneObject.SetActive(false);
        var disabled = WidgetWorld.Box(high, "Disabled", Vector2.Zero, new Vector2(400f, 400f));
        disabled.Enabled = false;
        var elsewhere = WidgetWorld.Box(high, "Elsewhere", new Vector2(0f, 700f), new Vector2(100f, 100f));
        // No frame runs in this test, so the layout is forced before the raycast reads the
        // rectangles.
        Canvas.ForceUpdateCanvases();

        var hits = world.Router.Raycast(new Vector2(270f, 480f));

        Assert.Equal(["Top", "Front", "Back"], hits.Select(h => h.Name));
    }

    [Fact]
    public void PressTakenByAButton_NeverReachesTheReceiverBeneath_ButAPressBesideItDoes()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var receiver = WidgetWorld.Add<RecordingReceiver>(WidgetWorld.FullScreen(canvas, "PlayArea"));
        // The button covers x 195..345 and y 150..210 in pixels, so the later click at (270, 800)
        // falls on the play area instead.
        var image = WidgetWorld.Box(canvas, "Play", new Vector2(0f, -600f), new Vector2(300f, 120f));
        var button = WidgetWorld.Add<Button>(image);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.Pointer.Click(button);

        Assert.Equal(1, clicks);
        Assert.Empty(receiver.Events);
        // The router keeps the outcome of the last press after its release, so it can be read
        // here. The pressed graphic is the image that was hit, not the Button component beside it.
        Assert.True(world.Router.PressTakenByWidget);
        Assert.Same(image, world.Router.PressedGraphic);

        world.Pointer.ClickAt(new Vector2(270f, 800f));

        Assert.Equal(["down", "up", "click"], receiver.Events);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PanelWithoutHandlers_SwallowsThePress_SoNothingBeneathGetsIt()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var receiver = WidgetWorld.Add<RecordingReceiver>(WidgetWorld.FullScreen(canvas, "PlayArea"));
        // A sorting order of 10 puts this canvas above the play area's, so its cover is hit first.
        // The cover has no handler, yet the press is not passed down to the receiver.
        var fader = world.Canvas("Fader", sortingOrder: 10);
        var cover = WidgetWorld.FullScreen(fader, "Cover");
        var group = WidgetWorld.Add<CanvasGroup>(fader);

        world.Pointer.ClickAt(new Vector2(100f, 100f));
        Assert.Empty(receiver.Events);
        Assert.True(world.Router.PressTakenByWidget);

        // The group sits on the canvas object and applies to the cover below it, which then stops
        // being hit, so the same click reaches the play area.
        group.BlocksRaycasts = false;
        world.Pointer.ClickAt(new Vector2(100f, 100f));
        Assert.Equal(["down", "up", "click"], receiver.Events);
        Assert.Same(receiver.SceneObject, world.Router.PressedGraphic!.SceneObject);
        _ = cover;
    }

    [Fact]
    public void NonInteractableGroup_StopsTheButton_AndStillShieldsWhatIsBeneath()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var receiver = WidgetWorld.Add<RecordingReceiver>(WidgetWorld.FullScreen(canvas, "PlayArea"));
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.StretchToParent();
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        // Interactable and BlocksRaycasts act separately: the button ignores the click but is
        // still hit, so the receiver gets nothing. The group is on the parent panel, so the
        // button's state depends on its ancestors as well as itself.
        group.Interactable = false;
        var button = WidgetWorld.Add<Button>(WidgetWorld.Box(panel, "Ok", Vector2.Zero, new Vector2(300f, 120f)));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.Pointer.Click(button);
        Assert.Equal(0, clicks);
        Assert.Empty(receiver.Events);
        Assert.False(button.IsInteractable());

        group.Interactable = true;
        world.Pointer.Click(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_ComesOnlyWhenReleasedOverTheSameWidget()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        // In pixels A covers x 70..220 and B covers x 320..470, so a drag between their centres
        // leaves one before it enters the other.
        var a = WidgetWorld.Add<Button>(WidgetWorld.Box(canvas, "A", new Vector2(-250f, 0f), new Vector2(300f, 200f)));
        var b = WidgetWorld.Add<Button>(WidgetWorld.Box(canvas, "B", new Vector2(250f, 0f), new Vector2(300f, 200f)));
        int aClicks = 0, bClicks = 0;
        a.OnClick.AddListener(() => aClicks++);
        b.OnClick.AddListener(() => bClicks++);

        // Released over B: A was pressed but not released on, and B was released on but not
        // pressed, so neither clicks.
        world.Pointer.Press(a);
        world.Pointer.DragTo(TestPointer.CenterOf(b));
        world.Pointer.Release();
        Assert.Equal((0, 0), (aClicks, bClicks));

        world.Pointer.Press(a);
        Assert.True(a.IsPressed);
        world.Pointer.DragTo(TestPointer.CenterOf(b));
        // Leaving A on the way does not cancel the click; what counts is the widget under the
        // pointer at release. The 5 pixel shift keeps the point inside A without returning to the
        // exact press position.
        world.Pointer.DragTo(TestPointer.CenterOf(a) + new Vector2(5f, 5f));
        world.Pointer.Release();
        Assert.Equal((1, 0), (aClicks, bClicks));
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void Drag_BeginsPastTheThreshold_AndGoesOnlyToThePressedWidget()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var handle = WidgetWorld.Add<RecordingReceiver>(WidgetWorld.Box(canvas, "Handle", Vector2.Zero, new Vector2(200f, 200f)));
        var other = WidgetWorld.Add<RecordingReceiver>(WidgetWorld.Box(canvas, "Other", new Vector2(0f, 500f), new Vector2(200f, 200f)));

        world.Pointer.PressAt(new Vector2(270f, 480f));
        // A move of 5 pixels stays within the drag threshold, so no drag has begun yet.
        world.Pointer.MoveTo(new Vector2(275f, 480f));
        Assert.Equal(["down"], handle.Events);
        // Two steps from (275, 480) give (272.5, 605), recorded as "273,605", and then (270, 730).
        // The first step passes the threshold and yields both "begin" and a "drag". The end point
        // is the centre of "Other", which must get nothing, and since the release is off the
        // handle there is no click.
        world.Pointer.DragTo(new Vector2(270f, 730f), steps: 2);
        world.Pointer.Release();

        Assert.Equal(["down", "begin", "drag 273,605", "drag 270,730", "up", "end"], handle.Events);
        Assert.Empty(other.Events);
    }

    [Fact]
    public void DisabledCanvas_HidesItsTreeFromThePointer()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var receiver = WidgetWorld.Add<RecordingReceiver>(WidgetWorld.FullScreen(canvas, "PlayArea"));
        var overlay = world.Canvas("Overlay", sortingOrder: 3);
        WidgetWorld.FullScreen(overlay, "Blocker");
        // Disabling the canvas component is enough: its object and the blocker stay active, yet
        // the full-screen blocker no longer covers the play area.
        overlay.Enabled = false;

        world.Pointer.ClickAt(new Vector2(50f, 50f));

        Assert.Equal(["down", "up", "click"], receiver.Events);
    }

    [Fact]
    public void Toggle_FlipsOnClick_AndShowsItsMarkOnlyWhileOn()
    {
        using var world = new WidgetWorld();
        var box = WidgetWorld.Box(world.Canvas(), "Sound", Vector2.Zero, new Vector2(120f, 120f));
        var mark = WidgetWorld.Add<Image>(RectTransform.Create("Check", box.Transform));
        var toggle = WidgetWorld.Add<Toggle>(box);
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        world.Pointer.Click(toggle);
        world.Pointer.Click(toggle);
        world.Pointer.Click(toggle);

        // The first value seen is false, so a new toggle starts on. Three clicks leave it off,
        // which hides the mark.
        Assert.Equal([false, true, false], seen);
        Assert.False(mark.Enabled);
    }

    [Fact]
    public void RuntimeWithoutACanvas_RoutesPressDragAndReleaseToThePlayAreaReceiver()
    {
        using var world = new WidgetWorld();
        var receiver = new SceneObject("PlayArea").AddComponent<RecordingReceiver>();
        world.Router.PlayAreaReceiver = receiver;

        world.Pointer.PressAt(new Vector2(100f, 100f));
        world.Pointer.DragTo(new Vector2(100f, 200f), 2);
        world.Pointer.Release();

        Assert.Equal(0, world.Runtime.Widgets.CanvasCount);
        // Without widgets the receiver counts as the target for both press and release, so a click
        // comes even after a drag, between "up" and "end". The two steps land on y 150 and 200.
        Assert.Equal(["down", "begin", "drag 100,150", "drag 100,200", "up", "click", "end"], receiver.Events);
        Assert.False(world.Router.PressTakenByWidget);
    }

    [Fact]
    public void PlayAreaReceiver_GetsOnlyPressesNoWidgetTakes_AndNothingWhileDisabled()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var button = WidgetWorld.Add<Button>(WidgetWorld.Box(canvas, "Play", Vector2.Zero, new Vector2(300f, 120f)));
        var receiver = new SceneObject("PlayArea").AddComponent<RecordingReceiver>();
        world.Router.PlayAreaReceiver = receiver;

        world.Pointer.Click(button);
        Assert.Empty(receiver.Events);

        // The button covers x 195..345 and y 450..510 in pixels, so this point hits no widget and
        // the press falls to the receiver.
        world.Pointer.ClickAt(new Vector2(50f, 900f));
        Assert.Equal(["down", "up", "click"], receiver.Events);

        receiver.Enabled = false;
        world.Pointer.ClickAt(new Vector2(50f, 900f));
        // The count is still the three events of the earlier click, so the disabled receiver got
        // none.
        Assert.Equal(3, receiver.Events.Count);
    }
}
