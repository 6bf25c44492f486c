using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Templates;

/// <summary>
/// Object pools keyed by template: every instance exists from start-up and is handed out from the head
/// of its queue and returned to the tail.
/// </summary>
/// <remarks>Pools are sized by the authored list; an empty pool grows by one instance (with a warning) rather than hand out nothing.</remarks>
public sealed partial class PoolManager : SceneSingleton<PoolManager>
{
    /// <summary>Pool key (the template's id) to the instances ready for use.</summary>
    public readonly Dictionary<int, Queue<ObjectInstance>> poolDictionary = new();

    private readonly Dictionary<int, (ObjectTemplate Template, Transform Holder)> pools = new();

    /// <summary>Raised with the pooled component of each instance an empty pool grows by.</summary>
    public event Action<PoolObject>? OnPoolGrown;

    /// <summary>Makes the pool of a template with <paramref name="poolSize"/> inactive instances; a second call does nothing.</summary>
    public void CreatePool(ObjectTemplate template, int poolSize)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(poolSize);
        var key = template.Id;
        if (poolDictionary.ContainsKey(key))
            return;
        poolDictionary[key] = new Queue<ObjectInstance>(poolSize);
        var holder = new SceneObject(template.Name + " pool", Transform).Transform;
        pools[key] = (template, holder);
        for (var i = 0; i < poolSize; i++)
            poolDictionary[key].Enqueue(MakeInstance(template, key, holder));
    }

    public bool HasPool(ObjectTemplate template) => poolDictionary.ContainsKey(template.Id);

    /// <summary>Number of instances waiting in the template's queue.</summary>
    public int ReadyCount(ObjectTemplate template) => poolDictionary.TryGetValue(template.Id, out var q) ? q.Count : 0;

    /// <summary>Hands out the next instance at a world position and rotation; null without a pool.</summary>
    public T ReuseObject<T>(ComponentTemplate<T> template, Vector3 position, Quaternion rotation) where T : Component
    {
        var key = template.Id;
        if (!poolDictionary.TryGetValue(key, out var queue))
            return null!;
        if (queue.Count == 0)
        {
            EngineLog.Warning($"PoolManager: the pool of '{template.Name}' is empty; one more instance is made.");
            var (t, holder) = pools[key];
            var grown = MakeInstance(t, key, holder);
            queue.Enqueue(grown);
            if (grown.poolObjectComponent is { } pooled)
                OnPoolGrown?.Invoke(pooled);
        }

        var instance = queue.Dequeue();
        instance.Reuse(position, rotation);
        return instance.sceneObject.GetComponent<T>()!;
    }

    /// <summary>Hands out the next instance at the parent's origin, attached to the parent.</summary>
    public T ReuseObject<T>(ComponentTemplate<T> template, Transform parent) where T : Component
    {
        var reused = ReuseObject(template, Vector3.Zero, Quaternion.Identity);
        reused?.Transform.SetParent(parent, keepWorld: false);
        return reused!;
    }

    /// <summary>Puts an instance back at the tail of its queue unless it is queued already.</summary>
    public void EnqueueObject(ObjectInstance instance)
    {
        if (!poolDictionary.TryGetValue(instance.poolKey, out var queue) || queue.Contains(instance))
            return;
        queue.Enqueue(instance);
    }

    private static ObjectInstance MakeInstance(ObjectTemplate template, int key, Transform holder)
    {
        var obj = template.Instantiate(holder);
        var instance = new ObjectInstance(obj, key);
        instance.SetParent(holder);
        return instance;
    }
}
