using Engine.Physics;

/// <summary>A trigger volume at the ground that calms every item reaching it.</summary>
public class GroundCollider : ImprovedBehaviour, ITriggerHandler
{
    /// <summary>An item entering the volume gets the damping of a lying item.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<PickupItem>() is { } item)
            item.SetOnGround();
    }

    /// <summary>Leaving changes nothing.</summary>
    public void OnTriggerExit(Collider other)
    {
    }
}
