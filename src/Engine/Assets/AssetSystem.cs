using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Engine.Templates;

namespace Engine.Assets;

/// <summary>
/// Authored objects instantiated asynchronously by key and released again. Instances go into the active
/// scene; the returned task completes on the main thread in a later frame.
/// </summary>
public static class AssetSystem
{
    private static readonly Dictionary<string, ObjectTemplate> Templates = new(StringComparer.Ordinal);
    private static readonly HashSet<SceneObject> Instances = new();

    /// <summary>Registers (or replaces) the template under a key.</summary>
    public static void Register(string key, ObjectTemplate template)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(template);
        Templates[key] = template;
    }

    /// <summary>True when a template is registered under <paramref name="key"/>.</summary>
    public static bool Contains(string key) => Templates.ContainsKey(key);

    /// <summary>Instantiates the template with its own placement, at the scene root.</summary>
    /// <exception cref="KeyNotFoundException">Through the task: no template has this key.</exception>
    public static Task<SceneObject> InstantiateAsync(string key) => Instantiate(key, t => t.Instantiate());

    /// <summary>Instantiates the template at a world position and rotation, at the scene root.</summary>
    public static Task<SceneObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation) =>
        Instantiate(key, t => t.Instantiate(position, rotation));

    /// <summary>Destroys an instance made here; false when the object did not come from the asset system.</summary>
    public static bool ReleaseInstance(SceneObject? instance)
    {
        if (instance is null || !Instances.Remove(instance))
            return false;
        SceneObject.Destroy(instance);
        return true;
    }

    private static Task<SceneObject> Instantiate(string key, Func<ObjectTemplate, SceneObject> make)
    {
        var runtime = EngineRuntime.Current;
        var done = new TaskCompletionSource<SceneObject>(TaskCreationOptions.None);
        // Loading is asynchronous by contract: the object appears in the next frame, never inside the call.
        runtime.SyncContext.Post(_ =>
        {
            if (!Templates.TryGetValue(key, out var template))
            {
                done.SetException(new KeyNotFoundException($"No asset is registered under the key '{key}'."));
                return;
            }

            try
            {
                var instance = make(template);
                Instances.Add(instance);
                done.SetResult(instance);
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, null);
        return done.Task;
    }
}
