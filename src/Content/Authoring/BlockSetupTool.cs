using Engine.Objects;
using Engine.Rendering;

namespace Content.Authoring;

/// <summary>
/// The authoring side of <see cref="BlockSettuper"/>: fills its lists from a building model's piece slots
/// (grouped by the slot renderer's material and then by its mesh's vertex count, which tells block kinds
/// apart) and from the objects that hold the slots, then counts them.
/// </summary>
/// <remarks>Authoring only: the shipped model templates carry no set-up. Run it on an instance of a template.</remarks>
public static class BlockSetupTool
{
    /// <summary>Adds a <see cref="BlockSettuper"/> to <paramref name="model"/>'s object (or reuses its own), fills and counts it.</summary>
    public static BlockSettuper SetUp(BuildingModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var setup = model.GetComponent<BlockSettuper>() ?? model.SceneObject.AddComponent<BlockSettuper>();
        setup.blocksAtAtModel.Clear();
        setup.holdersObjects.Clear();
        var holders = new Dictionary<Transform, BlockSettuper.BlockHolder>();
        foreach (var part in model.BuildPartsList)
        {
            foreach (var block in part.BuildPiecesList)
            {
                foreach (var piece in block.PieceList)
                {
                    var (material, kind) = KindOf(setup, piece.Renderer);
                    kind.blockObject.Add(piece.PiecesPosition);
                    if (piece.PiecesPosition.Parent is { } holder && !holders.ContainsKey(holder))
                        holders[holder] = Holder(setup, holder, material, kind);
                }
            }
        }

        setup.GetTotalItemCount();
        return setup;
    }

    private static (BlockSettuper.BlockWithMaterialType Material, BlockSettuper.BlockWithVertexCount Kind) KindOf(BlockSettuper setup, MeshRenderer renderer)
    {
        var material = renderer.Material;
        var group = setup.blocksAtAtModel.Find(g => ReferenceEquals(g.Material, material));
        if (group is null)
        {
            group = new BlockSettuper.BlockWithMaterialType { name = material.Name, Material = material, Materials = [material] };
            setup.blocksAtAtModel.Add(group);
        }

        var vertices = renderer.Mesh?.VertexCount ?? 0;
        var kind = group.BlocksWithVertex.Find(k => k.vertexCount == vertices);
        if (kind is null)
        {
            kind = new BlockSettuper.BlockWithVertexCount { name = $"{material.Name} {vertices}", vertexCount = vertices };
            group.BlocksWithVertex.Add(kind);
        }

        return (group, kind);
    }

    private static BlockSettuper.BlockHolder Holder(BlockSettuper setup, Transform holder, BlockSettuper.BlockWithMaterialType material, BlockSettuper.BlockWithVertexCount kind)
    {
        var entry = new BlockSettuper.BlockHolder
        {
            name = holder.Parent is { } part ? $"{part.SceneObject.Name}/{holder.SceneObject.Name}" : holder.SceneObject.Name,
            holderTransform = holder,
            blockWithMaterialType = material,
            blockWithVertexCount = kind,
        };
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            entry.children.Add(new BlockSettuper.BlockTransformParameters { childrenTransform = child, startPosition = child.LocalPosition, startRotation = child.LocalRotation });
        }

        setup.holdersObjects.Add(entry);
        return entry;
    }
}
