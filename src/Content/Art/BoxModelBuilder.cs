using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Builds a sorting box: an open wooden crate (front towards +z, the camera side) with a preview of the
/// wanted kind on its front, a piece holder inside, a trigger volume and a hinged lid.
/// </summary>
/// <remarks>
/// Tree: DropBox { Crate, Pieces, Preview { Badge, PreviewModel, CountAnchor }, ItemTrigger, Lid { Hinge { LidBoard } } }.
/// The crate is <see cref="Width"/> wide so that boxes 3.3 apart leave a gap.
/// </remarks>
public static class BoxModelBuilder
{
    public const string RootName = "DropBox";
    public const float Width = 2.9f;
    public const float Depth = 2.1f;
    public const float Height = 1.1f;
    public const float Wall = 0.14f;

    /// <summary>Hinge angle about local x of a fully open lid (leaning back behind the crate, low enough that the parked lid stays under the ground); closed is 0.</summary>
    public const float LidOpenAngle = 140f;

    /// <summary>Lid opening weight of the reuse state (100 open, 0 closed).</summary>
    public const float OpenWeight = 100f;

    /// <summary>Local position of the lid while the box is in use: hidden under the ground.</summary>
    public static readonly Vector3 LidHiddenPosition = ItemDropHolder.LidStartLocalPosition;

    /// <summary>Scale of the preview group: items of about 2 units show at about 1.</summary>
    public const float PreviewScale = 0.55f;

    private static readonly Lazy<Mesh> CrateMesh = new(BoxMeshes.Crate);
    private static readonly Lazy<Mesh> LidMesh = new(BoxMeshes.LidBoard);
    private static readonly Lazy<Mesh> BadgeMesh = new(BoxMeshes.Badge);
    private static readonly Lazy<Material> WoodMaterial = new(() => new Material(Color.White) { Name = "Crate", Emission = new Color(0.04f, 0.03f, 0.02f) });
    private static readonly Lazy<Material> BadgeMaterial = new(() => new Material(Color.White) { Name = "Badge", Emission = new Color(0.12f, 0.12f, 0.12f) });

    public static BoxModelParts Build(Transform? parent = null)
    {
        var root = new SceneObject(RootName, parent) { Layer = Layers.DropItemBox };
        // Generous drop target: the whole crate and the preview in front of it.
        var drop = root.AddComponent<BoxCollider>();
        drop.Center = new Vector3(0f, 0.75f, -0.3f);
        drop.Size = new Vector3(3.2f, 1.6f, 2.8f);

        var crate = Renderer("Crate", root.Transform, CrateMesh.Value, WoodMaterial.Value);

        var pieces = new SceneObject("Pieces", root.Transform);
        pieces.Transform.LocalPosition = new Vector3(0f, Wall, 0f);

        var preview = new SceneObject("Preview", root.Transform);
        // The camera looks at the row from -z: the preview leans out of the crate's front toward it.
        preview.Transform.LocalPosition = new Vector3(0f, 0.72f, -(Depth * 0.5f + 0.16f));
        preview.Transform.LocalRotation = MathUtil.FromEulerDegrees(62f, 180f, 0f);
        preview.Transform.LocalScale = new Vector3(PreviewScale);
        var badge = Renderer("Badge", preview.Transform, BadgeMesh.Value, BadgeMaterial.Value);
        badge.CastShadows = false;
        var previewModel = new SceneObject("PreviewModel", preview.Transform).AddComponent<MeshRenderer>();
        previewModel.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // Item meshes face -z; the preview group is turned round, so turn the model back to the camera.
        previewModel.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        previewModel.CastShadows = false;
        var count = new SceneObject("CountAnchor", preview.Transform);
        count.Transform.LocalPosition = new Vector3(1.05f, 0.3f, -1.05f);

        var triggerObject = new SceneObject("ItemTrigger", root.Transform) { Layer = Layers.DropItemBox };
        var trigger = triggerObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, Height * 0.55f, 0f);
        trigger.Size = new Vector3(Width - 2f * Wall - 0.1f, Height * 0.9f, Depth - 2f * Wall - 0.1f);

        var lid = new SceneObject("Lid", root.Transform);
        lid.Transform.LocalPosition = LidHiddenPosition;
        var hinge = new SceneObject("Hinge", lid.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, Height, Depth * 0.5f);
        // The hinge sits at the back (away from the camera); the board reaches forward over the crate.
        Renderer("LidBoard", hinge.Transform, LidMesh.Value, WoodMaterial.Value).Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        SetLidOpening(hinge.Transform, OpenWeight);

        return new BoxModelParts(root, drop, crate, pieces.Transform, preview.Transform, previewModel, count.Transform, trigger, lid.Transform, hinge.Transform);
    }

    /// <summary>Template-style factory: the root of a fresh tree.</summary>
    public static SceneObject Create(Transform? parent) => Build(parent).Root;

    /// <summary>Hinge rotation for an opening weight from 0 (closed) to 100 (open); values outside are clamped.</summary>
    public static Quaternion LidRotation(float weight) =>
        MathUtil.FromEulerDegrees(LidOpenAngle * Math.Clamp(weight, 0f, 100f) / 100f, 0f, 0f);

    /// <summary>Turns the lid to the opening weight (0 closed, 100 open).</summary>
    public static void SetLidOpening(Transform hinge, float weight)
    {
        ArgumentNullException.ThrowIfNull(hinge);
        hinge.LocalRotation = LidRotation(weight);
    }

    private static MeshRenderer Renderer(string name, Transform parent, Mesh mesh, Material material)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
