/*
 * Builds the touch scene, runs it past its start, and then attaches listeners that write readable
 * lines into one ordered list. Tests aim with PixelOf, act through Pointer and compare Events or
 * Raised. The listeners on EventManager and the screen size are static state that outlives the
 * world, so a test must dispose this object before the next one is built.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Widgets;
using Game.Tests.Support;

namespace Game.Tests.Input;

/// <summary>
/// A main scene for touch tests on a 1080 x 1920 screen: a main camera at the origin looking along +z,
/// a HUD canvas with a button in its centre over the play-area receiver, the input machine, and
/// colliders on the input layers; records what the input raises.
/// </summary>
internal sealed class InputWorld : IDisposable
{
    /// <summary>
    /// The layer numbers are shared by the colliders and LayerTable, so a cast for one input type
    /// finds only the colliders meant for it.
    /// </summary>
    public const int ItemLayer = 9;
    public const int BoxLayer = 10;
    public const int HolderLayer = 11;
    public const int DragLayer = 13;

    /// <summary>
    /// The flags leave out parts of the scene. Without camera or station, and by default without
    /// swipe, the matching property stays null.
    /// </summary>
    public InputWorld(bool camera = true, bool station = true, bool swipe = false)
    {
        Screen.SetSize(1080, 1920);
        World = new TestWorld(_ =>
        {
            if (camera)
            {
                var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
                Camera = cam.AddComponent<Camera>();
            }

            var hud = new SceneObject("HUD");
            hud.AddComponent<CanvasScaler>();
            hud.AddComponent<Canvas>();
            var buttonRect = RectTransform.Create("Button", hud.Transform);
            buttonRect.SizeDelta = new Vector2(300f, 120f);
            buttonRect.SceneObject.AddComponent<Image>();
            Button = buttonRect.SceneObject.AddComponent<Button>();
            // Made after the button, but put at the back of the canvas.
            Input = InputSystem.CreatePlayAreaReceiver(hud.Transform);
            // Set while the scene is built, because the receiver's start hook copies it to the
            // pointer.
            Input.isMultitouchEnabled = false;
            if (swipe)
                Swipe = new SceneObject("Swipe").AddComponent<SwipeSystem>();
            if (station)
            {
                var machine = new SceneObject("Input");
                Station = machine.AddComponent<InputStationBehavior>();
                // Assigned before the world starts, so the machine has its layers when its first
                // state begins to listen.
                Station.InputLayerData = LayerTable();
            }

            Item = Collider("Item", new Vector3(0f, 0f, 10f), Vector3.One, ItemLayer).AddComponent<PickupItem>();
            Collider("BoxRow", new Vector3(0f, -4f, 10f), new Vector3(8f, 1f, 1f), BoxLayer);
            Holder = Collider("Holder", new Vector3(-2f, 4f, 10f), Vector3.One, HolderLayer).AddComponent<BuildingPiecesHolder>();
            Collider("PagingZone", new Vector3(2f, 4f, 10f), new Vector3(2f, 1f, 1f), DragLayer);
        });
        // Must match the Screen size above, or pixels from PixelOf would not fit the screen that
        // the pointer reports.
        World.Runtime.Pointer.ScreenSize = new Vector2(1080f, 1920f);
        World.Start();
        // This frame comes before the listeners below are added, so the machine's first state
        // already listens; that is why "item" precedes "touch" in the tests.
        World.Step();
        Pointer = new TestPointer(World.Runtime);
        Input.OnTouch += () => Events.Add("touch");
        Input.OnRelease += () => Events.Add("release");
        // Four decimals at most: 21 pixels of 1080 give 0.0194, and no move gives 0.
        Input.OnDragAction += d => Events.Add($"drag-action {d.X:0.####}");
        EventManager.OnTouchToItem.AddListener(OnItem);
        EventManager.OnTouchBuildPiecesHolder.AddListener(OnHolder);
        EventManager.OnDrag.AddListener(OnDrag);
        EventManager.OnScrollPage.AddListener(OnScroll);
    }

    public TestWorld World { get; }

    public TestPointer Pointer { get; }

    public Camera? Camera { get; private set; }

    public InputSystem Input { get; private set; } = null!;

    public Button Button { get; private set; } = null!;

    public SwipeSystem? Swipe { get; private set; }

    public InputStationBehavior? Station { get; private set; }

    public PickupItem Item { get; private set; } = null!;

    public BuildingPiecesHolder Holder { get; private set; } = null!;

    public List<string> Events { get; } = new();

    /// <summary>The events without the receiver's drag actions.</summary>
    public List<string> Raised => Events.Where(e => !e.StartsWith("drag-action", StringComparison.Ordinal)).ToList();

    /// <summary>The screen pixel of a world point, seen by the camera.</summary>
    public static Vector2 PixelOf(Vector3 world)
    {
        // Same projection as the camera: vertical field of view 60 on the 1080 x 1920 screen, from the origin.
        var halfHeight = MathF.Tan(MathF.PI / 6f) * world.Z;
        // At depth 10 the half height is about 5.77 and the half width about 3.25 world units.
        var halfWidth = halfHeight * 1080f / 1920f;
        // The point (2.5, -4, 10) becomes about (955.7, 294.9): x grows to the right and y upwards
        // from the bottom left corner. The depth must be above zero, as both half sizes are
        // divisors.
        return new Vector2(540f + 540f * world.X / halfWidth, 960f + 960f * world.Y / halfHeight);
    }

    public static InputLayerData LayerTable()
    {
        // Pairs each input type with a layer mask, not with the bare layer number.
        var table = new InputLayerData();
        foreach (var (type, layer) in new[]
                 {
                     (InputLayerType.PickupItem, ItemLayer), (InputLayerType.DropItemBox, BoxLayer),
                     (InputLayerType.BuildPiecesHolder, HolderLayer), (InputLayerType.DragLayer, DragLayer),
                 })
            table.InputLayers.Add(new InputLayerData.InputLayer { LayerType = type, Layer = LayerMask.GetMask(layer) });
        return table;
    }

    public void Dispose()
    {
        // These events belong to the static EventManager, so a listener left behind would keep
        // writing into this list during later tests. The receiver's own events need no removal, as
        // the receiver belongs to this world.
        EventManager.OnTouchToItem.RemoveListener(OnItem);
        EventManager.OnTouchBuildPiecesHolder.RemoveListener(OnHolder);
        EventManager.OnDrag.RemoveListener(OnDrag);
        EventManager.OnScrollPage.RemoveListener(OnScroll);
        World.Dispose();
        Screen.Reset();
    }

    /// <summary>
    /// Returns the object so that the caller can add the component the input should find on it.
    /// </summary>
    private static SceneObject Collider(string name, Vector3 position, Vector3 size, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// A named method, like the handlers below, so that RemoveListener can be given a delegate
    /// equal to the one added; a fresh lambda would not match.
    /// </summary>
    private void OnItem(PickupItem item) => Events.Add($"item {item.Name}");

    private void OnHolder(BuildingPiecesHolder holder) => Events.Add($"holder {holder.Name}");

    private void OnDrag(DragType type) => Events.Add($"drag {type}");

    private void OnScroll(DragType type) => Events.Add($"scroll {type}");
}
