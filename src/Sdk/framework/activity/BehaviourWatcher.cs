using Engine.Objects;

namespace Pellium;

/// <summary>A component that reports its own destruction, enabling and disabling.</summary>
public sealed class BehaviourWatcher : Component
{
    /// <summary>Raised when the object is destroyed.</summary>
    public event Action? Destroyed;

    /// <summary>Raised when the component is enabled (the component's own Enabled flag takes the plain name).</summary>
    public event Action? WasEnabled;

    /// <summary>Raised when the component is disabled.</summary>
    public event Action? WasDisabled;

    /// <inheritdoc/>
    protected override void OnEnable() => WasEnabled?.Invoke();

    /// <inheritdoc/>
    protected override void OnDisable() => WasDisabled?.Invoke();

    /// <inheritdoc/>
    protected override void OnDestroy() => Destroyed?.Invoke();
}
