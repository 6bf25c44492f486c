/*
 * Checks a single box of the row: when it accepts an item, what it does with a wrong one, and how
 * it fills, closes and leaves. Row builds three boxes and hands out the first two; items are then
 * offered through TrySetItemToHolder or laid inside the box's volume, where the box remembers one
 * as currentItem. A box takes nothing in its first second, so tests step past it before expecting
 * an item to go in. An accepted item jumps in and raises OnGetItem, and OnFull follows the last
 * one after a further delay.
 */
using System.Numerics;
using Engine.Timing;

namespace Game.Tests.Sorting;

public class ItemDropHolderTests
{
    /// <summary>
    /// Boxes and items in these tests share these two objects, so that an item's kind is the very
    /// object its box asks for.
    /// </summary>
    private static readonly ItemSettings A = SortingFixture.Kind(1);
    private static readonly ItemSettings B = SortingFixture.Kind(2);

    /// <summary>A row of boxes for A (3), B (3), C (1): box 1 (B) sits at world (0, 0, 4).</summary>
    private static SortingFixture Row(out ItemDropHolder boxA, out ItemDropHolder boxB)
    {
        var f = new SortingFixture();
        f.Level.Init(SortingFixture.Preset((A, 3), (B, 3), (SortingFixture.Kind(3), 1)));
        boxA = f.Row.canUseHolder[0];
        boxB = f.Row.canUseHolder[1];
        return f;
    }

    [Fact]
    public void KindWithSeveralMaterials_DressesTheItemThePreviewAndEveryPieceWithAllOfThem()
    {
        using var f = new SortingFixture();
        var striped = SortingFixture.Kind(7);
        // Both materials are set on the one settings object that the item and the level share. The
        // item wore another kind before, so SetSettings has to replace its look completely.
        striped.Materials = [new Engine.Rendering.Material(Engine.Rendering.Color.Red), new Engine.Rendering.Material(Engine.Rendering.Color.White)];
        var item = f.Item(SortingFixture.Kind(8), new Vector3(0f, 0.5f, -5f));
        item.SetSettings(striped);
        f.Level.Init(SortingFixture.Preset((striped, 1)));
        var box = f.Row.canUseHolder[0];

        Assert.Equal(striped.Materials, item.rendere!.Materials);
        Assert.Equal(striped.Materials, box.itemToNeedMesh.Materials);
        Assert.All(box.currentHolder!.pieces, slot => Assert.Equal(striped.Materials, slot.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Materials));

        // A kind without materials leaves one plain white one, not the earlier kind's.
        item.SetSettings(new ItemSettings { name = "plain", ItemID = 9, Mesh = striped.Mesh });
        Assert.Equal(Engine.Rendering.Color.White, Assert.Single(item.rendere.Materials).Color);
    }

    /// <summary>
    /// At 0.9 s the box ignores even the right item, but does not push it away as it would a wrong
    /// one. At 1.1 s the same item is accepted and can no longer be picked up.
    /// </summary>
    [Fact]
    public void RightItem_WithinTheFirstSecond_IsNeitherAcceptedNorBounced()
    {
        using var f = Row(out _, out var box);
        f.Seconds(0.9f);
        var item = f.Item(B, new Vector3(0f, 0.5f, -5f));
        Assert.False(box.TrySetItemToHolder(item));
        Assert.False(item.IsMoveToHolder);
        Assert.False(item.IsForsed);
        // Exact zero can be expected because no time is stepped between placing the item and this
        // check.
        Assert.Equal(Vector3.Zero, item.Rigidbody.Velocity);
        f.Seconds(0.2f);
        Assert.True(box.TrySetItemToHolder(item));
        Assert.True(item.IsMoveToHolder);
        Assert.False(item.IsCanPickup);
    }

