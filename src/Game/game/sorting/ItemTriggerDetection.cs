using Engine.Objects;
using Engine.Physics;

/// <summary>Reports items entering and leaving the trigger volume on its object, for objects on the layers of <see cref="layerToDetect"/>.</summary>
/// <remarks>Raised after the physics step that saw the change, on the main thread.</remarks>
public class ItemTriggerDetection : ImprovedBehaviour, ITriggerHandler
{
    /// <summary>Layer mask of the objects to report (authored).</summary>
    public int layerToDetect;

    /// <summary>An item entered the volume.</summary>
    public event Action<PickupItem>? OnItemEnter;

    /// <summary>An item left the volume.</summary>
    public event Action<PickupItem>? OnItemOut;

    public void OnTriggerEnter(Collider other)
    {
        if (!layerToDetect.Excludes(other.SceneObject.Layer))
            DetectOnEnter(other.SceneObject);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!layerToDetect.Excludes(other.SceneObject.Layer))
            DetectOnExit(other.SceneObject);
    }

    /// <summary>Raises <see cref="OnItemEnter"/> when the object carries an item; no layer test.</summary>
    public void DetectOnEnter(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GetComponent<PickupItem>() is { } item)
            OnItemEnter?.Invoke(item);
    }

    /// <summary>Raises <see cref="OnItemOut"/> when the object carries an item; no layer test.</summary>
    public void DetectOnExit(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GetComponent<PickupItem>() is { } item)
            OnItemOut?.Invoke(item);
    }
}
