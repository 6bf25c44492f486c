/*
 * Builds the scene that the building tests run in and offers the moves a test makes in it. The
 * constructor hands SortingFixture a callback that wires models, pools, menu and manager into the
 * fixture's scene, writes the saved data and then runs the test's own Author step; two frames
 * later the site is ready. From there a test gives items, enters the building scene and holds a
 * holder, and reads the outcome through Manager, Model, Holders and Counter. The kinds and models
 * are static and shared by all sites, while progress lives in each site's saved data and
 * inventory.
 */
using System.Numerics;
using Engine.Feedback;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Templates;
using Engine.Widgets;
using Game.Tests.Sorting;

namespace Game.Tests.Building;

/// <summary>
/// The building mode in miniature, on the sorting fixture's main scene: a catalogue of small test models
/// (standard A of two parts, special S, standard B), the building manager with its holders, outline,
/// feedbacks and collection box, the HUD markers and counter, and pools of holders and stacks.
/// </summary>
internal sealed class BuildSite : IDisposable
{
    public const int HolderLayer = 11;

    /// <summary>
    /// Holders and items are matched to these objects by reference, so tests must pass these
    /// instances and not build equal ones. Their item IDs also appear as keys in the saved JSON
    /// that some tests supply.
    /// </summary>
    public static readonly ItemSettings K1 = SortingFixture.Kind(1);
    public static readonly ItemSettings K2 = SortingFixture.Kind(2);
    public static readonly ItemSettings K3 = SortingFixture.Kind(3);

    /// <summary>Standard model A: part 0 of K1 ×2 and K2 ×1, part 1 of K3 ×2.</summary>
    public static readonly BuildingModelSettings A = TestModels.Register(0, BuildingType.Standard, [(K1, 2), (K2, 1)], [(K3, 2)]);

    /// <summary>Special model S: one part of K1 ×1.</summary>
    public static readonly BuildingModelSettings S = TestModels.Register(1, BuildingType.SpecialRv, [(K1, 1)]);

    /// <summary>Standard model B: one part of K2 ×1.</summary>
    public static readonly BuildingModelSettings B = TestModels.Register(2, BuildingType.Standard, [(K2, 1)]);

    /// <summary>
    /// One minimal sorting level that each model's preset group shares, since the building tests
    /// need a level to exist but not to be interesting.
    /// </summary>
    private static readonly SceneSettings Small = SortingFixture.Preset((K1, 1));

    /// <summary>
    /// Builds a holder by hand with each reference the component needs. The dropped pieces use the
    /// same StackTemplate instance that Wire registers in a pool, so the two must be changed
    /// together.
    /// </summary>
    public static readonly ComponentTemplate<BuildingPiecesHolder> HolderTemplate = new("Test holder", parent =>
    {
        var root = new SceneObject("Holder", parent) { Layer = HolderLayer };
        root.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var preview = new SceneObject("Preview", root.Transform);
        var model = new SceneObject("Model", preview.Transform).AddComponent<MeshRenderer>();
        var pieces = new SceneObject("Pieces", root.Transform);
        var holder = root.AddComponent<BuildingPiecesHolder>();
        holder.rendererComponent = preview.Transform;
        holder.itemToNeedMesh = model;
        holder.itemDropPieces = SortingFixture.StackTemplate;
        holder.modelHolder = pieces.Transform;
        holder.itemDropHolderUI = root.AddComponent<ItemDropHolderUI>();
        holder.onGetItem = root.AddComponent<FeedbackPlayer>();
        return root;
    });

    public BuildSite(Action<BuildSite>? author = null, string? buildData = null)
    {
        // Set before the fixture is created, because the callback passed to it reads Author.
        Author = author;
        Fixture = new SortingFixture(f =>
        {
            // Assigned here as well as by the outer statement, so that Author code which goes
            // through Fixture, Runner or the helpers already finds it while the fixture is still
            // being set up.
            Fixture = f;
            Wire(f);
            var preferences = f.Runtime().Preferences;
            // Marks the tutorial as finished in the saved data. Both keys are written before
            // Author runs, so a test can still replace them there.
            preferences.SetString(SaveLoadSystem.DataKey, "{\"Game\":{\"TutorialFinish\":{\"Value\":true}}}");
            // Null leaves the building key unset, which is how a test gets a fresh save.
            if (buildData is not null)
                preferences.SetString(SaveLoadSystem.BuildDataKey, buildData);
            Author?.Invoke(this);
        }, levelContent: true);
        // Lets the start-up work finish, so tests can read the registered models and the waiting
        // model straight after construction.
        Runner.StepFrames(2);
    }

