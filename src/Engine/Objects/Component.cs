using System.Collections;
using Engine.Routines;
using Engine.Runtime;

namespace Engine.Objects;

/// <summary>
/// Base of every behaviour that lives on a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Hook order for one component: <see cref="OnCreate"/> once, when its object is first active in the
/// hierarchy (for a loading scene or an instantiated template, after the whole tree exists);
/// <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="OnStart"/> once, before
/// its first per-frame call (every creation hook of a loading scene runs before any start hook);
/// then <see cref="OnPhysicsStep"/> per fixed step, <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>
/// per frame; <see cref="OnDisable"/> when it stops being active and enabled (its routines stop then);
/// <see cref="OnDestroy"/> once when destroyed, if its creation hook ran. Everything runs on the main thread.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Where the component is in its life.</summary>
    public LifecycleState State { get; internal set; }

    /// <summary>False once the component or its object has been destroyed; a destroyed component counts as absent.</summary>
    /// <remarks>Turns false at once, while the disable and destroy hooks are still running.</remarks>
    public bool IsAlive => State != LifecycleState.Destroyed && (SceneObject is null || SceneObject.IsAlive);

    /// <summary>The component's own enabled flag; hooks follow changes of <see cref="IsActiveAndEnabled"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAlive)
                SceneObject.Runtime.RefreshComponent(this);
        }
    }

    /// <summary>Alive, enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && SceneObject.ActiveInHierarchy;

    /// <summary>The effective state the enable and disable hooks last reported.</summary>
    internal bool HookEnabled { get; set; }

    internal bool StartQueued { get; set; }

    internal int RoutineCount { get; set; }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type T on this object, if any.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component!);

    /// <summary>The first component of type T on this object or its ancestors, or null.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>The first component of type T on this object or its descendants (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a frame-stepped routine owned by this component; its first step runs at once.</summary>
    /// <exception cref="InvalidOperationException">The component is not active and enabled.</exception>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Routine cannot start on '{SceneObject.Name}': {GetType().Name} is not active and enabled.");
        return SceneObject.Runtime.Routines.Start(this, steps);
    }

    /// <summary>Stops a routine this component runs; null or a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Host, this))
            routine.Stop();
    }

    /// <summary>Stops every routine this component runs.</summary>
    public void StopAllRoutines()
    {
        if (RoutineCount > 0)
            SceneObject.Runtime.Routines.StopAll(this);
    }

    /// <summary>Destroys a component now (its hooks run at once; removal from the frame lists follows at the end of the frame).</summary>
    public static void Destroy(Component? component)
    {
        if (component is not null && component.IsAlive)
            component.SceneObject.Runtime.DestroyComponent(component);
    }

    /// <summary>Destroys an object and its children, now or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f) => SceneObject.Destroy(target, delaySeconds);

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first per-frame call.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Once per frame, after the physics steps.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Once per frame, after the routines and tweens.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Once per fixed physics step of 0.02 s, before the simulation.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Each time the component stops being active and enabled; its routines have stopped.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its object is destroyed, if its creation hook ran.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <inheritdoc />
    public override string ToString() => IsAlive ? $"{SceneObject.Name} ({GetType().Name})" : $"destroyed {GetType().Name}";
}
