using Content.Authoring;
using Content.Buildings;
using Content.Tests.Buildings;

namespace Content.Tests.Authoring;

/// <summary>The block set-up tool over every authored model: every slot counted once, in a kind of its own mesh.</summary>
public sealed class BlockSetupToolTests
{
    public static TheoryData<int> Models() => BuildingModelsTests.Models();

    [Theory]
    [MemberData(nameof(Models))]
    public void SetUp_CountsEverySlotOfTheModel_InKindsOfOneMeshEach(int id)
    {
        using var runtime = TestWorld.Loaded();
        var model = BuildingCatalogue.Templates[id].Instantiate();

        var setup = BlockSetupTool.SetUp(model);

        Assert.Equal(model.TotalPieceCount, setup.TotalBlockCount);
        var kinds = setup.blocksAtAtModel.SelectMany(m => m.BlocksWithVertex).ToList();
        Assert.Equal(kinds.Count, setup.TotalTypeBlockCount);
        Assert.All(kinds, k => Assert.All(k.blockObject, b => Assert.Equal(k.vertexCount, b.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!.VertexCount)));
        Assert.Equal(model.BuildParts.Count, setup.holdersObjects.Count);
        Assert.Equal(model.TotalPieceCount, setup.holdersObjects.Sum(h => h.children.Count));

        // Running it again starts over instead of adding to the lists.
        Assert.Same(setup, BlockSetupTool.SetUp(model));
        Assert.Equal(model.TotalPieceCount, setup.TotalBlockCount);
    }
}
