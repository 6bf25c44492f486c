using Engine.Objects;

namespace Pellium.Logging;

/// <summary>The engine object a log line is about; made implicitly from a scene object or component.</summary>
public sealed class LogContext
{
    private LogContext(object target) => Target = target;

    /// <summary>The object.</summary>
    public object Target { get; }

    /// <summary>The context of a scene object.</summary>
    public static implicit operator LogContext?(SceneObject? target) => target is null ? null : new LogContext(target);

    /// <summary>The context of a component.</summary>
    public static implicit operator LogContext?(Component? target) => target is null ? null : new LogContext(target);

    /// <inheritdoc/>
    public override string ToString() => Target.ToString() ?? string.Empty;
}
