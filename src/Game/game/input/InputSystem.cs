using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;

/// <summary>
/// The game's ear on the player's finger: the pointer receiver of the play area, which turns presses,
/// releases and drags into <see cref="OnTouch"/>, <see cref="OnRelease"/> and <see cref="OnDragAction"/>,
/// and offers a polled drag delta normalized by the screen size.
/// </summary>
/// <remarks>
/// While enabled it is the pointer router's play-area receiver, so a press reaches it only when no
/// widget takes it, with or without a canvas on screen (see <see cref="CreatePlayAreaReceiver"/>).
/// Nothing is raised while no main camera exists. Lives on the main scene; main thread only.
/// </remarks>
public class InputSystem : SceneSingleton<InputSystem>, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Multi-touch setting applied to the pointer when the component starts.</summary>
    public bool isMultitouchEnabled = true;

    private Camera? mainCamera;
    private Vector3 previousMousePosition;
    private Vector3 currentMousePosition;
    private Vector3 deltaMousePosition;

    /// <summary>Pointer down (also raised by code through <see cref="OnPointerDown"/>).</summary>
    public event Action? OnTouch;

    /// <summary>Pointer up (also raised by code through <see cref="OnPointerUp"/>).</summary>
    public event Action? OnRelease;

    /// <summary>Pointer drag: the frame's movement divided by the screen size.</summary>
    public event Action<Vector2>? OnDragAction;

    /// <summary>The scene's main camera, looked up again whenever the kept one is missing.</summary>
    public Camera? MainCamera => mainCamera.Exists() ? mainCamera : mainCamera = Camera.Main;

    /// <summary>True when a main camera exists.</summary>
    public bool IsCameraIncluded => MainCamera is not null;

    /// <summary>Makes the play-area receiver: an object under the HUD (<paramref name="parent"/>) holding an <see cref="InputSystem"/>.</summary>
    public static InputSystem CreatePlayAreaReceiver(Transform parent, string name = "InputSystem")
    {
        ArgumentNullException.ThrowIfNull(parent);
        return new SceneObject(name, parent).AddComponent<InputSystem>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        mainCamera = Camera.Main;
    }

    protected override void OnEnable() => SceneObject.Runtime.Widgets.Router.PlayAreaReceiver = this;

    protected override void OnStart() => SceneObject.Runtime.Pointer.MultiTouchEnabled = isMultitouchEnabled;

    protected override void OnDisable()
    {
        var router = SceneObject.Runtime.Widgets.Router;
        if (ReferenceEquals(router.PlayAreaReceiver, this))
            router.PlayAreaReceiver = null;
    }

    /// <summary>Raises <see cref="OnTouch"/> when a main camera exists; callable with no event data.</summary>
    public void OnPointerDown(PointerEventData? eventData)
    {
        if (IsCameraIncluded)
            OnTouch?.Invoke();
    }

    /// <summary>Raises <see cref="OnRelease"/> when a main camera exists; callable with no event data.</summary>
    public void OnPointerUp(PointerEventData? eventData)
    {
        if (IsCameraIncluded)
            OnRelease?.Invoke();
    }

    /// <summary>Raises <see cref="OnDragAction"/> with the event's delta divided by the screen size when a main camera exists.</summary>
    public void OnDrag(PointerEventData? eventData)
    {
        if (!IsCameraIncluded)
            return;
        var delta = eventData?.Delta ?? Vector2.Zero;
        OnDragAction?.Invoke(delta / ScreenSize());
    }

    /// <summary>
    /// The primary pointer's movement since the previous poll, divided by the screen size; zero after a
    /// release and in the frame of a press.
    /// </summary>
    /// <remarks>Polled once per frame by the active input state; a second poll in the same frame reads zero.</remarks>
    public Vector2 GetNormalizedDragInput()
    {
        var pointer = SceneObject.Runtime.Pointer;
        var position = new Vector3(pointer.Position, 0f);
        if (pointer.WentDown)
        {
            previousMousePosition = position;
        }
        else if (pointer.IsHeld)
        {
            currentMousePosition = position;
            deltaMousePosition = currentMousePosition - previousMousePosition;
            previousMousePosition = currentMousePosition;
        }
        else if (pointer.WentUp)
        {
            previousMousePosition = Vector3.Zero;
            currentMousePosition = Vector3.Zero;
            deltaMousePosition = Vector3.Zero;
        }

        var screen = ScreenSize();
        return new Vector2(deltaMousePosition.X / screen.X, deltaMousePosition.Y / screen.Y);
    }

    private Vector2 ScreenSize()
    {
        var size = SceneObject.Runtime.Pointer.ScreenSize;
        return new Vector2(MathF.Max(size.X, 1f), MathF.Max(size.Y, 1f));
    }
}
