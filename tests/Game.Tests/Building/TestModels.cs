/*
 * Builds small BuildingModel trees in code so that building tests need no asset files. Register
 * makes the settings and stores a template under their asset ID; AddTo then publishes both, so
 * Register has to come first. The tree itself is created by Build only when the template is
 * instantiated, and each instance points to the same settings object. All renderers share one cube
 * mesh.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;

namespace Game.Tests.Building;

/// <summary>Small building models for tests: parts of blocks of cube slots, with a finished look and an outline anchor.</summary>
internal static class TestModels
{
    private static readonly Mesh Cube = Primitives.Cube(0.5f);
    /// <summary>
    /// Keyed by asset ID, which joins id and type. Registering the same pair again replaces the
    /// earlier template, so tests that need different models side by side need different ids or
    /// types.
    /// </summary>
    private static readonly Dictionary<string, ObjectTemplate> Templates = new();

    /// <summary>A model with the given parts; each part is a list of (item kind, slot count) blocks.</summary>
    public static BuildingModelSettings Register(int id, BuildingType type, params (ItemSettings Kind, int Slots)[][] parts)
    {
        var settings = new BuildingModelSettings { name = $"BuildModelSettings_Test{id}", ID = id, assetID = $"bm_test_{id}_{type}", BuildingType = type };
        Templates[settings.assetID] = new ComponentTemplate<BuildingModel>(settings.assetID, parent => Build(parent, settings, parts));
        return settings;
    }

    /// <summary>Puts the model in the catalogue and its template in the asset system (which other fixtures share).</summary>
    public static void AddTo(BuildingModelManager catalogue, BuildingModelSettings settings)
    {
        catalogue.buildingModels.Add(new BuildingModelData { BuildingModelSettings = settings });
        // The indexer throws KeyNotFoundException for settings that did not come from Register.
        AssetSystem.Register(settings.assetID, Templates[settings.assetID]);
    }

    private static SceneObject Build(Transform? parent, BuildingModelSettings settings, (ItemSettings Kind, int Slots)[][] parts)
    {
        var root = new SceneObject(settings.assetID, parent);
        var model = root.AddComponent<BuildingModel>();
        model.buildingModelSettings = settings;
        model.modelOutLineRenderer = new SceneObject("Outline", root.Transform);
        model.modelFullRenderer = Renderer("Finished", root.Transform, new Vector3(0f, 1f, 0f));
        // One renderer serves as both the full renderer and the full mesh, so a change through
        // either field shows in the other.
        model.modelFullMesh = model.modelFullRenderer;
        model.inactiveMaterial = new Material(Color.Gray) { Name = "Empty" };
        model.waiteMaterial = new Material(Color.Yellow) { Name = "Waiting" };
        // x runs on through blocks and parts and is not reset, so no two slots share a place. With
        // blocks of 2 and 1, the slots sit at 0, 0.6 and 1.2, and the next part starts at 1.8, one
        // unit higher.
        var x = 0f;
        for (var p = 0; p < parts.Length; p++)
        {
            var group = new SceneObject($"Part {p}", root.Transform);
            var part = new BuildPart { name = $"Part {p}", ID = p, ModelRenderer = Renderer("Look", group.Transform, Vector3.Zero) };
            foreach (var (kind, slots) in parts[p])
            {
                var block = new BuildPieces { BlockName = kind.name, ID = kind.ItemID };
                for (var s = 0; s < slots; s++)
                {
                    var slot = Renderer($"Slot {kind.ItemID}-{s}", group.Transform, new Vector3(x, p, 0f));
                    x += 0.6f;
                    // PieceID restarts at 0 in each block, so it identifies a slot only together
                    // with the block's ID.
                    block.PieceList.Add(new BuildPiece { PieceID = s, PiecesPosition = slot.Transform, Renderer = slot });
                }

                part.BuildPiecesList.Add(block);
            }

            model.BuildPartsList.Add(part);
        }

        // Validation runs last, when the parts, blocks, renderers and materials are all in place.
        model.Validate();
        return root;
    }

    private static MeshRenderer Renderer(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        return r;
    }
}