    /// <summary>
    /// Sorting all shortens both waits to 0.4 of their length: the jump from 0.5 s to 0.2 s and the
    /// closing from 0.8 s to 0.32 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.8f)]
    [InlineData(true, 0.2f, 0.32f)]
    public void ThreeItems_RaiseThreeGets_ThenOneFull_AfterTheAnimationTime(bool sortAll, float jump, float full)
    {
        using var f = Row(out _, out var box);
        if (sortAll)
            EventManager.SendOnStartSortAll();
        var gets = new List<double>();
        var fulls = new List<double>();
        box.OnGetItem.AddListener(() => gets.Add(Time.GameTime));
        box.OnFull.AddListener(b => fulls.Add(Time.GameTime));
        f.Seconds(1.05f);

        var dropped = new List<double>();
        PickupItem? last = null;
        for (var i = 0; i < 3; i++)
        {
            last = f.Item(B, new Vector3(i - 1f, 0.5f, -5f));
            // Noted just before the offer, so the difference to the matching entry in gets is the
            // jump alone. Items follow 0.1 s apart, less than a jump takes, so the jumps overlap.
            dropped.Add(Time.GameTime);
            Assert.True(box.TrySetItemToHolder(last));
            f.Seconds(0.1f);
        }

        f.Runner.StepUntil("the box is full", () => fulls.Count > 0, 180);
        // Runs on after the first OnFull, so that a second one would show up in fulls.
        f.Seconds(0.5f);
        Assert.Equal(3, gets.Count);
        Assert.Single(fulls);
        // Events are raised on whole frames, so a time may be off by one frame of 1/60 s; the
        // small extra absorbs rounding.
        const double frame = 1.0 / 60.0 + 1e-4;
        for (var i = 0; i < 3; i++)
            Assert.InRange(gets[i] - dropped[i], jump - frame, jump + frame);
        // Counted from the third landing, not from the third drop.
        Assert.InRange(fulls[0] - gets[2], full - frame, full + frame);

        // The item became a piece: back in its pool; the box rose and closed its lid.
        Assert.False(last!.SceneObject.ActiveSelf);
        Assert.True(box.isFull);
        Assert.False(box.rendererComponent.SceneObject.ActiveSelf);
        Assert.Equal(0f, box.boxModel.GetBlendShapeWeight(0), 0.01f);
        Assert.True(box.itemDropHolderUI!.IsFull);
        Assert.Equal(0, box.itemDropHolderUI.ShownCount);
    }

    [Fact]
    public void Bounce_PushesAWrongItemTowardThePlayArea()
    {
        using var f = Row(out var box, out _);
        f.Seconds(1.05f);
        var item = f.Item(B, new Vector3(2f, 0.5f, -4f));
        // The item is of kind B and the box wants A. The push points from (2, 0.5, −4) to (0, 3,
        // 0), a vector about 5.12 long, which gives a velocity near (−3.9, 4.9, 7.8).
        Assert.False(box.TrySetItemToHolder(item));
        Assert.True(item.IsForsed);
        // Impulse 50 × 200 / 5 on mass 200: 10 units per second along the unit vector to (0, 3, 0).
        SortingFixture.Near(10f * Vector3.Normalize(new Vector3(-2f, 2.5f, 4f)), item.Rigidbody.Velocity, 0.01f);
    }

    public static TheoryData<string> Exempt => new() { "held", "booster flight", "bounced", "jumping in", "inactive" };

    /// <summary>
    /// Each case puts a wrong item into one state in which it does not lie free; the box must
    /// refuse it and leave its velocity alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Exempt))]
    public void WrongItem_IsNotBounced_WhenItIsNotLyingFree(string state)
    {
        using var f = Row(out var box, out var boxB);
        f.Seconds(1.05f);
        var item = f.Item(B, new Vector3(2f, 0.5f, -4f));
        switch (state)
        {
            case "held":
                item.SetPickup(true);
                break;
            case "booster flight":
                item.IsInteractable = false;
                break;
            case "bounced":
                item.AddForce(Vector3.UnitX, 1f);
                break;
            case "jumping in":
                boxB.DropItemAtHolder(item);
                break;
            case "inactive":
                item.SceneObject.SetActive(false);
                break;
        }

        // Read after the state is set up, since the bounced case has already given the item some
        // speed.
        var before = item.Rigidbody.Velocity;
        Assert.False(box.TrySetItemToHolder(item));
        Assert.Equal(before, item.Rigidbody.Velocity);
    }

