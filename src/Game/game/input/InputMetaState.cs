using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Input of the building scene: a touch presses the piece holder under the finger; sideways movement
/// pages the holders when the touch began on the paging zone, and otherwise turns the model.
/// </summary>
/// <remarks>Main thread only.</remarks>
public class InputMetaState : InputState
{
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
        : base(stateSwitcher, mainCamera, layerData)
    {
        buildZoneLayer = layerData.GetLayer(InputLayerType.BuildPiecesHolder);
        scrolleLayerMask = layerData.GetLayer(InputLayerType.DragLayer);
    }

    /// <summary>The current touch began on the paging zone.</summary>
    public bool IsOnDragZone => isOnDragZone;

    public override void GetOtherState(InputStateType stateType)
    {
        if (stateType == InputStateType.ItemInteractionState)
            stateSwitcher.SwitchState<InputLevelState>();
    }

    /// <inheritdoc />
    protected override void OnDragInput(Vector2 drag)
    {
        var x = drag.X;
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

    /// <inheritdoc />
    protected override void OnPointerDown()
    {
        if (!TryGetPointerRay(out var ray))
            return;
        if (Physics.Raycast(ray, out var hit, maxRaycastDistance, buildZoneLayer)
            && hit.Collider.TryGetComponent<BuildingPiecesHolder>(out var holder))
            EventManager.SendOnTouchBuildPiecesHolder(holder);
        if (Physics.Raycast(ray, out _, maxRaycastDistance, scrolleLayerMask))
            isOnDragZone = true;
    }

    /// <inheritdoc />
    protected override void OnPointerUp() => OnRelease();

    private void OnRelease() => isOnDragZone = false;
}
