using System.Numerics;
using Engine.Objects;
using Engine.Runtime;

namespace Pellium;

/// <summary>
/// Named objects under the persistent "NativeProxyParent" that platform code sends its callbacks to.
/// Only our own platform stand-ins call them; the by-name lookup is never exposed to outside input.
/// </summary>
public static class NativeProxyUtility
{
    private static readonly Dictionary<Type, Dictionary<string, Component>> Registry = new();
    private static SceneObject? parent;

    /// <summary>The persistent parent object, made on first use.</summary>
    public static SceneObject NativeProxyParent
    {
        get
        {
            if (parent is null || !parent.IsAlive || !ReferenceEquals(parent.Runtime, EngineRuntime.Current))
            {
                parent = new SceneObject("NativeProxyParent");
                parent.Transform.Position = Vector3.Zero;
                parent.Transform.Rotation = Quaternion.Identity;
                EngineRuntime.Current.Scenes.MakePersistent(parent);
            }

            return parent;
        }
    }

    /// <summary>The live proxy of that name, or a new one with the additional components.</summary>
    public static T GetOrAddNativeProxy<T>(string name, Action<T, IReadOnlyList<Component>>? initializer = null, params Type[] additionalComponents)
        where T : Component, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetNativeProxy<T>(name) is { } existing)
            return existing;
        var proxy = new SceneObject(name, NativeProxyParent.Transform);
        proxy.SetActive(false);
        var component = proxy.AddComponent<T>();
        foreach (var type in additionalComponents ?? Array.Empty<Type>())
            proxy.AddComponent(type);
        proxy.Transform.LocalPosition = Vector3.Zero;
        if (!Registry.TryGetValue(typeof(T), out var byName))
            Registry[typeof(T)] = byName = new Dictionary<string, Component>(StringComparer.Ordinal);
        byName[name] = component;
        initializer?.Invoke(component, proxy.Components);
        proxy.SetActive(true);
        return component;
    }

    /// <summary>The registered live proxy, or none.</summary>
    public static T? GetNativeProxy<T>(string name)
        where T : Component =>
        Registry.TryGetValue(typeof(T), out var byName) && byName.TryGetValue(name, out var c) && c.IsAlive ? (T)c : null;

    /// <summary>Unregisters the proxy and destroys its object; false when none was registered.</summary>
    public static bool RemoveNativeProxy<T>(string name)
        where T : Component
    {
        if (!Registry.TryGetValue(typeof(T), out var byName) || !byName.Remove(name, out var component))
            return false;
        if (component.IsAlive)
            SceneObject.Destroy(component.SceneObject);
        return true;
    }
}
