using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// Input of sorting levels: a touch picks up the item under the finger, or, on the box row, starts a
/// sideways drag that pages the boxes.
/// </summary>
/// <remarks>Main thread only.</remarks>
public class InputLevelState : InputState
{
    /// <summary>Radius of the sphere cast that catches items a touch just missed.</summary>
    public const float ItemSphereCastRadius = 0.5f;

    /// <summary>Normalized horizontal movement per frame above which a box-row drag is sent.</summary>
    public const float DragThreshold = 0.02f;

    private readonly int itemLayerMask;
    private readonly int itemDropHolderLayerMask;
    private bool canDetect;
    private Vector2 oldDragValue;

    /// <param name="mainCamera">The main camera now; looked up again if it goes missing.</param>
    /// <param name="layerData">Must hold the <see cref="InputLayerType.PickupItem"/> and <see cref="InputLayerType.DropItemBox"/> entries.</param>
    /// <param name="stateSwitcher">The owning machine.</param>
    public InputLevelState(Camera? mainCamera, InputLayerData layerData, IStationstateSwitcher stateSwitcher)
        : base(stateSwitcher, mainCamera, layerData)
    {
        itemLayerMask = layerData.GetLayer(InputLayerType.PickupItem);
        itemDropHolderLayerMask = layerData.GetLayer(InputLayerType.DropItemBox);
    }

    /// <summary>The current touch began on the box row, so horizontal movement is a drag.</summary>
    public bool CanDetect => canDetect;

    /// <summary>The drag value polled last.</summary>
    public Vector2 OldDragValue => oldDragValue;

    public override void GetOtherState(InputStateType stateType)
    {
        if (stateType == InputStateType.MetaClickState)
            stateSwitcher.SwitchState<InputMetaState>();
    }

    /// <inheritdoc />
    protected override void OnDragInput(Vector2 v)
    {
        oldDragValue = v;
        if (!canDetect)
            return;
        if (v.X < -DragThreshold)
            EventManager.SendOnDrag(DragType.Left);
        else if (v.X > DragThreshold)
            EventManager.SendOnDrag(DragType.Right);
    }

    /// <inheritdoc />
    protected override void OnPointerDown()
    {
        if (!TryGetPointerRay(out var ray))
            return;
        if (Physics.Raycast(ray, out var hit, maxRaycastDistance, itemLayerMask))
        {
            if (hit.Collider.TryGetComponent<PickupItem>(out var item))
            {
                TouchItem(item);
                return;
            }
        }
        else if (Physics.SphereCast(ray, ItemSphereCastRadius, out var near, maxRaycastDistance, itemLayerMask)
                 && near.Collider.TryGetComponent<PickupItem>(out var nearItem))
        {
            TouchItem(nearItem);
            return;
        }

        if (Physics.Raycast(ray, out _, maxRaycastDistance, itemDropHolderLayerMask))
        {
            canDetect = true;
            oldDragValue = Vector2.Zero;
        }
    }

    private void TouchItem(PickupItem item)
    {
        canDetect = false;
        EventManager.SendOnTouchToItem(item);
    }

    /// <inheritdoc />
    protected override void OnPointerUp()
    {
        canDetect = false;
        oldDragValue = Vector2.Zero;
    }
}
