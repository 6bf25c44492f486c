/*
 * Builds boxes, piece stacks, pickup items and whole scenes in code and checks the structure the
 * game relies on: names, layers, colliders, slot order and fit. A WorldFixture runs one builder
 * and exposes what it returned as Result, for as long as the fixture is open. The tests then
 * compare those returned parts with the object tree itself.
 */
using System.Numerics;
using Content.Art;
using Content.Items;
using Content.Levels;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Tests.Art;

public class ObjectBuilderTests
{
    [Fact]
    public void Box_HasNamedParts_OnTheRightLayers()
    {
        using var fixture = new WorldFixture<BoxModelParts>(_ => BoxModelBuilder.Build());
        var box = fixture.Result;
        var root = box.Root.Transform;

        Assert.Equal(Layers.DropItemBox, box.Root.Layer);
        Assert.False(box.DropCollider.IsTrigger);
        Assert.True(box.Trigger.IsTrigger);
        // Each part handed back must be the very object found under its path, so renaming or
        // moving a child in the builder fails here.
        Assert.Same(box.Trigger.Transform, root.Find("ItemTrigger"));
        Assert.Same(box.PiecesHolder, root.Find("Pieces"));
        Assert.Same(box.PreviewModel.Transform, root.Find("Preview/PreviewModel"));
        Assert.Same(box.CountAnchor, root.Find("Preview/CountAnchor"));
        Assert.Same(box.Hinge, root.Find("Lid/Hinge"));
        Assert.Equal(BoxModelBuilder.LidHiddenPosition, box.Lid.LocalPosition);
        Assert.Null(box.PreviewModel.Mesh);

        // The drop ray finds the box's own collider; its trigger lies inside the crate.
        var bounds = new Bounds(box.DropCollider.Center, box.DropCollider.Size);
        Assert.True(bounds.Contains(box.Trigger.Center));
        // Boxes stand BoxSpacing apart, so a collider as wide as that or wider would reach its
        // neighbour's and a drop between them could hit either.
        Assert.True(box.DropCollider.Size.X < SortingLayout.BoxSpacing, "neighbouring boxes' drop targets overlap");
    }

    /// <summary>
    /// The weight runs from 0 to 100 and maps linearly to the lid's angle: 50 gives half of it. A
    /// weight past the end, such as 150, is held at the full angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(100f, BoxModelBuilder.LidOpenAngle)]
    [InlineData(50f, BoxModelBuilder.LidOpenAngle / 2f)]
    [InlineData(150f, BoxModelBuilder.LidOpenAngle)]
    public void LidRotation_FollowsTheOpeningWeight(float weight, float degrees)
    {
        var expected = MathUtil.FromEulerDegrees(degrees, 0f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, BoxModelBuilder.LidRotation(weight))) > 0.9999f);
    }

    [Fact]
    public void PieceStack_HasTenSlotsOrderedByHeight()
    {
        using var fixture = new WorldFixture<PieceStackParts>(_ => PieceStackBuilder.Build());
        var stack = fixture.Result;
        Assert.Equal(PieceStackBuilder.SlotCount, stack.Slots.Count);
        // Slots and Renderers are parallel lists: index i must mean the same object in both, as
        // the loop checks.
        Assert.Equal(stack.Slots.Count, stack.Renderers.Count);
        for (var i = 0; i < stack.Slots.Count; i++)
        {
            Assert.Equal($"Slot {i}", stack.Slots[i].SceneObject.Name);
            Assert.Same(stack.Slots[i], stack.Renderers[i].Transform);
            Assert.Equal(Vector3.One, stack.Slots[i].LocalScale);
            // Slot 0 has nothing beneath it; each later slot must be strictly higher than the one
            // before, so filling by index stacks upwards.
            if (i > 0)
                Assert.True(stack.Slots[i].Position.Y > stack.Slots[i - 1].Position.Y, $"slot {i} is not above slot {i - 1}");
            // Pieces are about one unit across: every slot stays inside the crate.
            var p = stack.Slots[i].LocalPosition;
            // Half a piece, 0.5 along X and 0.45 along Z, is added to the slot's distance from the
            // centre. A slot at X 0.7 would need a crate at least 2.4 wide.
            Assert.True(MathF.Abs(p.X) + 0.5f <= BoxModelBuilder.Width / 2f && MathF.Abs(p.Z) + 0.45f <= BoxModelBuilder.Depth / 2f, $"slot {i} at {p}");
        }
    }

    [Fact]
    public void PickupItem_DressedAsAKind_TakesItsMeshColliderAndScale()
    {
        using var fixture = new WorldFixture<PickupItemParts>(_ => PickupItemBuilder.Build());
        var item = fixture.Result;
        Assert.Equal(Layers.PickupItem, item.Root.Layer);
        Assert.Same(item.Root, item.Body.SceneObject);
        Assert.Same(item.Root, item.Collider.SceneObject);
        Assert.Same(item.Model.Transform, item.Root.Transform.Find(PickupItemBuilder.ModelName));

        var kind = ItemCatalogue.Hammer;
        // Build gives a neutral item and Dress turns it into one kind, so the comparisons below
        // only hold after this call.
        PickupItemBuilder.Dress(item, kind);
        // The mesh and material are shared with the catalogue as the same instances, whereas the
        // collider is compared by the values in the kind's item data.
        Assert.Same(kind.Mesh, item.Model.Mesh);
        Assert.Same(kind.Materials[0], item.Model.Material);
        Assert.Equal(kind.ItemData.BoxColliderData.Size, item.Collider.Size);
        Assert.Equal(kind.ItemData.BoxColliderData.Center, item.Collider.Center);
    }

    [Fact]
    public void BuildingAndShelfScenes_HaveNoDragSurface()
    {
        // The building mode's paging zone uses the drag layer: a stray surface there would steal its rays.
        using (var building = new WorldFixture<BuildingWorld>(BuildingSceneBuilder.Build))
        {
            Assert.DoesNotContain(building.Result.Root.GetComponentsInChildren<Collider>(), c => c.SceneObject.Layer == Layers.DragLayer);
            Assert.Equal(BuildingSceneBuilder.ModelStandPosition, building.Result.ModelStand.Position);
        }

        // The building world was disposed at the end of its block, so the two worlds are never
        // open together.
        using var shelf = new WorldFixture<ShelfWorld>(ShelfSceneBuilder.Build);
        Assert.DoesNotContain(shelf.Result.Root.GetComponentsInChildren<Collider>(), c => c.SceneObject.Layer == Layers.DragLayer);
    }
}
