namespace Engine.Objects;

/// <summary>Where a component is in its life: attached, created (creation hook ran), started, destroyed.</summary>
public enum LifecycleState
{
    Attached = 0,
    Created = 1,
    Started = 2,
    Destroyed = 3,
}
