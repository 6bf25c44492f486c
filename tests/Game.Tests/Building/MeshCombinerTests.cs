/*
 * Checks how MeshCombiner merges the meshes of child objects into the one on its own object, what
 * it does with the children, and the line it reports afterwards. Only the first test builds a
 * scene; the others use the option properties and the static text function without one.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using TestSupport;

namespace Game.Tests.Building;

public class MeshCombinerTests
{
    /// <summary>
    /// Adds a unit cube at a position local to the parent, so the expected bounds can be worked out
    /// in the parent's space.
    /// </summary>
    private static MeshRenderer Child(Transform parent, Vector3 at, Material material)
    {
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = at;
        var r = child.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube(1f);
        r.Material = material;
        return r;
    }

    [Fact]
    public void Combine_MakesOneMeshOfTheChildrenInTheObjectsSpace_AndLeavesTheObjectWhereItWas()
    {
        using var runtime = TestWorld.Loaded();
        var parent = new SceneObject("Parent");
        var root = new SceneObject("Look", parent.Transform);
        // The offset and the scale are there to show that neither leaks into the combined mesh and
        // that both are still in place afterwards.
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        root.Transform.LocalScale = new Vector3(2f);
        var own = root.AddComponent<MeshRenderer>();
        var red = new Material(Color.Red);
        var a = Child(root.Transform, new Vector3(1f, 0f, 0f), red);
        var b = Child(root.Transform, new Vector3(-1f, 0f, 0f), new Material(Color.Blue));
        var skipped = Child(root.Transform, new Vector3(0f, 3f, 0f), red);
        var combiner = root.AddComponent<MeshCombiner>();
        // Includes the combiner's own renderer and a null, which the combiner is expected to
        // remove from the list, leaving only the real child.
        combiner.meshFiltersToSkip = [skipped, own, null];

        combiner.CombineMeshes(showCreatedMeshInfo: false);

        // A cube has 24 vertices, four for each of its six faces, so two cubes give 48 and the
        // skipped third adds none.
        Assert.Equal(48, own.Mesh!.VertexCount);
        Assert.Equal("Look", own.Mesh.Name);
        // In the object's own space the left cube is centred at x = -1 and reaches half a unit
        // further, to -1.5. World space would have given 5 + 2 × -1.5 = 2 instead.
        Assert.Equal(new Vector3(-1.5f, -0.5f, -0.5f), own.Mesh.Bounds.Min);
        // One mesh takes one material here, and it is that of the first combined child; the second
        // child's blue is not kept.
        Assert.Same(red, own.Material);
        Assert.Equal([skipped], combiner.meshFiltersToSkip);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(skipped.SceneObject.ActiveSelf);
        Assert.Same(parent.Transform, root.Transform.Parent);
        Assert.Equal(new Vector3(5f, 0f, 0f), root.Transform.Position);
        Assert.Equal(new Vector3(2f), root.Transform.LocalScale);
    }

    [Fact]
    public void DestroyAndDeactivateOptions_ExcludeEachOther()
    {
        // Setting either kind of option clears the other, so the one set last wins. The test goes
        // through both directions by starting with destroy and then choosing deactivate.
        var combiner = new MeshCombiner { DestroyCombinedChildren = true };
        Assert.False(combiner.DeactivateCombinedChildren);
        combiner.DeactivateCombinedChildrenMeshRenderers = true;
        Assert.False(combiner.DestroyCombinedChildren);
    }

    /// <summary>
    /// Zero submeshes leaves that phrase out of the line. The colour and the added warning depend
    /// on the vertex count alone: 400 is within 65535, the highest value of a 16-bit index, and
    /// 70000 is above it.
    /// </summary>
    [Theory]
    [InlineData(400, 0, "<color=#00cc00><b>Mesh \"Roof\" was created from 3 children meshes and has 400 vertices.</b></color>")]
    [InlineData(70000, 0, "<color=#ff3300><b>Mesh \"Roof\" was created from 3 children meshes and has 70000 vertices. Some old devices, like Android with Mali-400 GPU, do not support over 65535 vertices.</b></color>")]
    [InlineData(400, 2, "<color=#00cc00><b>Mesh \"Roof\" was created from 3 children meshes and has 2 submeshes, and 400 vertices.</b></color>")]
    public void InfoLine_TellsTheVertexCount_AndWarnsAboveTheSixteenBitLimit(int vertices, int subMeshes, string line) =>
        Assert.Equal(line, MeshCombiner.InfoLine("Roof", 3, subMeshes, vertices));
}
