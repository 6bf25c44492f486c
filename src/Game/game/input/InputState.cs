using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

/// <summary>
/// Base of the two input states of <see cref="InputStationBehavior"/>: listens to the play-area pointer
/// while the state is current and gives the camera ray through it; a state adds what a touch and a
/// release and the frame's drag mean (<see cref="OnPointerDown"/>, <see cref="OnPointerUp"/>, <see cref="OnDragInput"/>).
/// </summary>
/// <remarks>A state listens only while it is current (between <see cref="Start"/> and <see cref="Stop"/>). Main thread only.</remarks>
public abstract class InputState : State
{
    /// <summary>Length of the touch rays, in scene units.</summary>
    public const float maxRaycastDistance = 150f;

    private readonly Action onTouch;
    private readonly Action onRelease;
    private Camera? mainCamera;

    /// <param name="stateSwitcher">The owning machine.</param>
    /// <param name="mainCamera">The main camera now; looked up again if it goes missing.</param>
    /// <param name="layerData">The layer table the state takes its ray masks from.</param>
    protected InputState(IStationstateSwitcher stateSwitcher, Camera? mainCamera, InputLayerData layerData)
        : base(stateSwitcher)
    {
        ArgumentNullException.ThrowIfNull(layerData);
        this.mainCamera = mainCamera;
        onTouch = OnPointerDown;
        onRelease = OnPointerUp;
        isNeedUpdate = true;
    }

    /// <summary>The state wants its per-frame update.</summary>
    public bool IsNeedUpdate => isNeedUpdate;

    /// <summary>The pointer receiver while the state is current; null otherwise.</summary>
    protected InputSystem? Pointer { get; private set; }

    /// <summary>Asks the machine for the state of a type; a state switches only to the other one.</summary>
    public virtual void GetOtherState(InputStateType stateType)
    {
    }

    /// <summary>Starts listening to the touches and releases of <see cref="InputSystem"/>, when one exists.</summary>
    public sealed override void Start()
    {
        if (!InputSystem.HasInstance)
            return;
        Pointer = InputSystem.Instance;
        Pointer.OnTouch += onTouch;
        Pointer.OnRelease += onRelease;
    }

    /// <summary>Stops listening.</summary>
    public sealed override void Stop()
    {
        if (Pointer is null)
            return;
        Pointer.OnTouch -= onTouch;
        Pointer.OnRelease -= onRelease;
        Pointer = null;
    }

    /// <summary>Each frame while the state is current and listening: polls the pointer's normalized drag and hands it to <see cref="OnDragInput"/>.</summary>
    public sealed override void Update()
    {
        if (Pointer is not null)
            OnDragInput(Pointer.GetNormalizedDragInput());
    }

    /// <summary>The frame's pointer movement divided by the screen size (see <see cref="InputSystem.GetNormalizedDragInput"/>).</summary>
    protected abstract void OnDragInput(Vector2 drag);

    /// <summary>A touch while the state is current.</summary>
    protected abstract void OnPointerDown();

    /// <summary>A release while the state is current.</summary>
    protected abstract void OnPointerUp();

    /// <summary>The main camera's ray through the pointer, or false without a main camera.</summary>
    protected bool TryGetPointerRay(out Ray ray)
    {
        if (!mainCamera.Exists())
            mainCamera = Camera.Main;
        if (mainCamera is null)
        {
            ray = default;
            return false;
        }

        ray = mainCamera.ScreenPointToRay(mainCamera.SceneObject.Runtime.Pointer.Position);
        return true;
    }
}