    public Action<BuildSite>? Author { get; }

    public SortingFixture Fixture { get; private set; }

    public Engine.Runtime.HeadlessRunner Runner => Fixture.Runner;

    /// <summary>
    /// Null until Wire has run inside the fixture callback; the same holds for Holders, Menu and
    /// Counter.
    /// </summary>
    public BuildingManager Manager { get; private set; } = null!;

    public BuildingBoxManager Holders { get; private set; } = null!;

    public MenuUI Menu { get; private set; } = null!;

    public BuildPiecesCounter Counter { get; private set; } = null!;

    public ItemDataManager Inventory => ItemDataManager.Instance;

    /// <summary>
    /// Null between a finished model leaving the site and the next one being loaded, so tests that
    /// wait across that gap must allow for it.
    /// </summary>
    public BuildingModel? Model => Manager.CurrentBuildingModel;

    public GameC Game => GameC.Instance;

    /// <summary>Loads the building scene and steps until its model stands on the site.</summary>
    public void EnterBuilding(LevelType from = LevelType.Level)
    {
        // The count is taken before the load is requested, so a building scene loaded earlier in
        // the same test is not mistaken for the new one.
        var loads = Fixture.Loaded.Count;
        Game.currentLevelType = from;
        // Coming from the building scene itself, it is loaded directly; from any other level type
        // the game's own NextLevel chooses the way, based on the type set above.
        if (from == LevelType.Meta)
            Game.LoadLevelWithType(LevelType.Meta);
        else
            Game.NextLevel();
        Runner.StepUntil("the building scene loads", () => Fixture.Loaded.Count > loads && Fixture.Loaded[^1] == LevelType.Meta, 60);
        // A model can already be current while still inactive, as after start-up, so being active
        // is the condition that counts.
        Runner.StepUntil("the model stands on the site", () => Model is { } m && m.SceneObject.ActiveInHierarchy, 30);
    }

    public void Give(ItemSettings kind, int count) => Inventory.AddItem(kind, count);

    /// <summary>Holds the pointer down on a holder (through the hub, as the building input state would) for some seconds.</summary>
    public void Hold(BuildingPiecesHolder holder, float seconds)
    {
        // The pointer goes down before the holder is announced and comes up only after the given
        // time. The extra frame at the end lets the game see the release before the test goes on.
        Fixture.Pointer.Report(Vector2.Zero, true);
        EventManager.SendOnTouchBuildPiecesHolder(holder);
        Runner.StepSeconds(seconds);
        Fixture.Pointer.Report(Vector2.Zero, false);
        Runner.StepFrame();
    }

    /// <summary>
    /// Throws when no holder in use carries the kind, for example when none was given. The IsUsed
    /// test passes over holders that are not serving an item.
    /// </summary>
    public BuildingPiecesHolder HolderOf(ItemSettings kind) => Holders.buildingPiecesHolders.First(h => h.IsUsed && ReferenceEquals(h.ItemSettings, kind));

    public void Dispose() => Fixture.Dispose();

