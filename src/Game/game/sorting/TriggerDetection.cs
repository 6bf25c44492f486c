using Engine.Physics;

/// <summary>Marks a trigger volume; it reacts to nothing.</summary>
public class TriggerDetection : ImprovedBehaviour, ITriggerHandler
{
    /// <summary>Ignored.</summary>
    public void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Ignored.</summary>
    public void OnTriggerExit(Collider other)
    {
    }
}
