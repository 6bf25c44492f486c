using System.Numerics;
using Content.Art;
using Content.Ui.Shelf;
using Engine.Feedback;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Templates;
using Engine.Widgets;

namespace Content.Buildings;

/// <summary>
/// Builds a piece holder: a rounded tray with a preview of its kind at the back, a small pile of pieces in
/// front and a count label, facing -z (the layout is turned to face the building camera).
/// </summary>
/// <remarks>
/// Tree: PieceHolder { Tray, Preview { PreviewModel }, Pieces, Label }. The root carries the collider the
/// building input finds on <see cref="Layers.BuildPiecesHolder"/>.
/// </remarks>
internal static class HolderBuilder
{
    public const float Width = 2.9f;
    public const float Depth = 2.5f;

    /// <summary>Scale of the preview mount: item models of about 3 units show at about 1.6.</summary>
    public const float PreviewScale = 0.72f;

    private static readonly Lazy<Mesh> TrayMesh = new(BuildTray);
    private static readonly Material TrayMaterial = new(Color.White) { Name = "Holder tray", Emission = new Color(0.05f, 0.05f, 0.05f) };

    public static readonly ComponentTemplate<BuildingPiecesHolder> Template = new("PieceHolder", Build);

    private static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("PieceHolder", parent) { Layer = Layers.BuildPiecesHolder };
        var hit = root.AddComponent<BoxCollider>();
        hit.Center = new Vector3(0f, 0.9f, 0f);
        hit.Size = new Vector3(Width + 0.3f, 2.2f, Depth + 0.4f);

        var tray = new SceneObject("Tray", root.Transform).AddComponent<MeshRenderer>();
        tray.Mesh = TrayMesh.Value;
        tray.Material = TrayMaterial;

        var preview = new SceneObject("Preview", root.Transform);
        preview.Transform.LocalPosition = new Vector3(0f, 1.25f, 0.45f);
        preview.Transform.LocalRotation = MathUtil.FromEulerDegrees(-18f, 0f, 0f);
        preview.Transform.LocalScale = new Vector3(PreviewScale);
        var model = new SceneObject("PreviewModel", preview.Transform).AddComponent<MeshRenderer>();
        model.CastShadows = false;

        var pieces = new SceneObject("Pieces", root.Transform);
        pieces.Transform.LocalPosition = new Vector3(0f, 0.18f, -0.5f);
        pieces.Transform.LocalScale = new Vector3(0.85f);

        var label = BuildLabel(root.Transform);
        var feel = root.AddComponent<FeedbackPlayer>();
        feel.Add(new PunchScaleFeedback(tray.Transform, 0.12f, 0.18f));

        var holder = root.AddComponent<BuildingPiecesHolder>();
        holder.rendererComponent = preview.Transform;
        holder.itemToNeedMesh = model;
        holder.itemToNeedMeshRenderer = model;
        holder.itemDropPieces = HolderStackBuilder.Template;
        holder.modelHolder = pieces.Transform;
        holder.itemDropHolderUI = label;
        holder.onGetItem = feel;
        return root;
    }

    // A world-space label in front of the tray: a white pill with the count.
    private static ItemDropHolderUI BuildLabel(Transform parent)
    {
        var o = new SceneObject("Label", parent);
        o.Transform.LocalPosition = new Vector3(0f, 0.45f, -Depth * 0.5f - 0.05f);
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(50f, 0f, 0f);
        o.Transform.LocalScale = new Vector3(0.01f);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 5;
        canvas.RectTransform.SizeDelta = new Vector2(170f, 84f);
        o.AddComponent<WorldLabelCamera>();
        var pill = Widgets.Stretch("Pill", o.Transform);
        Widgets.Image(pill, Color.White, ShelfSprites.Pill);
        var text = Widgets.Label(Widgets.Stretch("Count", o.Transform), "x0", 58f, Color.FromHex("#34435C"));
        var ui = o.AddComponent<ItemDropHolderUI>();
        ui.itemToNeedText = text;
        return ui;
    }

    private static Mesh BuildTray()
    {
        var b = new MeshBuilder();
        var body = Color.FromHex("#3E9FD8");
        var rim = Color.FromHex("#FFFFFF");
        b.Box(new Vector3(0f, 0.09f, 0f), new Vector3(Width, 0.18f, Depth), body);
        b.Box(new Vector3(0f, 0.2f, -Depth * 0.5f + 0.08f), new Vector3(Width, 0.2f, 0.16f), rim);
        b.Box(new Vector3(0f, 0.2f, Depth * 0.5f - 0.08f), new Vector3(Width, 0.2f, 0.16f), rim);
        b.Box(new Vector3(-Width * 0.5f + 0.08f, 0.2f, 0f), new Vector3(0.16f, 0.2f, Depth), rim);
        b.Box(new Vector3(Width * 0.5f - 0.08f, 0.2f, 0f), new Vector3(0.16f, 0.2f, Depth), rim);
        foreach (var x in new[] { -Width * 0.5f + 0.08f, Width * 0.5f - 0.08f })
        {
            foreach (var z in new[] { -Depth * 0.5f + 0.08f, Depth * 0.5f - 0.08f })
                b.Rod(new Vector3(x, 0.2f, z), Vector3.UnitY, 0.11f, 0.22f, rim, low: true);
        }

        return b.Build("Holder tray");
    }
}
