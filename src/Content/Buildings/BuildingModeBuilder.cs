using System.Numerics;
using Content.Art;
using Content.Items;
using Content.Levels;
using Engine.Feedback;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Templates;

namespace Content.Buildings;

/// <summary>
/// Wires the building mode into the main scene: the model catalogue, the inventory, and the building
/// manager with its model stand, piece-holder layout, outline, feedbacks, effects and collection box, all
/// placed to match the building scene's site. The HUD it calls (markers, counter, buttons) is the screens'.
/// </summary>
/// <remarks>Everything the building manager owns sits under its object, so it hides with it outside the building level.</remarks>
public static class BuildingModeBuilder
{
    /// <summary>Where the piece-holder layout stands (the layout faces the building camera).</summary>
    public static readonly Vector3 HolderLayoutPosition = new(0f, 1.2f, 5.6f);

    /// <summary>Scale of the piece-holder layout: holders 3.5 apart in layout units.</summary>
    public const float HolderLayoutScale = 0.42f;

    /// <summary>Layout units between the two lines of holders.</summary>
    public const float LineSpacing = 3f;

    /// <summary>The pools the building mode takes its objects from, with their sizes.</summary>
    public static IEnumerable<(ObjectTemplate Template, int Count)> Pools =>
    [
        (HolderBuilder.Template, ItemCatalogue.All.Count),
        (HolderStackBuilder.Template, ItemCatalogue.All.Count),
        (BuildingEffects.PieceSparkle, 24),
        (BuildingEffects.CardSparkle, 6),
    ];

    /// <summary>Builds the building mode in the active (main) scene and returns its manager.</summary>
    public static BuildingManager Build(TotalItemList items)
    {
        ArgumentNullException.ThrowIfNull(items);
        BuildingCatalogue.RegisterTemplates();
        var models = new SceneObject("BuildingModelManager").AddComponent<BuildingModelManager>();
        models.buildingModels.AddRange(BuildingCatalogue.Entries);
        models.Validate();
        new SceneObject("ItemDataManager").AddComponent<ItemDataManager>().totalItemList = items;

        var root = new SceneObject("BuildingManager");
        var manager = root.AddComponent<BuildingManager>();
        var stand = new SceneObject("ModelPosition", root.Transform).Transform;
        stand.LocalPosition = BuildingSceneBuilder.ModelStandPosition;
        manager.modelPosition = stand;
        manager.buildingBoxManager = BuildHolders(root.Transform);
        (manager.boxTransform, manager.boxModel) = CollectionBoxBuilder.Build(root.Transform);
        var boxFeel = manager.boxTransform.SceneObject.AddComponent<FeedbackPlayer>();
        boxFeel.Add(new PunchScaleFeedback(manager.boxTransform.GetChild(0), 0.15f, 0.3f));
        manager.onBoxDropFeedbacks = boxFeel;
        manager.boxDropParticle = BuildingEffects.Dust(root.Transform, stand.LocalPosition);
        manager.onShowBuildParticle = BuildingEffects.Confetti(root.Transform, stand.LocalPosition + new Vector3(0f, 1f, 0f), 70);
        manager.onObjectStandParticle = BuildingEffects.PieceSparkle;

        var feel = new SceneObject("Feel", root.Transform);
        var finished = feel.AddComponent<FeedbackPlayer>();
        finished.Add(new ModelScaleFeedback(0.12f, 0.35f));
        finished.Add(new ParticleFeedback(BuildingEffects.Confetti(feel.Transform, new Vector3(0f, 2f, 0f), 90)));
        // Every placed piece already sparkles and taps; a punch of the whole model each time would move
        // every piece of it and redraw the shadows.
        var placed = feel.AddComponent<FeedbackPlayer>();
        manager.feelComponent = feel.Transform;
        manager.totalFeel = finished;
        manager.onBlockStand = placed;

        var outline = new SceneObject("Outline", root.Transform);
        var outlineRenderer = outline.AddComponent<MeshRenderer>();
        outlineRenderer.Material = BuildingMaterials.Outline;
        outlineRenderer.CastShadows = false;
        outlineRenderer.ReceiveShadows = false;
        outline.SetActive(false);
        manager.outlinerTransform = outline.Transform;
        manager.outlinerMesh = outlineRenderer;
        return manager;
    }

    private static BuildingBoxManager BuildHolders(Transform parent)
    {
        var o = new SceneObject("BuildingBoxManager", parent);
        var boxes = o.AddComponent<BuildingBoxManager>();
        var preset = new SceneObject("HolderPosition", o.Transform).Transform;
        preset.SetPositionAndRotation(HolderLayoutPosition, MathUtil.FromEulerDegrees(0f, 180f, 0f));
        var layout = new SceneObject("HolderLayout", o.Transform).Transform;
        layout.LocalScale = new Vector3(HolderLayoutScale);
        var holders = new SceneObject("Holders", layout).Transform;
        var line1 = new SceneObject("Line 1", holders).Transform;
        line1.LocalPosition = new Vector3(0f, 0f, LineSpacing);
        var line2 = new SceneObject("Line 2", holders).Transform;
        boxes.buildingPiecesHolder = HolderBuilder.Template;
        boxes.holderPresetTransform = layout;
        boxes.holdersParent = holders;
        boxes.line_1 = line1;
        boxes.line_2 = line2;
        boxes.back = BuildBench(layout);
        boxes.buildItemHolderPreset.Add(new BuildItemHolderPreset { HolderPosition = preset, BuildingModelSettings = BuildingCatalogue.Settings.ToList() });

        // Sideways drags that start over the holders page them instead of turning the model.
        var zone = new SceneObject("PagingZone", layout) { Layer = Layers.DragLayer };
        var collider = zone.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, 1f, LineSpacing * 0.5f);
        collider.Size = new Vector3(24f, 3f, LineSpacing + 4f);
        return boxes;
    }

    // The bench the holders stand on while building.
    private static SceneObject BuildBench(Transform layout)
    {
        var b = new MeshBuilder();
        var wood = Color.FromHex("#E2B07A");
        var edge = Color.FromHex("#C88F55");
        b.Box(new Vector3(0f, -0.2f, LineSpacing * 0.5f), new Vector3(13f, 0.4f, LineSpacing + 3.4f), wood);
        b.Box(new Vector3(0f, -0.15f, -1.75f), new Vector3(13.2f, 0.55f, 0.25f), edge);
        b.Box(new Vector3(0f, 0.35f, LineSpacing + 1.7f), new Vector3(13.2f, 1.1f, 0.3f), edge);
        var bench = new SceneObject("Bench", layout);
        var r = bench.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("Holder bench");
        r.Material = BuildingMaterials.Built;
        r.CastShadows = false;
        bench.SetActive(false);
        return bench;
    }
}
