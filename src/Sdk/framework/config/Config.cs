using Pellium.Logging;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>
/// The loaded configuration tree. Typed nodes come from named subtrees, are cached weakly per subtree,
/// and are updated in place when a patch changes their subtree.
/// </summary>
public class Config : PropertyTree
{
    private readonly Dictionary<PropertyTree, WeakReference<object>> deserializedObjectsReferences = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, WeakReference<object>> defaultObjectsReferences = new(StringComparer.Ordinal);

    /// <summary>Creates an empty configuration.</summary>
    public Config()
    {
    }

    /// <summary>Takes over a parsed tree's entries and layout flag (no copy).</summary>
    public Config(PropertyTree parsed)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        AdoptContentOf(parsed);
    }

    /// <summary>Whether the remote patch stored on the device was merged into this configuration when it was loaded.</summary>
    internal bool HasStoredPatch { get; set; }

    /// <summary>The typed node for the subtree under the key (paths allowed), or its defaults.</summary>
    public T? GetDeserializedPropertyTree<T>(string key) => (T?)GetDeserializedPropertyTree(typeof(T), key);

    /// <summary>The typed node for the subtree under the key (paths allowed), or its defaults.</summary>
    public object? GetDeserializedPropertyTree(Type type, string key)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(key);
        var subtree = ContainsPropertyTreeKey(key) ? GetPropertyTree(key) : null;
        if (subtree is null)
            return GetDefault(type, key);
        try
        {
            return DeserializePropertyTree(subtree, type);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.ErrorFormat("Error while deserializing config for key {0}:\n{1}\n{2}\n{3}. Defaulting values", key, e.GetType(), e.Message, e.StackTrace);
            return GetDefault(type, key);
        }
    }

    /// <summary>The node for a <see cref="JsonConfigNode"/> class under its default key (its full name).</summary>
    public T? GetConfigNode<T>()
        where T : class
    {
        if (!typeof(JsonConfigNode).IsAssignableFrom(typeof(T)))
        {
            Log.ErrorFormat("Unable to retrieve config node key for config node of type '{0}'. Please provide config node explicitly for this type.", typeof(T));
            return null;
        }

        return GetConfigNode<T>(JsonConfigNode.GetConfigKey<T>());
    }

    /// <summary>The node under a given key.</summary>
    public T? GetConfigNode<T>(string key)
        where T : class => GetDeserializedPropertyTree<T>(key);

    /// <summary>Empties both caches.</summary>
    public void ClearWeakReferences()
    {
        deserializedObjectsReferences.Clear();
        defaultObjectsReferences.Clear();
    }

    /// <summary>Merges the patch, then updates live typed nodes of the patched top-level subtrees in place.</summary>
    public override void Update(PropertyTree? patch)
    {
        base.Update(patch);
        UpdateLiveNodes(patch);
    }

    /// <summary>
    /// Merges a counter-patch: as <see cref="Update"/>, except that where <paramref name="restoring"/> holds a
    /// leaf, the counter-patch's leaf replaces the subtree a patch had made of it.
    /// </summary>
    internal void UpdateRestoring(PropertyTree patch, PropertyTree restoring)
    {
        Merge(patch, restoring);
        UpdateLiveNodes(patch);
    }

    private void UpdateLiveNodes(PropertyTree? patch)
    {
        if (patch is null)
            return;
        for (var slot = 0; slot < patch.SlotCount; slot++)
        {
            if (!patch.IsLive(slot) || !patch.IsSubtreeAt(slot))
                continue;
            var own = IndexOf(patch.KeyAt(slot));
            if (own < 0 || !IsSubtreeAt(own) || !deserializedObjectsReferences.TryGetValue(SubtreeAt(own), out var weak) || !weak.TryGetTarget(out var live))
                continue;
            ConfigObjectUpdater.UpdateObject(live, patch.SubtreeAt(slot));
        }
    }

    /// <summary>Raises <see cref="PropertyTree.ObjectChanged"/>, then tells an object read from the root tree itself.</summary>
    public override void OnObjectChanged()
    {
        base.OnObjectChanged();
        if (deserializedObjectsReferences.TryGetValue(this, out var weak) && weak.TryGetTarget(out var live) && live is ConfigNode node)
            node.OnOwnerContainerUpdated();
    }

    /// <summary>Former name of <see cref="GetDeserializedPropertyTree(Type, string)"/>.</summary>
    [Obsolete("Use GetDeserializedPropertyTree.")]
    public object? GetDeserializedContainer(Type type, string key) => GetDeserializedPropertyTree(type, key);

    /// <summary>Former name of the node cache lookup.</summary>
    [Obsolete("Use GetDeserializedPropertyTree.")]
    public object? DeserializeContainer(PropertyTree subtree, Type type) => DeserializePropertyTree(subtree, type);

    /// <summary>The cached node of a subtree, deserialized when missing, collected or of another type.</summary>
    protected object? DeserializePropertyTree(PropertyTree subtree, Type type)
    {
        if (deserializedObjectsReferences.TryGetValue(subtree, out var weak))
        {
            if (!weak.TryGetTarget(out var cached))
            {
                cached = JsonDeserializer.DeserializeFromPropertyTree(type, subtree);
                if (cached is not null)
                    weak.SetTarget(cached);
                return cached;
            }

            if (!type.IsInstanceOfType(cached))
            {
                Log.ErrorFormat("Requested property tree as type '{0}' is incompatible with instance cache (type '{1}'). This error might be caused because an incorrect type or property tree key was selected for getting a deserialized property tree from Config.", type.FullName, cached?.GetType().FullName ?? "null");
                cached = JsonDeserializer.DeserializeFromPropertyTree(type, subtree);
                if (cached is not null)
                    weak.SetTarget(cached);
            }

            return cached;
        }

        var created = JsonDeserializer.DeserializeFromPropertyTree(type, subtree);
        if (created is not null)
            deserializedObjectsReferences[subtree] = new WeakReference<object>(created);
        return created;
    }

    private object? GetDefault(Type type, string key)
    {
        if (defaultObjectsReferences.TryGetValue(key, out var weak) && weak.TryGetTarget(out var existing) && type.IsInstanceOfType(existing))
            return existing;
        if (weak is null)
            Log.InfoFormat("Could not find property tree data under {0}. Defaulting values!", key);
        var created = ReflectionUtility.CreateInstance(type);
        if (created is not null)
            defaultObjectsReferences[key] = new WeakReference<object>(created);
        return created;
    }
}
