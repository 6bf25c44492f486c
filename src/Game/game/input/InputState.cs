using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

/// <summary>Base of the two input states of <see cref="InputStationBehavior"/>.</summary>
/// <remarks>A state listens to the play-area pointer only while it is current (between Start and Stop).</remarks>
public abstract class InputState : State
{
    private Camera? mainCamera;
    private Action? onTouch;
    private Action? onRelease;

    /// <param name="stateSwitcher">The owning machine.</param>
    /// <param name="mainCamera">The main camera now; looked up again if it goes missing.</param>
    protected InputState(IStationstateSwitcher stateSwitcher, Camera? mainCamera = null)
        : base(stateSwitcher) => this.mainCamera = mainCamera;

    /// <summary>The state wants its per-frame update.</summary>
    public bool IsNeedUpdate => isNeedUpdate;

    /// <summary>The pointer receiver while the state is current; null otherwise.</summary>
    protected InputSystem? Pointer { get; private set; }

    /// <summary>Asks the machine for the state of a type; a state switches only to the other one.</summary>
    public virtual void GetOtherState(InputStateType stateType)
    {
    }

    protected void ListenToPointer(Action touch, Action release)
    {
        if (!InputSystem.HasInstance)
            return;
        Pointer = InputSystem.Instance;
        onTouch = touch;
        onRelease = release;
        Pointer.OnTouch += touch;
        Pointer.OnRelease += release;
    }

    protected void StopListeningToPointer()
    {
        if (Pointer is null)
            return;
        Pointer.OnTouch -= onTouch;
        Pointer.OnRelease -= onRelease;
        Pointer = null;
    }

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