    /// <summary>
    /// Runs inside the fixture callback. The menu is built first among the building parts, then the
    /// manager is given its box manager, box, feedbacks and outline, each as a child of the
    /// manager's own object.
    /// </summary>
    private void Wire(SortingFixture f)
    {
        // The order matters: A, S, B matches the IDs 0, 1 and 2 they were registered with, and
        // tests expect the saved dictionary in that order.
        foreach (var model in new[] { A, S, B })
            TestModels.AddTo(f.Catalogue, model);
        foreach (var kind in new[] { K1, K2, K3 })
            f.Generator.totalItemList.TotalItems.Add(new ItemPresetData { name = kind.name, ItemSettings = kind, ItemTemplate = SortingFixture.ItemTemplate });
        // Standard and special models go into separate preset lists, so a new test model must be
        // added to the list that fits its type.
        f.Content.scenesSettingsPresets.Add(Group(A));
        f.Content.scenesSettingsPresets.Add(Group(B));
        f.Content.specialScenesSettingsPresets.Add(Group(S));

        var pools = new SceneObject("Building pools").AddComponent<PoolGenerator>();
        // Six is more than the three kinds model A needs, the largest demand of any model here.
        pools.pools.Add(new PoolGenerator.PoolData { template = HolderTemplate, count = 6 });
        pools.pools.Add(new PoolGenerator.PoolData { template = SortingFixture.StackTemplate, count = 6 });

        Menu = BuildMenu();
        Manager = f.Content.buildingManager;
        var root = Manager.Transform;
        var stand = new SceneObject("ModelPosition", root).Transform;
        Manager.modelPosition = stand;
        var boxes = new SceneObject("BuildingBoxManager", root).AddComponent<BuildingBoxManager>();
        var layout = new SceneObject("Layout", boxes.Transform).Transform;
        layout.Position = new Vector3(0f, 0f, 6f);
        boxes.holderPresetTransform = layout;
        boxes.holdersParent = new SceneObject("Holders", layout).Transform;
        boxes.line_1 = new SceneObject("Line 1", boxes.holdersParent).Transform;
        boxes.line_2 = new SceneObject("Line 2", boxes.holdersParent).Transform;
        boxes.back = new SceneObject("Back", layout);
        boxes.buildingPiecesHolder = HolderTemplate;
        var preset = new SceneObject("Preset", boxes.Transform).Transform;
        preset.Position = new Vector3(0f, 1f, 5f);
        // One holder arrangement serves all three models, so a model missing from this list has no
        // arrangement of its own.
        boxes.buildItemHolderPreset.Add(new BuildItemHolderPreset { HolderPosition = preset, BuildingModelSettings = [A, S, B] });
        Holders = boxes;
        Manager.buildingBoxManager = boxes;

        var box = new SceneObject("Box", root);
        // Starts at zero scale, which tests use to tell whether the box has appeared: it is one
        // after arriving and still zero when the collection restarts without it.
        box.Transform.LocalScale = Vector3.Zero;
        var lid = new SceneObject("Lid", box.Transform);
        new SceneObject("Hinge", lid.Transform);
        Manager.boxTransform = box.Transform;
        Manager.boxModel = lid.AddComponent<BoxLid>();
        var feel = new SceneObject("Feel", root);
        Manager.feelComponent = feel.Transform;
        Manager.totalFeel = feel.AddComponent<FeedbackPlayer>().Add(new ModelScaleFeedback());
        Manager.onBlockStand = feel.AddComponent<FeedbackPlayer>().Add(new ModelScaleFeedback());
        var outline = new SceneObject("Outline", root);
        Manager.outlinerTransform = outline.Transform;
        Manager.outlinerMesh = outline.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// Wraps a model in a preset group whose only sorting level is Small.
    /// </summary>
    private static SceneController.SceneSettingsModelPreset Group(BuildingModelSettings model) => new()
    {
        name = model.name,
        BuildingModelSettings = model,
        SettingsPresets = [new SceneController.SceneSettingsPreset { SceneSettings = Small }],
    };

    /// <summary>
    /// Returns the menu and also sets Counter as a side effect, so it must run before anything
    /// reads that property.
    /// </summary>
    private MenuUI BuildMenu()
    {
        var hud = new SceneObject("Menu");
        hud.AddComponent<Canvas>();
        var menu = hud.AddComponent<MenuUI>();
        RectTransform Marker(string name, Vector2 anchor)
        {
            // Equal minimum and maximum anchors pin the marker to a single point of the canvas,
            // for example (0, 0.5) for the middle of the left edge, whatever the canvas size.
            var rect = RectTransform.Create(name, hud.Transform);
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            return rect;
        }

        menu.upperScreenPoint = Marker("Upper", new Vector2(0.5f, 1f));
        menu.leftScreenPoint = Marker("Left", new Vector2(0f, 0.5f));
        menu.rightScreenPoint = Marker("Right", new Vector2(1f, 0.5f));
        var counter = RectTransform.Create("Counter", hud.Transform);
        Counter = counter.SceneObject.AddComponent<BuildPiecesCounter>();
        Counter.content = counter.Transform;
        Counter.itemsCount = counter.SceneObject.AddComponent<Text>();
        menu.buildPiecesCounter = Counter;
        return menu;
    }
}
