using Engine.Logging;
using System.Collections;
using Engine.Objects;
using Engine.Routines;

/// <summary>A routine bound to its host component, started now or later, and stoppable through its handle.</summary>
public class RoutineItem
{
    public RoutineItem(Component host, IEnumerator routine, bool start)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Routine = routine ?? throw new ArgumentNullException(nameof(routine));
        if (start)
            Start();
    }

    /// <summary>Takes the host and routine of another item, not its handle.</summary>
    public RoutineItem(RoutineItem other)
        : this(other.Host, other.Routine, false)
    {
    }

    public Component Host { get; }

    public IEnumerator Routine { get; }

    /// <summary>The engine handle of the last start, or null.</summary>
    public Routine? Handle { get; private set; }

    public virtual void Start() => StartHandle(Routine);

    /// <summary>Starts <paramref name="steps"/> on the host and keeps its handle; nothing starts on an inactive host.</summary>
    protected void StartHandle(IEnumerator steps)
    {
        if (Host.IsActiveAndEnabled)
            Handle = Host.StartRoutine(steps);
        else
            EngineLog.Error($"Routine could not start because '{Host.Name}' is not active.", Host);
    }

    public void Stop()
    {
        if (Handle is not null)
            Host.StopRoutine(Handle);
    }
}
