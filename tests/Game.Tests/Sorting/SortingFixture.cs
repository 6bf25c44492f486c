/*
 * Builds a small playable game world for the sorting tests and steps it. The constructor stores
 * its options, lets TestWorld call BuildMain to create and wire the main scene, and waits for the
 * first level to load. BuildMain fills the exposed controllers and then runs the test's callback,
 * so the callback can change any of them before they start. Tests afterwards make kinds, presets
 * and items here, move time with Step or Seconds, and dispose the fixture at the end.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Templates;
using Game.Tests.Support;

namespace Game.Tests.Sorting;

/// <summary>
/// A sorting level in miniature: the game's main-scene controllers, pools of small item, box and stack
/// templates, a ground, a drag surface, a camera looking down at the play area, the box row and the
/// level-content controller. Real physics and tweens, stepped frame by frame.
/// </summary>
internal sealed class SortingFixture : IDisposable
{
    /// <summary>
    /// These are layer numbers, not masks; code that needs a mask shifts 1 by them. As constants
    /// they can also be used in test attributes.
    /// </summary>
    public const int GroundLayer = 8;
    public const int ItemLayer = 9;
    public const int BoxLayer = 10;
    public const int DragLayer = 13;
    public const int StackSlots = 10;

    private readonly bool withContent;

    /// <summary>
    /// The pools are keyed by these template objects, so a test must pass the same instance to take
    /// an item or read a ready count. The factory links the components by hand. The collider gets
    /// its size later, from the kind given to SetSettings.
    /// </summary>
    public static readonly ComponentTemplate<PickupItem> ItemTemplate = new("Test item", parent =>
    {
        var root = new SceneObject("Item", parent) { Layer = ItemLayer };
        var body = root.AddComponent<Rigidbody>();
        var collider = root.AddComponent<BoxCollider>();
        var model = new SceneObject("Model", root.Transform).AddComponent<MeshRenderer>();
        var item = root.AddComponent<PickupItem>();
        item.rigidbody = body;
        item.boxCollider = collider;
        item.rendere = model;
        return root;
    });

    public static readonly ComponentTemplate<ItemDropPieces> StackTemplate = new("Test stack", parent =>
    {
        var root = new SceneObject("Stack", parent);
        var stack = root.AddComponent<ItemDropPieces>();
        // The array order is the order in which slots are used, and tests find a slot by its index
        // here.
        stack.pieces = new Transform[StackSlots];
        for (var i = 0; i < StackSlots; i++)
        {
            var slot = new SceneObject($"Slot {i}", root.Transform);
            slot.AddComponent<MeshRenderer>();
            // Slots are stacked 0.3 apart, from height 0 for slot 0 to 2.7 for slot 9.
            slot.Transform.LocalPosition = new Vector3(0f, 0.3f * i, 0f);
            slot.Transform.LocalScale = new Vector3(0.4f);
            stack.pieces[i] = slot.Transform;
        }

        return root;
    });

    public static readonly ComponentTemplate<ItemDropHolder> BoxTemplate = new("Test box", parent =>
    {
        var root = new SceneObject("Box", parent) { Layer = BoxLayer };
        var box = root.AddComponent<ItemDropHolder>();
        box.modelHolder = new SceneObject("ModelHolder", root.Transform).Transform;
        // The box refers to the stack template, which therefore needs a pool of its own in
        // BuildMain.
        box.itemDropPieces = StackTemplate;
        var group = new SceneObject("Renderer", root.Transform);
        box.rendererComponent = group.Transform;
        var preview = new SceneObject("Preview", group.Transform).AddComponent<MeshRenderer>();
        preview.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        box.itemToNeedMesh = preview;
        box.itemDropHolderUI = group.AddComponent<ItemDropHolderUI>();
        // The trigger sits on a child with its own detection component. It covers 1.5 to each side
        // of the box and heights 0 to 2, and its mask lets item-layer objects through.
        var volume = new SceneObject("Volume", root.Transform) { Layer = BoxLayer };
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3f, 2f, 3f);
        trigger.Center = new Vector3(0f, 1f, 0f);
        var detection = volume.AddComponent<ItemTriggerDetection>();
        detection.layerToDetect = 1 << ItemLayer;
        box.itemTriggerDetection = detection;
        var lid = new SceneObject("Lid", root.Transform);
        new SceneObject("Hinge", lid.Transform);
        box.boxModel = lid.AddComponent<BoxLid>();
        box.feelOnItemOut = root.AddComponent<Engine.Feedback.FeedbackPlayer>();
        box.feelOnGetItem = root.AddComponent<Engine.Feedback.FeedbackPlayer>();
        box.feelOnFull = root.AddComponent<Engine.Feedback.FeedbackPlayer>();
        return root;
    });

    /// <summary>Builds the world and steps until the first sorting level has loaded (and the pools were reset).</summary>
    /// <param name="author">Changes the main scene's objects before they start.</param>
    /// <param name="levelContent">
    /// Adds the level-content controller, which fills each loaded level from the authored presets; without it
    /// a level loads empty and the test fills the row itself.
    /// </param>
    public SortingFixture(Action<SortingFixture>? author = null, bool levelContent = false)
    {
        // Both options are stored before the world is created, because BuildMain reads them.
        Author = author;
        withContent = levelContent;
        // The main scene gets real content and the last scene a shelf manager; the ones between
        // stay empty, since the main scene's controllers do the work.
        World = new TestWorld(BuildMain, _ => { }, _ => { }, _ => { }, _ => new SceneObject("Shelf").AddComponent<ShelveManager>());
        World.Start();
        // The game controller exists once the world has started, so the listener is added here,
        // before the first load is awaited.
        GameC.Instance.OnLevelLoaded += (_, type) => Loaded.Add(type);
        // Loaded holds at least this first level when a test begins, which is why tests wait for a
        // count of 2 after asking for another.
        Runner.StepUntil("the first level loads", () => Loaded.Count > 0, 30);
    }

    /// <summary>Types of the levels loaded so far.</summary>
    public List<LevelType> Loaded { get; } = new();

    public Action<SortingFixture>? Author { get; }

    public TestWorld World { get; }

    /// <summary>
    /// This and the other controllers below are null until BuildMain sets them, which happens
    /// before the author callback runs.
    /// </summary>
    public PoolManager Pools { get; private set; } = null!;

    public BoxManager Row { get; private set; } = null!;

    public LevelManager Level { get; private set; } = null!;

    public ItemGenerator Generator { get; private set; } = null!;

    public DragItemController Drag { get; private set; } = null!;

    /// <summary>The level-content controller; only with <c>levelContent</c>.</summary>
    public SceneController Content { get; private set; } = null!;

    public TutorialController Tutorial { get; private set; } = null!;

    public BuildingModelManager Catalogue { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Engine.Runtime.HeadlessRunner Runner => World.Runner;

    /// <summary>The runtime being built or run (also inside the scene builder).</summary>
    public Engine.Runtime.EngineRuntime Runtime() => Engine.Runtime.EngineRuntime.Current;

    public GameC Game() => GameC.Instance;

    public Engine.Input.PointerInput Pointer => World.Runtime.Pointer;

    /// <summary>An item kind whose mesh is a cube with the given bounding-box diagonal.</summary>
    public static ItemSettings Kind(int id, float boundsSize = 1.5f)
    {
        // A cube's diagonal is its side times the square root of 3, so the default 1.5 gives a
        // side of about 0.866.
        var mesh = Primitives.Cube(boundsSize / MathF.Sqrt(3f));
        var kind = new ItemSettings { name = $"Kind {id}", ItemID = id, Mesh = mesh, Materials = [new Material()] };
        // The collider stays at 0.8 whatever the mesh size, so a test can vary the look of a kind
        // without changing its base collision box.
        kind.ItemData.BoxColliderData.Size = new Vector3(0.8f);
        return kind;
    }

    public static SceneSettings Preset(params (ItemSettings Kind, int Count)[] entries)
    {
        var preset = new SceneSettings();
        // Entries keep the order given, which the generator follows when it drops items and the
        // tests compare against.
        foreach (var (kind, count) in entries)
            preset.ItemAtLevelData.Add(new ItemAtLevelData { ItemSettings = kind, ItemToNeedSpawn = count });
        // Validation comes last so that it sees the complete list.
        preset.Validate();
        return preset;
    }

    /// <summary>An item of the kind lying still at a position (reused from the pool).</summary>
    public PickupItem Item(ItemSettings kind, Vector3 position)
    {
        var item = Pools.ReuseObject(ItemTemplate, position, Quaternion.Identity);
        // A reused item may still carry the kind of its earlier use, so the kind is set on each
        // call.
        item.SetSettings(kind);
        return item;
    }

    /// <summary>Puts the models in the catalogue, each with an empty model template under its asset key.</summary>
    public void AddModels(params BuildingModelSettings[] models)
    {
        foreach (var settings in models)
        {
            // The catalogue entry and the registered template share the settings' asset key; the
            // factory builds the model object when that asset is instantiated.
            Catalogue.buildingModels.Add(new BuildingModelData { BuildingModelSettings = settings });
            var model = settings;
            Engine.Assets.AssetSystem.Register(settings.assetID, new ComponentTemplate<BuildingModel>(settings.assetID, parent =>
            {
                var root = new SceneObject(model.assetID, parent);
                root.AddComponent<BuildingModel>().buildingModelSettings = model;
                return root;
            }));
        }
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public void Seconds(float seconds) => Runner.StepSeconds(seconds);

    /// <summary>The pointer at the screen point of a world position, held or not, for the next frame.</summary>
    public void PointAt(Vector3 world, bool held)
    {
        // The camera must be the one the drag code looks through for the point to match; the depth
        // part is dropped.
        var screen = Camera.WorldToScreenPoint(world);
        Pointer.Report(new Vector2(screen.X, screen.Y), held);
    }

    private void BuildMain(Scene scene)
    {
        // Scene objects are created in code, and references an authored scene would hold are
        // assigned one by one below.
        new SceneObject("GameController").AddComponent<GameC>();
        new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>();
        var levels = new SceneObject("LevelsController");
        levels.AddComponent<SceneLevelsProvider>().activateNewScene = true;
        levels.AddComponent<LevelsController>();
        new SceneObject("AddsManager").AddComponent<AddsManager>();
        new SceneObject("SceneFader").AddComponent<ImmediateSceneFader>();

        // As in the game: the generator and the manager share one object, so every pool holder is under the generator.
        var poolsObject = new SceneObject("Pools");
        Pools = poolsObject.AddComponent<PoolManager>();
        var generatorPools = poolsObject.AddComponent<PoolGenerator>();
        // The pools cover twelve items, six boxes and six stacks. Each entry uses the shared
        // static template, so lookups by that template find its pool.
        generatorPools.pools.Add(new PoolGenerator.PoolData { template = ItemTemplate, count = 12 });
        generatorPools.pools.Add(new PoolGenerator.PoolData { template = BoxTemplate, count = 6 });
        generatorPools.pools.Add(new PoolGenerator.PoolData { template = StackTemplate, count = 6 });

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        // The camera drops 14 while moving 10 forward to its target, so it looks down at about 54
        // degrees.
        cameraObject.Transform.Position = new Vector3(0f, 14f, -12f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, -2f));

        var ground = new SceneObject("Ground") { Layer = GroundLayer };
        // With a height of 1 and its centre at -0.5, the ground has its top exactly at 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var groundTrigger = new SceneObject("Ground trigger") { Layer = GroundLayer };
        // This trigger spans heights -0.1 to 0.3, so an item resting on the ground overlaps it
        // while a falling one is still clear.
        groundTrigger.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var groundVolume = groundTrigger.AddComponent<BoxCollider>();
        groundVolume.IsTrigger = true;
        groundVolume.Size = new Vector3(60f, 0.4f, 60f);
        groundTrigger.AddComponent<GroundCollider>();

        var surface = new SceneObject("Drag surface") { Layer = DragLayer };
        var surfaceCollider = surface.AddComponent<BoxCollider>();
        // As a trigger the thin surface can be hit by the pointer's ray but does not hold items
        // up.
        surfaceCollider.IsTrigger = true;
        surfaceCollider.Size = new Vector3(60f, 0.1f, 60f);

        var rowObject = new SceneObject("Box row");
        Row = rowObject.AddComponent<BoxManager>();
        Row.DropHolderTemplate = BoxTemplate;
        Row.holdersParent = new SceneObject("Holders", rowObject.Transform).Transform;
        Row.holdersParent.Position = new Vector3(-3.3f, 0f, 4f);

        var levelObject = new SceneObject("Level");
        Level = levelObject.AddComponent<LevelManager>();
        Level.boxManager = Row;

        var generatorObject = new SceneObject("Item generator");
        Generator = generatorObject.AddComponent<ItemGenerator>();
        // The item data manager below is given this same list, so a kind added by the callback
        // reaches both.
        Generator.totalItemList = new TotalItemList();
        Generator.pickupItem = ItemTemplate;
        Generator.generatePoint = new SceneObject("Drop point", generatorObject.Transform).Transform;
        // A radius of 2 around height 3 spans exactly 1 to 5, the limits set below, so the height
        // clamp changes nothing until a test moves a limit.
        Generator.generatePoint.Position = new Vector3(0f, 3f, -5f);
        Generator.generateRadius = 2f;
        Generator.minY = 1f;
        Generator.maxY = 5f;

        Drag = new SceneObject("Drag").AddComponent<DragItemController>();

        Catalogue = new SceneObject("Models").AddComponent<BuildingModelManager>();
        new SceneObject("Items").AddComponent<ItemDataManager>().totalItemList = Generator.totalItemList;
        var building = new SceneObject("Building").AddComponent<BuildingManager>();
        Tutorial = new SceneObject("Tutorial").AddComponent<TutorialController>();
        // The building manager and tutorial exist either way; without the content controller
        // nothing here links them to the level.
        if (withContent)
        {
            Content = new SceneObject("Level content").AddComponent<SceneController>();
            Content.buildingManager = building;
            Content.levelManager = Level;
            Content.tutorialController = Tutorial;
        }

        // The callback runs last because it may use any controller, including Content, which has
        // just been wired.
        Author?.Invoke(this);
    }

    /// <summary>Gives the drag controller its layers (as the input station does when it starts).</summary>
    public void InitDrag()
    {
        // The table takes masks: 1 << 13 for the drag surface and 1 << 10 for the boxes. Call this
        // before a test drags anything, as the constructor does not.
        var table = new InputLayerData();
        table.InputLayers.Add(new InputLayerData.InputLayer { LayerType = InputLayerType.DragLayer, Layer = 1 << DragLayer });
        table.InputLayers.Add(new InputLayerData.InputLayer { LayerType = InputLayerType.DropItemBox, Layer = 1 << BoxLayer });
        Drag.Init(table);
    }

    /// <summary>
    /// The tolerance applies to the whole distance, not to each axis: being off by 0.001 on two
    /// axes gives about 0.0014 and fails.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public void Dispose() => World.Dispose();
}