    /// <summary>
    /// Lying inside the box is not enough: the item is only remembered, even at 1.1 s, when the box
    /// already accepts. SetPickup(true) is what sends it in and clears currentItem.
    /// </summary>
    [Fact]
    public void RightItemLyingInTheVolume_IsTakenTheMomentItIsTouched()
    {
        using var f = Row(out _, out var box);
        f.Seconds(0.4f);
        var item = f.Item(B, new Vector3(0f, 0.6f, 4f));
        f.Seconds(0.3f);
        Assert.Same(item, box.currentItem);
        f.Seconds(0.4f);
        Assert.False(item.IsMoveToHolder);
        item.SetPickup(true);
        Assert.True(item.IsMoveToHolder);
        Assert.Null(box.currentItem);
    }

    /// <summary>
    /// A box must forget an item that has left its volume, whichever way it left, or a later touch
    /// far away would pull it in.
    /// </summary>
    [Theory]
    [InlineData("moved away")]
    [InlineData("returned to its pool")]
    public void ItemThatPassedThroughTheVolume_IsForgotten_AndNeverPulledInLater(string leaving)
    {
        using var f = Row(out _, out var box);
        f.Seconds(0.4f);
        var item = f.Item(B, new Vector3(0f, 0.6f, 4f));
        f.Seconds(0.2f);
        Assert.Same(item, box.currentItem);

        if (leaving == "moved away")
        {
            // Kinematic while it is carried off, so that gravity and its own speed do not move it.
            // The 0.2 s give the physics time to notice that it has left the volume.
            item.Rigidbody.IsKinematic = true;
            item.Transform.Position = new Vector3(0f, 0.6f, -8f);
            f.Seconds(0.2f);
            item.Rigidbody.IsKinematic = false;
        }
        else
        {
            // The item handed out by the pool lies at z −8 with kind B again, so it would match
            // the box if the box still held on to the destroyed one.
            item.Destroy();
            item = f.Pools.ReuseObject(SortingFixture.ItemTemplate, new Vector3(0f, 0.6f, -8f), Quaternion.Identity);
            item.SetSettings(B);
        }

        f.Seconds(1f);
        Assert.Null(box.currentItem);
        // The box is past its first second by now, so if the item stays out, that is because it
        // was forgotten and not because the box came too early.
        item.SetPickup(true);
        item.SetPickup(false);
        Assert.False(item.IsMoveToHolder);
        Assert.True(item.IsCanPickup);
        Assert.Equal(3, box.itemToNeedCollect);
    }

    [Fact]
    public void FullBox_FliesOffTheRow_AndReturnsToItsPool()
    {
        using var f = Row(out var box, out _);
        // Sampled after the row has taken its boxes, so the one extra at the end is this box
        // coming back.
        var ready = f.Pools.ReadyCount(SortingFixture.BoxTemplate);
        f.Seconds(1.05f);
        for (var i = 0; i < 3; i++)
            box.TrySetItemToHolder(f.Item(A, new Vector3(i, 0.5f, -5f)));
        // Covers the 0.5 s jump and the 0.8 s until OnFull, and leaves about 0.7 s for the flight
        // off the row.
        f.Seconds(2f);
        Assert.DoesNotContain(box, f.Row.canUseHolder);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(ready + 1, f.Pools.ReadyCount(SortingFixture.BoxTemplate));
        // The box can be reused from its pool, so listeners from this level must not stay on it.
        Assert.Equal(0, box.OnGetItem.ListenerCount);
    }
}
