/*
 * Assembles the objects that outlast a single level and connects them by setting their component
 * fields. The entry method runs the private steps in turn; the sun made by one step is passed on
 * to the quality and developer tool builders. Shared data comes from the game catalogue, the
 * templates and the sorting layout, so pools, generators and controllers refer to the same
 * instances. New objects are created without naming a scene, so this must run while the main scene
 * is the one being built.
 */
using System.Numerics;
using Content.Levels;
using Content.Ui.Faders;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Widgets;

namespace Content;

/// <summary>
/// The persistent main scene: game controller, save system, levels controller, camera and sun, input,
/// pools, the sorting-level managers, the building managers, ad rules, the screens and the scene fader.
/// </summary>
internal static class MainScene
{
    /// <summary>Throttle window of the main document's writes, in seconds.</summary>
    public const float SaveDelay = 1f;

    /// <summary>After the last level, play continues from level LevelOffset + 1.</summary>
    public const int LevelOffset = 3;

    public static void Build(Scene scene)
    {
        scene.ClearColor = new Vector4(0.16f, 0.18f, 0.24f, 1f);

        new SceneObject("GameController").AddComponent<GameC>();
        new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>().saveDelay = SaveDelay;

        var levels = new SceneObject("LevelsController");
        levels.AddComponent<SceneLevelsProvider>().activateNewScene = true;
        levels.AddComponent<LevelsController>().levelOffset = LevelOffset;

        new SceneObject("AddsManager").AddComponent<AddsManager>();

        BuildCamera();
        var sun = BuildSun();
        // Needs the light that the step before returned, so the sun has to be built first.
        Ui.DevTools.QualityBuilder.Build(sun);
        var drag = BuildInput();
        BuildPools();
        BuildSorting(drag);
        Ui.ScreensBuilder.Build();
        FaderBuilder.Build();
        Ui.DevTools.DevToolsBuilder.BuildIfEnabled(sun, Ui.ScreensBuilder.Settings);
    }

    private static void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClipPlane = 200f;
        // The camera starts in the sorting view, the same one that the Level state uses below.
        CameraViewpoints.Sorting.ApplyTo(camera);
        var width = cameraObject.AddComponent<CameraConstantWidth>();
        cameraObject.AddComponent<Ui.CameraBannerClearance>();

