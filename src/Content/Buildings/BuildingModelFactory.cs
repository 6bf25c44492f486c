/*
 * Turns a blueprint of parts and pieces into the scene tree of a building that is filled piece by
 * piece. Looks runs Combine over each part and merges the results into one whole-model mesh;
 * Create wraps Build in a template together with those meshes. Each time the template's delegate
 * runs, Build makes new scene objects and a new BuildingModel, while meshes and settings come from
 * the captured arguments and are shared. The looks must stem from the same blueprint, since parts
 * and meshes are paired by index.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;

namespace Content.Buildings;

/// <summary>
/// Turns a <see cref="ModelBlueprint"/> into the template the asset system instantiates: a root carrying the
/// <see cref="BuildingModel"/>, an outline anchor, the finished look, and per part its finished look and its
/// piece slots, one renderer each.
/// </summary>
/// <remarks>The combined looks are made once per model and shared by every instance.</remarks>
internal static class BuildingModelFactory
{
    /// <summary>Scale of an item flying to a slot.</summary>
    public const float FlyingItemScale = 0.5f;

    public static ComponentTemplate<BuildingModel> Create(ModelBlueprint blueprint, BuildingModelSettings settings, ModelLooks looks)
    {
        ArgumentNullException.ThrowIfNull(blueprint);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(looks);
        // Nothing is built here: the null checks above run at once, the lambda when the template
        // calls it with a parent.
        return new ComponentTemplate<BuildingModel>(blueprint.Key, parent => Build(parent, blueprint, settings, looks.Parts, looks.Finished));
    }

    /// <summary>The finished look of every part and of the whole model.</summary>
    public static ModelLooks Looks(ModelBlueprint blueprint)
    {
        ArgumentNullException.ThrowIfNull(blueprint);
        var parts = blueprint.Parts.Select(Combine).ToArray();
        var full = new MeshBuilder();
        // Identity suffices, because Combine has already baked each piece's placement into its
        // part's mesh.
        foreach (var look in parts)
            full.Add(look, Matrix4x4.Identity, Color.White);
        return new ModelLooks(parts, full.Build(blueprint.Name));
    }

    /// <summary>One mesh of every piece of the part at its slot.</summary>
    public static Mesh Combine(PartBlueprint part)
    {
        var b = new MeshBuilder();
        foreach (var piece in part.Pieces)
            b.Add(piece.Mesh, piece.Placement, Color.White);
        return b.Build(part.Name);
    }

    private static SceneObject Build(Transform? parent, ModelBlueprint blueprint, BuildingModelSettings settings, IReadOnlyList<Mesh> partLooks, Mesh fullMesh)
    {
        var root = new SceneObject(blueprint.Key, parent) { Layer = Layers.BuildLayer };
        var outline = new SceneObject("Outline", root.Transform);
        var finished = Renderer("Finished", root.Transform, fullMesh, Vector3.Zero, Quaternion.Identity);
        // Starts hidden, so a new model does not show up complete; the per-part looks below are
        // left active here.
        finished.SceneObject.SetActive(false);

        var model = root.AddComponent<BuildingModel>();
        model.buildingModelSettings = settings;
        model.modelFullMesh = finished;
        model.modelFullRenderer = finished;
        model.modelOutLineRenderer = outline;
        model.inactiveMaterial = BuildingMaterials.Empty;
        model.waiteMaterial = BuildingMaterials.Waiting;
        model.ModelScale = FlyingItemScale;
        for (var p = 0; p < blueprint.Parts.Count; p++)
        {
            var part = blueprint.Parts[p];
            var group = new SceneObject($"Part {p + 1} {part.Name}", root.Transform);
            var look = Renderer("Look", group.Transform, partLooks[p], Vector3.Zero, Quaternion.Identity);
            var slots = new SceneObject("Slots", group.Transform);
            var buildPart = new BuildPart { name = part.Name, ID = p, BuildPartTransform = group.Transform, ModelRenderer = look };
            // A fresh dictionary per part, so the same ItemID in two parts gives two separate
            // blocks.
            var blocks = new Dictionary<int, BuildPieces>();
            for (var i = 0; i < part.Pieces.Count; i++)
            {
                var piece = part.Pieces[i];
                var kind = part.Kinds[i];
                var slot = Renderer($"Slot {i + 1}", slots.Transform, piece.Mesh, piece.Position, piece.Rotation);
                // Pieces are grouped by ItemID in order of first appearance: kinds 7, 7, 9 give
                // two blocks, with PieceIDs 0 and 1 in the first and 0 in the second. Kinds is
                // read by the index of Pieces, so it needs an entry for each piece.
                if (!blocks.TryGetValue(kind.ItemID, out var block))
                {
                    block = new BuildPieces { BlockName = kind.name, ID = kind.ItemID };
                    blocks[kind.ItemID] = block;
                    buildPart.BuildPiecesList.Add(block);
                }

                block.PieceList.Add(new BuildPiece { PieceID = block.PieceList.Count, PiecesPosition = slot.Transform, Renderer = slot });
            }

            model.BuildPartsList.Add(buildPart);
        }

        // Runs last, once the fields are set and the part list is filled.
        model.Validate();
        return root;
    }

    private static MeshRenderer Renderer(string name, Transform parent, Mesh mesh, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.BuildLayer };
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = BuildingMaterials.Built;
        return r;
    }
}
