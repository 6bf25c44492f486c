using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;

/// <summary>
/// Moves the item the player touched: holds it, pulls it every physics step toward the point under the
/// finger on the drag surface, and on release drops it into the box under the finger.
/// </summary>
/// <remarks>
/// Idle (no <see cref="dragRoutine"/>) → dragging (item held) → idle on release; at most one drag at a
/// time. The input station calls <see cref="Init"/> once. Main thread; the drag advances once per physics step.
/// </remarks>
public class DragItemController : ImprovedBehaviour
{
    /// <summary>Length of the drag-surface ray.</summary>
    public const float maxRaycastDistance = 200f;

    /// <summary>Length of the box ray on release.</summary>
    public const float dropRaycastDistance = 100f;

    /// <summary>Height added above the drag surface hit point.</summary>
    public float dragOffset = 2f;

    /// <summary>Upper clamp: x of the world x, y of the world z.</summary>
    public Vector2 maxLimits = new(4f, 1f);

    /// <summary>Lower clamp: x of the world x, y of the world z.</summary>
    public Vector2 minLimits = new(-4f, -15.5f);

    /// <summary>The scene's main camera, taken by <see cref="Init"/>.</summary>
    public Camera? mainCamera;

    /// <summary>Layer mask of the drag surface.</summary>
    public int detectMoveLayer;

    /// <summary>Layer mask of the boxes.</summary>
    public int dropItemBoxLayer;

    /// <summary>The running drag, or null.</summary>
    public Routine? dragRoutine;

    private Action<PickupItem>? onTouchToItem;

    /// <summary>Takes the main camera and the drag-surface and box layers, and starts listening for touched items.</summary>
    public void Init(InputLayerData layerData)
    {
        ArgumentNullException.ThrowIfNull(layerData);
        mainCamera = Camera.Main;
        detectMoveLayer = layerData.GetLayer(InputLayerType.DragLayer);
        dropItemBoxLayer = layerData.GetLayer(InputLayerType.DropItemBox);
        if (onTouchToItem is not null)
            return;
        onTouchToItem = OnTouchToItem;
        EventManager.OnTouchToItem.AddListener(onTouchToItem);
    }

    protected override void OnDestroy()
    {
        // The hub is static and outlives this component.
        if (onTouchToItem is not null)
            EventManager.OnTouchToItem.RemoveListener(onTouchToItem);
    }

    /// <summary>Starts a drag when none runs and the item may be picked up.</summary>
    public void OnTouchToItem(PickupItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // A drag stopped from outside (the controller disabled) leaves a handle that no longer runs.
        if (dragRoutine is not null && dragRoutine.IsRunning)
            return;
        if (!item.IsCanPickup)
            return;
        OnItemDrag(item);
    }

    /// <summary>Ends the drag and drops the item along the ray.</summary>
    public void OnMousePickup(Ray ray, PickupItem itemWhichHave)
    {
        ArgumentNullException.ThrowIfNull(itemWhichHave);
        dragRoutine = null;
        TrySetHolder(ray, itemWhichHave);
    }

    /// <summary>Asks the box hit by the ray (within 100 units) to take the item; no box, no request.</summary>
    public void TrySetHolder(Ray ray, PickupItem pickupItem)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        if (!Physics.Raycast(ray, out var hit, dropRaycastDistance, dropItemBoxLayer, hitTriggers: true))
            return;
        var holder = hit.Collider.SceneObject.GetComponentInParent<ItemDropHolder>();
        holder?.TrySetItemToHolder(pickupItem);
    }

    private void OnItemDrag(PickupItem item)
    {
        mainCamera ??= Camera.Main;
        if (mainCamera is null || !IsActiveAndEnabled)
            return;
        GameC.Haptic();
        var routine = StartRoutine(Drag(item));
        // A touch already released has dropped the item within the first step.
        dragRoutine = routine.IsRunning ? routine : null;
    }

    private IEnumerator Drag(PickupItem item)
    {
        var pointer = SceneObject.Runtime.Pointer;
        var camera = mainCamera!;
        var ray = camera.ScreenPointToRay(pointer.Position);
        item.SetPickup(true);
        while (pointer.IsHeld)
        {
            // An item that finished its jump into a box is back in its pool: nothing is left to drag.
            if (!item.SceneObject.ActiveInHierarchy)
            {
                dragRoutine = null;
                yield break;
            }

            ray = camera.ScreenPointToRay(pointer.Position);
            if (Physics.Raycast(ray, out var hit, maxRaycastDistance, detectMoveLayer, hitTriggers: true))
                item.AddForceToPoint(DragTarget(hit.Point));
            yield return WaitPhysicsStep.Instance;
        }

        item.SetPickup(false);
        dragRoutine = null;
        TrySetHolder(ray, item);
    }

    /// <summary>The pull target for a drag-surface hit: x and z clamped to the limits, lifted by <see cref="dragOffset"/>.</summary>
    public Vector3 DragTarget(Vector3 hitPoint) =>
        new Vector3(Math.Clamp(hitPoint.X, minLimits.X, maxLimits.X), hitPoint.Y, Math.Clamp(hitPoint.Z, minLimits.Y, maxLimits.Y)) + dragOffset * Vector3.UnitY;
}
