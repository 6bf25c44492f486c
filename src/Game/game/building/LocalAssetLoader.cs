using System.Numerics;
using Engine.Assets;
using Engine.Objects;

/// <summary>Instantiates authored objects by asset key and keeps the instances it made until they are released.</summary>
/// <remarks>Loads complete in a later frame on the main thread; several may be in flight at once. Main thread only.</remarks>
public class LocalAssetLoader
{
    /// <summary>Instances made by this loader and not yet released, in load order.</summary>
    protected readonly List<SceneObject> _cachedObjects = new();

    /// <summary>Instances made by this loader and not yet released.</summary>
    public IReadOnlyList<SceneObject> CachedObjects => _cachedObjects;

    /// <summary>Instantiates <paramref name="assetId"/> with the template's own placement and hands out its component of type T.</summary>
    /// <exception cref="KeyNotFoundException">Through the task: no template has this key.</exception>
    /// <exception cref="NullReferenceException">Through the task: the instance has no T.</exception>
    protected Task<T> LoadInternal<T>(string assetId) where T : class => Complete<T>(AssetSystem.InstantiateAsync(assetId));

    /// <summary>Instantiates <paramref name="assetId"/> at a world position and rotation and hands out its component of type T.</summary>
    protected Task<T> LoadInternal<T>(string assetId, Vector3 position, Quaternion rotation) where T : class =>
        Complete<T>(AssetSystem.InstantiateAsync(assetId, position, rotation));

    /// <summary>Deactivates and releases an instance made here; anything else, or a second release, does nothing.</summary>
    protected void UnloadInternal(SceneObject? instance)
    {
        if (instance is null || !_cachedObjects.Remove(instance))
            return;
        if (instance.IsAlive)
            instance.SetActive(false);
        AssetSystem.ReleaseInstance(instance);
    }

    private async Task<T> Complete<T>(Task<SceneObject> loading) where T : class
    {
        var instance = await loading;
        var component = instance.GetComponent<T>();
        if (component is null)
        {
            AssetSystem.ReleaseInstance(instance);
            throw new NullReferenceException($"Object of type {typeof(T).Name} is null on the attempt to load it from the asset system.");
        }

        _cachedObjects.Add(instance);
        return component;
    }
}