        var viewpoints = new SceneObject("Viewpoints");
        var controller = new SceneObject("CameraController").AddComponent<CameraController>();
        controller.camera = camera;
        controller.cameraConstantWidth = width;
        (CameraController.CameraStateType Type, CameraViewpoint View)[] states =
        [
            (CameraController.CameraStateType.Level, CameraViewpoints.Sorting),
            (CameraController.CameraStateType.Meta, CameraViewpoints.Building),
            (CameraController.CameraStateType.Build, CameraViewpoints.BuildInProgress),
            (CameraController.CameraStateType.BuildFinish, CameraViewpoints.ModelFinished),
            (CameraController.CameraStateType.Shelve, CameraViewpoints.Shelf),
        ];
        // Each view becomes an object under "Viewpoints" whose transform holds position and
        // rotation. The field of view has no place in a transform, so the preset carries it
        // separately. A new camera state needs a row in the table above, or the controller gets no
        // preset for it.
        foreach (var (type, view) in states)
        {
            var point = new SceneObject(view.Name, viewpoints.Transform).Transform;
            point.SetPositionAndRotation(view.Position, view.Rotation);
            controller.cameraStatePresets.Add(new CameraController.CameraStatePreset
            {
                name = view.Name,
                CameraStateType = type,
                CameraStartTransform = point,
                FOV = view.FieldOfView,
            });
        }
    }

    private static Light BuildSun()
    {
        var sunObject = new SceneObject("Sun");
        var sun = sunObject.AddComponent<Light>();
        sun.Shadows = LightShadows.Soft;
        // Gives the light valid values from the start, those of level 1. The per-level values are
        // handed to the two components below.
        Levels.LevelLooks.ForLevel(1).ApplyTo(sun);

        var visuals = sunObject.AddComponent<VisualSettingChanger>();
        visuals.directionalLight = sun;
        visuals.metaSettings = GameCatalogue.BuildingLook;
        // These looks and the light settings below are both made from levels 1 to
        // OrdinaryLevelCount in order, so index 0 is level 1 in both. Keep the two ranges equal,
        // or sky and fog would come from one level and the sun's angle from another.
        visuals.levelsVisualSettings.AddRange(GameCatalogue.LevelLooks);

        var lights = sunObject.AddComponent<LightController>();
        lights.lightingObject = sun;
        lights.metaRotationValue = new LightController.LightSettings
        {
            name = "Building site",
            Intensity = GameCatalogue.BuildingLook.lightIntensity,
            rotationValue = BuildingSceneBuilder.Look.SunEuler,
        };
        // The second Select supplies an index from 0, so the name adds 1: the first entry is
        // "Level 01" and the tenth "Level 10".
        lights.lightSettings = Enumerable.Range(1, SceneCatalogue.OrdinaryLevelCount)
            .Select(n => Levels.LevelLooks.ForLevel(n))
            .Select((look, i) => new LightController.LightSettings { name = $"Level {i + 1:00}", Intensity = look.SunIntensity, rotationValue = look.SunEuler })
            .ToArray();
        return sun;
    }

    private static DragItemController BuildInput()
    {
        var hud = new SceneObject("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<CanvasScaler>();
        // The receiver sits under the HUD canvas and has multitouch switched off, so that a second
        // finger is not taken as another drag.
        InputSystem.CreatePlayAreaReceiver(hud.Transform).isMultitouchEnabled = false;
        new SceneObject("SwipeSystem").AddComponent<SwipeSystem>();

        var input = new SceneObject("Input");
        var drag = input.AddComponent<DragItemController>();
        var station = input.AddComponent<InputStationBehavior>();
        station.DragItemController = drag;
        station.InputLayerData = new InputLayerData();
        (InputLayerType Type, int Layer)[] layers =
        [
            (InputLayerType.PickupItem, Layers.PickupItem),
            (InputLayerType.DropItemBox, Layers.DropItemBox),
            (InputLayerType.BuildPiecesHolder, Layers.BuildPiecesHolder),
            (InputLayerType.BuildLayer, Layers.BuildLayer),
            (InputLayerType.DragLayer, Layers.DragLayer),
        ];
        // The table lists plain layer numbers, while the input data wants masks, so each is
        // converted here. Validation follows the loop because it has to see the full list.
        foreach (var (type, layer) in layers)
            station.InputLayerData.InputLayers.Add(new InputLayerData.InputLayer { LayerType = type, Layer = Layers.Mask(layer) });
        station.InputLayerData.Validate();
        return drag;
    }

    private static void BuildPools()
    {
        var pools = new SceneObject("Pools");
        pools.AddComponent<PoolManager>();
        var generator = pools.AddComponent<PoolGenerator>();
        // The counts come from the item plans, so a larger level raises them without an edit here.
        // Boxes and stacks follow the level with the most kinds: if that were 5, there would be 7
        // boxes and 11 stacks.
        generator.pools.Add(new PoolGenerator.PoolData { template = GameTemplates.Item, count = GameCatalogue.ItemPoolSize });
        generator.pools.Add(new PoolGenerator.PoolData { template = GameTemplates.Box, count = Items.ItemPlans.MostKindsInALevel + 2 });
        generator.pools.Add(new PoolGenerator.PoolData { template = GameTemplates.Stack, count = Items.ItemPlans.MostKindsInALevel + 6 });
        foreach (var (template, count) in Buildings.BuildingModeBuilder.Pools)
            generator.pools.Add(new PoolGenerator.PoolData { template = template, count = count });
        generator.pools.Add(new PoolGenerator.PoolData { template = Ui.ScreensBuilder.FlyingCoin, count = Ui.ScreensBuilder.FlyingCoinPoolSize });
        // Stays after the last Add, so that the pools of the building mode and the flying coins
        // are checked too.
        generator.Validate();
    }

    private static void BuildSorting(DragItemController drag)
    {
        // The building mode gets the same item list instance as the item generator below, so both
        // refer to the same item entries.
        var building = Buildings.BuildingModeBuilder.Build(GameCatalogue.Items);
        var tutorial = Ui.ScreensBuilder.BuildTutorial();

        var rowParent = new SceneObject("BoxRow").Transform;
        rowParent.Position = SortingLayout.BoxRowPosition;
        var boxes = new SceneObject("BoxManager").AddComponent<BoxManager>();
        boxes.DropHolderTemplate = GameTemplates.Box;
        boxes.holdersParent = rowParent;
        // The step belongs with the row's start at x -3.3: three boxes stand at -3.3, 0 and 3.3,
        // centred on the play area. With a step of 4 alone they would stand at -3.3, 0.7 and 4.7.
        boxes.holderOffsetStep = SortingLayout.BoxSpacing;

        var levelManager = boxes.SceneObject.AddComponent<LevelManager>();
        levelManager.boxManager = boxes;

        var dropPoint = new SceneObject("DropPoint").Transform;
        dropPoint.Position = SortingLayout.DropPoint;
        var generator = new SceneObject("ItemGenerator").AddComponent<ItemGenerator>();
        generator.totalItemList = GameCatalogue.Items;
        generator.pickupItem = GameTemplates.Item;
        generator.generatePoint = dropPoint;
        // A radius of 4 about x 0 leaves 1 unit to the side walls at x -5 and 5. About y 5 it
        // would span heights 1 to 9, which the two limits below narrow to 2.5 to 7.
        generator.generateRadius = SortingLayout.DropRadius;
        generator.minY = SortingLayout.DropMinY;
        generator.maxY = SortingLayout.DropMaxY;

        var controller = new SceneObject("SceneController").AddComponent<SceneController>();
        controller.buildingManager = building;
        controller.levelManager = levelManager;
        controller.tutorialController = tutorial;
        controller.scenesSettingsPresets.AddRange(GameCatalogue.Presets);
        controller.specialScenesSettingsPresets.AddRange(GameCatalogue.SpecialPresets);
        // Two bursts stand at the left and right near the box row, and one in the middle further
        // in. They are built now and stay idle until something plays them.
        controller.onWaitFinishLevel =
        [
            WinConfetti(new Vector3(-4f, 0.5f, -16f), "#FF5D8F", "#FFD23F"),
            WinConfetti(new Vector3(4f, 0.5f, -16f), "#3EC1FF", "#7CF29A"),
            WinConfetti(new Vector3(0f, 0.5f, -9f), "#B98CFF", "#FF9F43"),
        ];
    }

    /// <summary>
    /// Makes a one-shot effect that neither loops nor starts by itself; its particles take colours
    /// between the two given ones.
    /// </summary>
    private static ParticleSystem WinConfetti(Vector3 position, string from, string to)
    {
        var o = new SceneObject("WinConfetti");
        o.Transform.Position = position;
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.Duration = 2f;
        // With no steady emission, all particles come from the two bursts: 90 at once and 60 half
        // a second later. Each lives at least 2 seconds, so all 150 are alive together, and the
        // limit of 200 must not drop below that. The last ones fade by 3.5 seconds.
        ps.EmissionRate = 0f;
        ps.MaxParticles = 200;
        ps.Bursts.Add(new ParticleBurst(0f, 90));
        ps.Bursts.Add(new ParticleBurst(0.5f, 60));
        ps.StartLifetime = new FloatRange(2f, 3f);
        ps.StartSpeed = new FloatRange(9f, 14f);
        ps.StartSize = new FloatRange(0.45f, 0.8f);
        ps.StartColor = new ColorRange(Color.FromHex(from), Color.FromHex(to));
        ps.GravityModifier = 0.6f;
        ps.Drag = 0.8f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 30f;
        // Particles already in flight stay where they are in the world, even if the emitter is
        // moved.
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }
}
