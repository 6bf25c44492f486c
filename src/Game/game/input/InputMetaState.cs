using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Input of the building scene: a touch presses the piece holder under the finger; sideways movement
/// pages the holders when the touch began on the paging zone, and otherwise turns the model.
/// </summary>
/// <remarks>Listens to <see cref="InputSystem"/> only while current. Main thread only.</remarks>
public class InputMetaState : InputState
{
    /// <summary>Length of the touch rays, in scene units.</summary>
    public const float maxRaycastDistance = 150f;

    /// <summary>Normalized horizontal movement per frame above which a drag is sent outside the paging zone.</summary>
    public const float DragThreshold = 0.01f;

    /// <summary>Normalized horizontal movement per frame above which a touch on the paging zone pages.</summary>
    public const float ScrollThreshold = 0.02f;

    private readonly int buildZoneLayer;
    private readonly int scrolleLayerMask;
    private bool isOnDragZone;

    /// <param name="mainCamera">The main camera now; looked up again if it goes missing.</param>
    /// <param name="layerData">Must hold the <see cref="InputLayerType.BuildPiecesHolder"/> and <see cref="InputLayerType.DragLayer"/> entries.</param>
    /// <param name="stateSwitcher">The owning machine.</param>
    public InputMetaState(Camera? mainCamera, InputLayerData layerData, IStationstateSwitcher stateSwitcher)
        : base(stateSwitcher, mainCamera)
    {
        ArgumentNullException.ThrowIfNull(layerData);
        buildZoneLayer = layerData.GetLayer(InputLayerType.BuildPiecesHolder);
        scrolleLayerMask = layerData.GetLayer(InputLayerType.DragLayer);
        isNeedUpdate = true;
    }

    /// <summary>The current touch began on the paging zone.</summary>
    public bool IsOnDragZone => isOnDragZone;

    public override void Start() => ListenToPointer(OnPointerDown, OnRelease);

    public override void Stop() => StopListeningToPointer();

    public override void GetOtherState(InputStateType stateType)
    {
        if (stateType == InputStateType.ItemInteractionState)
            stateSwitcher.SwitchState<InputLevelState>();
    }

    public override void Update()
    {
        if (Pointer is null)
            return;
        var x = Pointer.GetNormalizedDragInput().X;
        if (x < -DragThreshold)
        {
            if (!isOnDragZone)
                EventManager.SendOnDrag(DragType.Left);
            else if (x < -ScrollThreshold)
                EventManager.SendOnScrollPage(DragType.Left);
        }
        else if (x > DragThreshold)
        {
            if (!isOnDragZone)
                EventManager.SendOnDrag(DragType.Right);
            else if (x > ScrollThreshold)
                EventManager.SendOnScrollPage(DragType.Right);
        }
    }

    private void OnPointerDown()
    {
        if (!TryGetPointerRay(out var ray))
            return;
        if (Physics.Raycast(ray, out var hit, maxRaycastDistance, buildZoneLayer)
            && hit.Collider.TryGetComponent<BuildingPiecesHolder>(out var holder))
            EventManager.SendOnTouchBuildPiecesHolder(holder);
        if (Physics.Raycast(ray, out _, maxRaycastDistance, scrolleLayerMask))
            isOnDragZone = true;
    }

    private void OnRelease() => isOnDragZone = false;
}
