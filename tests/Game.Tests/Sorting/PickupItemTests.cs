/*
 * Checks a single item's behaviour: being held and released, being pushed, being given a kind, and
 * meeting triggers and the ground. Most tests take an item from the fixture's pool, change its
 * state directly and read its body or flags. Where timing or contact matters, they step real
 * physics frames first. The trigger test also builds its own detection volume, away from the drop
 * area.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Tests.Sorting;

public class PickupItemTests
{
    [Theory]
    [InlineData(30f, 29.9995f)]
    [InlineData(25f, 25f)]
    [InlineData(10f, 10f)]
    public void Release_AppliesOneOpposingForceOfTheExcessSpeed(float speed, float expected)
    {
        using var f = new SortingFixture();
        // At height 20 the item is still in the air after three frames, so ground contact cannot
        // change its speed along x.
        var item = f.Item(SortingFixture.Kind(1), new Vector3(0f, 20f, -5f));
        item.SetPickup(true);
        item.Rigidbody.Velocity = new Vector3(speed, 0f, 0f);
        item.SetPickup(false);
        Assert.Equal(200f, item.Rigidbody.Mass);
        // Several frames are stepped to show that the force acts once; if it were repeated, more
        // than 0.0005 would be lost.
        f.Step(3);
        // Force 5 on mass 200 for one 0.02 s step: 0.0005 slower along x; nothing at or below 25.
        Assert.Equal(expected, item.Rigidbody.Velocity.X, 0.00005f);
    }

    [Fact]
    public void AddForce_IgnoresHeldItems_AndTheBounceFlagFallsHalfASecondAfterTheFirstPush()
    {
        using var f = new SortingFixture();
        var item = f.Item(SortingFixture.Kind(1), new Vector3(0f, 0.5f, -5f));
        item.SetPickup(true);
        item.AddForce(Vector3.UnitX, 40f);
        Assert.False(item.IsForsed);
        Assert.Equal(Vector3.Zero, item.Rigidbody.Velocity);

        item.SetPickup(false);
        item.AddForce(Vector3.UnitX, 40f);
        Assert.True(item.IsForsed);
        Assert.Equal(10f, item.Rigidbody.Velocity.X, 0.01f);
        // The waits add up to 0.55 s after the first push but 0.25 s after the second. The flag is
        // down by then, so the second push does not restart the half second.
        f.Seconds(0.3f);
        item.AddForce(-Vector3.UnitX, 40f);
        // The full speed of 10 is expected again, so whatever is left of the first push must not
        // show in the result.
        Assert.Equal(-10f, item.Rigidbody.Velocity.X, 0.01f);
        f.Seconds(0.25f);
        Assert.False(item.IsForsed);
    }

    [Fact]
    public void SetSettings_WithTheCurrentKind_LeavesTheDressingAlone()
    {
        using var f = new SortingFixture();
        var kind = SortingFixture.Kind(1);
        var item = f.Item(kind, new Vector3(0f, 0.5f, -5f));
        // The missing mesh and the size of 7 act as marks: they survive a call with the same kind,
        // and a new kind overwrites them.
        item.rendere!.Mesh = null;
        item.boxCollider!.Size = new Vector3(7f);
        item.SetSettings(kind);
        Assert.Null(item.rendere.Mesh);
        Assert.Equal(new Vector3(7f), item.boxCollider.Size);
        item.SetSettings(SortingFixture.Kind(2));
        Assert.NotNull(item.rendere.Mesh);
        Assert.Equal(new Vector3(0.8f), item.boxCollider.Size);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void StateChangeListeners_SeeTheOldInteractableFlag(bool pickup, bool seenBefore)
    {
        using var f = new SortingFixture();
        var item = f.Item(SortingFixture.Kind(1), new Vector3(0f, 0.5f, -5f));
        // Starting from the opposite state makes the later call a real change. For pickup true the
        // item is first released, so the listener still sees true and the flag reads false
        // afterwards.
        item.SetPickup(!pickup);
        bool? seen = null;
        item.OnPickupStateChange += () => seen = item.IsInteractable;
        item.SetPickup(pickup);
        Assert.Equal(seenBefore, seen);
        Assert.Equal(!pickup, item.IsInteractable);
    }

    [Theory]
    [InlineData(SortingFixture.ItemLayer, 1)]
    [InlineData(SortingFixture.GroundLayer, 0)]
    public void ItemTrigger_ReportsOnlyObjectsOnItsLayers(int layer, int expected)
    {
        using var f = new SortingFixture();
        var volume = new SceneObject("Volume");
        // The volume reaches from height 0 to 2 and the item starts at 4, so it begins outside and
        // has to fall in.
        volume.Transform.Position = new Vector3(8f, 1f, -8f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f);
        var detection = volume.AddComponent<ItemTriggerDetection>();
        detection.layerToDetect = 1 << SortingFixture.ItemLayer;
        var entered = 0;
        detection.OnItemEnter += _ => entered++;

        var item = f.Item(SortingFixture.Kind(1), new Vector3(8f, 4f, -8f));
        // The volume's mask holds the item layer alone, so the same fall on the ground layer must
        // count zero.
        item.SceneObject.Layer = layer;
        f.Seconds(1f);
        Assert.Equal(expected, entered);
    }

    [Fact]
    public void ReachingTheGround_GivesLyingDamping()
    {
        using var f = new SortingFixture();
        var item = f.Item(SortingFixture.Kind(1), new Vector3(0f, 3f, -5f));
        Assert.Equal(0f, item.Rigidbody.Drag);
        // Damping is zero in the air, so the first positive value marks the landing.
        f.Runner.StepUntil("the item lands", () => item.Rigidbody.Drag > 0f, 120);
        Assert.Equal(0.2f, item.Rigidbody.Drag);
        Assert.Equal(1f, item.Rigidbody.AngularDrag);
    }
}
