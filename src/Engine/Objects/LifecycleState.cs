namespace Engine.Objects;

/// <summary>Where a component is in its life: attached, created (creation hook ran), started, destroyed.</summary>
public enum LifecycleState
{
    /// <summary>Added to an object that has not been active yet; no hook has run.</summary>
    Attached = 0,
    /// <summary>The creation hook has run; the start hook is owed.</summary>
    Created = 1,
    /// <summary>The start hook has run; per-frame hooks run while enabled.</summary>
    Started = 2,
    /// <summary>Destroyed: counts as absent.</summary>
    Destroyed = 3,
}
