/*
 * Checks how transforms combine local values through parents, and what reparenting, sibling order
 * and world setters do to them. Most tests begin with Chain, which builds a turned and scaled
 * parent with one child, so that a mistake in the order of scale, rotation and translation shows
 * up in the numbers. Results are compared through the two Near helpers, one for vectors and one
 * for rotations.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tests.Helpers;

namespace Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world here
    /// and Dispose ends it.
    /// </summary>
    private readonly Engine.Runtime.HeadlessRunner runner = TestWorld.Run();

    public void Dispose() => runner.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation: q and -q are equal rotations.</summary>
    private static void Near(Quaternion expected, Quaternion actual, float tolerance = Tolerance) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent's scale is uniform on purpose for these checks: with unequal factors, a rotated
    /// child would be sheared and its world scale would no longer be three plain numbers.
    /// </summary>
    private static (Transform Parent, Transform Child) Chain()
    {
        var parent = TestWorld.Object("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = TestWorld.Object("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        child.LocalScale = new Vector3(1, 3, 1);
        return (parent, child);
    }

    [Fact]
    public void WorldValues_ComposeThroughParents_AndAgreeWithTheMatrix()
    {
        var (parent, child) = Chain();

        // A quarter turn about y maps +x to -z; scale 2 doubles the offset.
        Near(new Vector3(1, 2, 1), child.Position);
        Near(Vector3.Transform(Vector3.Zero, child.LocalToWorld), child.Position);
        Near(parent.Rotation * child.LocalRotation, child.Rotation);
        // Scales multiply per axis: the parent's 2 times the child's (1, 3, 1).
        Near(new Vector3(2, 6, 2), child.LossyScale);
        Near(Vector3.Transform(new Vector3(0, 1, 0), child.LocalToWorld), child.TransformPoint(new Vector3(0, 1, 0)));
        // Going to world space and back must return the same point, which tests the inverse
        // against the forward path.
        Near(new Vector3(0.5f, -1, 2), child.InverseTransformPoint(child.TransformPoint(new Vector3(0.5f, -1, 2))));
        Near(child.Forward, child.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, child.InverseTransformDirection(child.Forward));
    }

    [Fact]
    public void WorldSetters_KeepTheRequestedWorldValue_UnderATurnedScaledParent()
    {
        var (_, child) = Chain();
        var target = Quaternion.CreateFromYawPitchRoll(0.3f, -0.4f, 1.1f);

        child.Position = new Vector3(-4, 5, 6);
        // Set after the position, so the checks below also show that turning the child does not
        // move it.
        child.Rotation = target;

        Near(new Vector3(-4, 5, 6), child.Position);
        Near(target, child.Rotation);
    }

    /// <summary>
    /// With keepWorld, the local values are recomputed for the new parent. The child's world scale
    /// of (2, 6, 2) under a parent scaled by 0.5 needs a local scale of (4, 12, 4).
    /// </summary>
    [Fact]
    public void SetParent_KeepsWorldPlacement_WhenKeepWorld()
    {
        var (parent, child) = Chain();
        var other = TestWorld.Object("other").Transform;
        other.LocalPosition = new Vector3(-3, 0, 0);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        other.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        // Read before the move, since these properties follow whichever parent is current.
        var (pos, rot, scale) = (child.Position, child.Rotation, child.LossyScale);

        child.SetParent(other, keepWorld: true);

        Assert.Same(other, child.Parent);
        Assert.Equal(1, other.ChildCount);
        Assert.Equal(0, parent.ChildCount);
        Near(pos, child.Position);
        Near(rot, child.Rotation);
        Near(scale, child.LossyScale);
    }

    /// <summary>
    /// Without keepWorld the local numbers stay exactly as they were and the world placement
    /// changes with the parent.
    /// </summary>
    [Fact]
    public void SetParent_KeepsLocalValues_WhenNotKeepWorld_AndRootsMoveBetweenSceneListAndParent()
    {
        var (parent, child) = Chain();
        var scene = runner.Runtime.Scenes.ActiveScene;
        var local = (child.LocalPosition, child.LocalRotation, child.LocalScale);

        child.SetParent(null, keepWorld: false);

        Assert.Equal(local, (child.LocalPosition, child.LocalRotation, child.LocalScale));
        Near(child.LocalPosition, child.Position);
        // A child without a parent joins the scene's root list after the existing root, which
        // gives it index 1. Giving it a parent again takes it off that list.
        Assert.Equal(2, scene.RootCount);
        Assert.Equal(1, child.GetSiblingIndex());

        child.SetParent(parent, keepWorld: false);
        Assert.Equal(1, scene.RootCount);
        Near(new Vector3(1, 2, 1), child.Position);
    }

    /// <summary>
    /// Either move would close a loop in the hierarchy. The call must throw before changing
    /// anything, so the last two checks find the old links in place.
    /// </summary>
    [Fact]
    public void SetParent_Throws_WhenTheNewParentIsItselfOrADescendant()
    {
        var (parent, child) = Chain();
        var grandchild = TestWorld.Object("grandchild", child).Transform;

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        Assert.Null(parent.Parent);
        Assert.Same(child, grandchild.Parent);
    }

    [Fact]
    public void Siblings_ReorderAndFindByPath()
    {
        var root = TestWorld.Object("root").Transform;
        var a = TestWorld.Object("a", root).Transform;
        var b = TestWorld.Object("b", root).Transform;
        var deep = TestWorld.Object("deep", b).Transform;

        a.SetAsLastSibling();
        Assert.Same(b, root.GetChild(0));
        a.SetSiblingIndex(0);
        Assert.Equal(0, a.GetSiblingIndex());
        // The path starts at the children of the object being searched, without its own name, and
        // a missing step gives null.
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("b/missing"));
    }

    /// <summary>
    /// Code that caches world values can compare versions, so the child's must change when only its
    /// parent moves, even though its own local values do not.
    /// </summary>
    [Fact]
    public void Version_Changes_WhenTheTransformOrAParentMoves()
    {
        var (parent, child) = Chain();
        var before = child.Version;

        parent.LocalPosition += Vector3.UnitX;

        Assert.NotEqual(before, child.Version);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = TestWorld.Object("eye").Transform;
        t.Position = new Vector3(1, 1, 1);

        t.LookAt(new Vector3(4, 5, 1));

        // Target minus eye is (3, 4, 0) with length 5, so forward is (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
        Assert.True(t.Up.Y > 0f);
    }
}
