/*
 * Checks dragging an item with the pointer: picking it up, pulling it along, and letting go over
 * its own box, a wrong box or the ground. Level builds the boxes and a loose item, and Touch
 * presses on that item, which starts dragRoutine if it may be picked. The tests then move or
 * release the pointer and step until the routine is null again. A dragged item has mass 1 and is
 * not interactable; letting go brings back mass 200.
 */
using System.Numerics;

namespace Game.Tests.Sorting;

public class DragItemControllerTests
{
    /// <summary>
    /// Shared by the boxes and the items, because the row looks a box up by its settings object and
    /// another Kind(1) call would not match.
    /// </summary>
    private static readonly ItemSettings A = SortingFixture.Kind(1);
    private static readonly ItemSettings B = SortingFixture.Kind(2);

    /// <summary>Boxes A at world x −3.3 and B at 0 (z 4), accepting; an item of the kind lying at (0, 0.4, −5).</summary>
    private static SortingFixture Level(ItemSettings kind, out PickupItem item)
    {
        var f = new SortingFixture();
        f.InitDrag();
        f.Level.Init(SortingFixture.Preset((A, 2), (B, 2), (SortingFixture.Kind(3), 1)));
        item = f.Item(kind, new Vector3(0f, 0.4f, -5f));
        // Passes the first second, in which a box refuses items.
        f.Seconds(1.1f);
        return f;
    }

    private static void Touch(SortingFixture f, PickupItem item)
    {
        // The pointer must be down before the event goes out, because a touch that finds it
        // released drops the item at once.
        f.PointAt(item.Transform.Position, held: true);
        EventManager.SendOnTouchToItem(item);
    }

    [Fact]
    public void Drag_PullsTowardTheClampedPointAboveTheSurface()
    {
        using var f = Level(A, out var item);
        Touch(f, item);
        Assert.NotNull(f.Drag.dragRoutine);
        Assert.Equal(1f, item.Rigidbody.Mass);
        f.PointAt(new Vector3(6f, 0.05f, 3f), held: true);
        f.Seconds(1f);
        // Surface top at y 0.05, two above it; x 6 and z 3 clamped to 4 and 1.
        SortingFixture.Near(new Vector3(4f, 2.05f, 1f), item.Transform.Position, 0.1f);
        Assert.False(item.IsInteractable);
    }

    [Fact]
    public void ReleaseOverItsBox_DropsItIn_AndOverAnotherBox_BouncesIt()
    {
        using var f = Level(A, out var item);
        var other = f.Item(B, new Vector3(1.5f, 0.4f, -5f));
        f.Step(2);
        Touch(f, item);
        // Pulls the item to z 1, as near to the box at z 4 as the clamp allows. The ray is aimed
        // at the box itself only afterwards.
        f.PointAt(new Vector3(-3.3f, 0.05f, 1f), held: true);
        f.Seconds(0.5f);
        // The drop uses the ray of the last held step.
        f.PointAt(new Vector3(-3.3f, 1f, 4f), held: true);
        f.Step(2);
        f.PointAt(new Vector3(-3.3f, 1f, 4f), held: false);
        f.Runner.StepUntil("the drop", () => f.Drag.dragRoutine is null, 3);
        Assert.True(item.IsMoveToHolder);

        // This item is of kind B but is let go over the box for A, so it is pushed away and gets
        // its resting mass back.
        Touch(f, other);
        f.PointAt(new Vector3(-3.3f, 0.05f, 1f), held: true);
        f.Seconds(0.5f);
        // The drop uses the ray of the last held step.
        f.PointAt(new Vector3(-3.3f, 1f, 4f), held: true);
        f.Step(2);
        f.PointAt(new Vector3(-3.3f, 1f, 4f), held: false);
        f.Runner.StepUntil("the drop", () => f.Drag.dragRoutine is null, 3);
        Assert.False(other.IsMoveToHolder);
        Assert.True(other.IsForsed);
        Assert.Equal(200f, other.Rigidbody.Mass);
    }

    [Fact]
    public void ReleaseOverTheGround_AsksNoBox()
    {
        using var f = Level(A, out var item);
        Touch(f, item);
        f.PointAt(new Vector3(2f, 0.05f, -6f), held: true);
        f.Seconds(0.3f);
        f.PointAt(new Vector3(2f, 0.05f, -6f), held: false);
        f.Runner.StepUntil("the drop", () => f.Drag.dragRoutine is null, 3);
        Assert.False(item.IsMoveToHolder);
        Assert.False(item.IsForsed);
        Assert.True(item.IsInteractable);
    }

    /// <summary>
    /// The pointer is already up when the touch arrives, so no routine is left running, and the
    /// mass and IsInteractable read as they do at rest.
    /// </summary>
    [Fact]
    public void TouchReleasedBeforeThePhysicsStep_DropsAtOnce()
    {
        using var f = Level(A, out var item);
        f.PointAt(item.Transform.Position, held: false);
        EventManager.SendOnTouchToItem(item);
        Assert.Null(f.Drag.dragRoutine);
        Assert.True(item.IsInteractable);
        Assert.Equal(200f, item.Rigidbody.Mass);
    }

    [Fact]
    public void TouchOnAnItemThatCannotBePicked_OrDuringADrag_StartsNothing()
    {
        using var f = Level(A, out var item);
        item.IsCanPickup = false;
        Touch(f, item);
        Assert.Null(f.Drag.dragRoutine);
        Assert.Equal(200f, item.Rigidbody.Mass);

        var first = f.Item(B, new Vector3(2f, 0.4f, -5f));
        f.Step();
        Touch(f, first);
        var drag = f.Drag.dragRoutine;
        var second = f.Item(B, new Vector3(-2f, 0.4f, -5f));
        // The first item is still being dragged, so this touch must neither replace the routine
        // nor change the second item.
        EventManager.SendOnTouchToItem(second);
        Assert.Same(drag, f.Drag.dragRoutine);
        Assert.True(second.IsInteractable);
    }
}
