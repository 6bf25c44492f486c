using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// An object of a scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// </summary>
/// <remarks>
/// A new object belongs to the runtime's active scene (or to its parent's scene). Created while a scene
/// or template is being built, its hooks wait until the whole tree exists. A destroyed object counts
/// as absent at once (<see cref="IsAlive"/>).
/// </remarks>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Makes an active object in the current runtime, under <paramref name="parent"/> or, when null, as a root of the scene being built (else the active scene).</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Runtime = EngineRuntime.Current;
        Name = name;
        Transform = new Transform(this);
        Id = Runtime.NextObjectId();
        Runtime.OnObjectCreated(this);
        if (parent is null)
        {
            Scene = Runtime.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, keepWorld: false);
        }
    }

    /// <summary>The runtime that was current when the object was made.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>Unique per runtime; pools and caches key on it.</summary>
    public int Id { get; }

    /// <summary>The name, for lookups and logs.</summary>
    public string Name { get; set; }

    /// <summary>The tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31, used by physics masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0 to 31.");
            layer = value;
        }
    }

    private int layer;

    /// <summary>Position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>False once the object has been destroyed; a destroyed object counts as absent.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Set while the object belongs to a scene or template still being built; hooks wait until it clears.</summary>
    internal bool Pending { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => IsAlive && activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>The attached components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Sets the object's own active flag; the enable and disable hooks below it follow at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || !IsAlive)
            return;
        activeSelf = value;
        Runtime.RefreshTree(this);
    }

    /// <summary>Attaches a new component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Attaches a new component of <paramref name="type"/>, which must be a <see cref="Component"/> with a constructor without arguments.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        if (!IsAlive)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        component.SceneObject = this;
        components.Add(component);
        ComponentsVersion++;
        Runtime.RefreshComponent(component);
        return component;
    }

    /// <summary>The first live component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            // State, not IsAlive: siblings stay visible to the hooks that run while the object is destroyed.
            if (components[i] is T t && components[i].State != LifecycleState.Destroyed)
                return t;
        }

        return null;
    }

    /// <summary>The first live component of type T, if any.</summary>
    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Adds every live component of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && components[i].State != LifecycleState.Destroyed)
                results.Add(t);
        }
    }

    /// <summary>The first component of type T on this object or its ancestors, or null; inactive objects count only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
                continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first), or null; inactive objects count only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>Collects components of type T on this object and every descendant, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every component of type T on this object and its descendants, depth first; inactive objects count only with <paramref name="includeInactive"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>True when the tag is <paramref name="tag"/> (ordinal comparison).</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Destroys the object and its children, now or after a delay in seconds of game time.</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target is null || !target.IsAlive)
            return;
        if (delaySeconds > 0f)
            target.Runtime.DestroyLater(target, delaySeconds);
        else
            target.Runtime.DestroyObject(target);
    }

    internal void MarkDestroyed() => IsAlive = false;

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component))
            ComponentsVersion++;
    }

    /// <summary>Changes whenever a component is added or removed, so hook loops can tell that a hook changed the list.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(Scene, scene))
            return;
        Scene = scene;
        foreach (var child in Transform.ChildList)
            child.SceneObject.MoveToScene(scene);
    }

    /// <summary>Moves a root object to another loaded scene.</summary>
    internal void MoveRootToScene(Scene scene)
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"Only root objects can move between scenes; '{Name}' has a parent.");
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void OnParentChanged()
    {
        if (IsAlive)
            Runtime.RefreshTree(this);
    }

    /// <inheritdoc />
    public override string ToString() => IsAlive ? Name : $"destroyed {Name}";
}
