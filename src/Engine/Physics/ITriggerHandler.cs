namespace Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a trigger collider on their object starts or stops
/// overlapping another collider, or when their collider enters or leaves a trigger.
/// </summary>
/// <remarks>
/// Raised on the main thread after the physics step that saw the change, once per change. Leaving is
/// also reported when either collider of an overlap is disabled or destroyed. Only active and enabled
/// components are called.
/// </remarks>
public interface ITriggerHandler
{
    /// <summary>The overlap with <paramref name="other"/> began during the last physics step.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap with <paramref name="other"/> ended (or one of the two colliders went away).</summary>
    void OnTriggerExit(Collider other);
}
