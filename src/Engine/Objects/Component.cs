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

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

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

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component!);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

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

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Host, this))
            routine.Stop();
    }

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

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => IsAlive ? $"{SceneObject.Name} ({GetType().Name})" : $"destroyed {GetType().Name}";
}
