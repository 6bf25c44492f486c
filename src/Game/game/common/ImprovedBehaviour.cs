using Engine.Objects;

/// <summary>
/// Component base whose typed component lookup remembers what it found on its object.
/// </summary>
/// <remarks>A miss is not remembered, so a component added later is found; a found entry stays for the object's lifetime.</remarks>
public abstract class ImprovedBehaviour : Component
{
    private Dictionary<Type, object>? cachedComponents;

    public new T? GetComponent<T>() where T : class
    {
        cachedComponents ??= new Dictionary<Type, object>();
        if (cachedComponents.TryGetValue(typeof(T), out var cached))
            return (T)cached;
        var found = SceneObject.GetComponent<T>();
        if (found is not null)
            cachedComponents[typeof(T)] = found;
        return found;
    }
}
