/*
 * Checks three small authoring components directly in a test world. The separator test needs a
 * started world and one step, because the detaching happens in the first frame; the gizmo and
 * set-up tests only need a loaded runtime and call the methods themselves. RecordingDrawer takes
 * the place of the real gizmo drawer and keeps each box, so the outline can be compared as plain
 * numbers.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using TestSupport;

namespace Game.Tests.Authoring;

/// <summary>The authoring components' few run-time duties: separators let go of their children, the gizmo outlines its collider, the set-up counts its blocks.</summary>
public sealed class AuthoringComponentsTests
{
    [Fact]
    public void Spliter_DetachesEveryChildInTheFirstFrame_KeepingWhereTheyStand()
    {
        Spliter? spliter = null;
        SceneObject? a = null, b = null;
        using var world = new TestWorld(_ =>
        {
            spliter = TestWorld.With<Spliter>("--- Level ---");
            spliter.Transform.Position = new Vector3(5f, 0f, 0f);
            // The parent is both moved and turned, so A's local and world positions differ, and a
            // detach that kept the local values would be noticed.
            spliter.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
            a = TestWorld.Object("A", spliter.Transform);
            a.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
            b = TestWorld.Object("B", spliter.Transform);
        }).Start();
        // Read before the first step, while A still hangs under its parent, to compare with where
        // it stands once detached.
        var aWorld = a!.Transform.Position;

        world.Step();

        Assert.Equal(0, spliter!.Transform.ChildCount);
        Assert.Null(a.Transform.Parent);
        Assert.Null(b!.Transform.Parent);
        Assert.True(Vector3.Distance(aWorld, a.Transform.Position) < 1e-5f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), spliter.TextColor);
        Assert.Equal(Engine.Widgets.BoxAlignment.MiddleCenter, spliter.TextAlignment);
    }

    private sealed class RecordingDrawer : IGizmoDrawer
    {
        public List<(Vector3 Center, Vector3 Size, Color Color)> Boxes { get; } = new();

        public void DrawWireCube(Vector3 center, Vector3 size, Color color) => Boxes.Add((center, size, color));
    }

    [Fact]
    public void ColliderBoundsGizmo_LooksUpItsColliderOnce_AndOutlinesItsWorldBoundsInCyan()
    {
        using var runtime = TestWorld.Loaded();
        var o = TestWorld.Object("Crate");
        o.Transform.Position = new Vector3(0f, 1f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 3f);
        box.Center = new Vector3(0.5f, 0f, 0f);
        var gizmo = o.AddComponent<ColliderBoundsGizmo>();
        var drawer = new RecordingDrawer();

        gizmo.OnDrawGizmos(drawer);
        // Drawing does not look up the collider itself: before OnValidate there is nothing to
        // outline.
        Assert.Empty(drawer.Boxes);

        gizmo.OnValidate();
        gizmo.OnDrawGizmos(drawer);
        Assert.True(gizmo.isGet);
        Assert.Same(box, gizmo.objCollider);
        var (center, size, color) = Assert.Single(drawer.Boxes);
        // The collider's centre (0.5, 0, 0) scaled by (2, 1, 1) is (1, 0, 0), and the object's
        // position (0, 1, 0) makes it (1, 1, 0). The size (1, 2, 3) becomes (2, 2, 3) in the same
        // way.
        Assert.Equal(new Vector3(1f, 1f, 0f), center);
        Assert.Equal(new Vector3(2f, 2f, 3f), size);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), color);

        // Already looked up: a later validation keeps what it has.
        gizmo.objCollider = null;
        // The isGet flag is still set, so the lookup is skipped and the cleared field stays null.
        gizmo.OnValidate();
        Assert.Null(gizmo.objCollider);
    }

    /// <summary>
    /// A kind without blocks still counts as a kind, as { 0 } shows. For { 2, -1, 5 } the first
    /// group has one kind of 2 blocks and the second one kind of 5, giving 2 kinds and 7 blocks.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 0 }, 1, 0)]
    [InlineData(new[] { 3, 1 }, 2, 4)]
    [InlineData(new[] { 2, -1, 5 }, 2, 7)]
    public void GetTotalItemCount_CountsKindsAndBlocksOverEveryMaterial(int[] blocksPerKind, int kinds, int blocks)
    {
        using var runtime = TestWorld.Loaded();
        var setup = TestWorld.With<BlockSettuper>("Setup");
        // The totals start at a wrong value, so the count must replace them and not add to them;
        // the empty case proves it by expecting 0.
        setup.TotalTypeBlockCount = 99;
        setup.TotalBlockCount = 99;
        // A -1 starts the next material group.
        var group = new BlockSettuper.BlockWithMaterialType { name = "first" };
        // The group is added while still empty and filled through the same reference below, so a
        // group that gets no kinds is counted over as well.
        setup.blocksAtAtModel.Add(group);
        foreach (var count in blocksPerKind)
        {
            if (count < 0)
            {
                group = new BlockSettuper.BlockWithMaterialType { name = "next" };
                setup.blocksAtAtModel.Add(group);
                continue;
            }

            var kind = new BlockSettuper.BlockWithVertexCount();
            for (var i = 0; i < count; i++)
                kind.blockObject.Add(TestWorld.Object($"Block {i}").Transform);
            group.BlocksWithVertex.Add(kind);
        }

        setup.GetTotalItemCount();

        Assert.Equal(kinds, setup.TotalTypeBlockCount);
        Assert.Equal(blocks, setup.TotalBlockCount);
    }
}
