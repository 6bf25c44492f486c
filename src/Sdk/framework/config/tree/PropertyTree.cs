using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>
/// A tree of named string values: leaves (<see cref="SmartProperty{T}"/> of string) and named subtrees.
/// Keys may be "/"-separated paths. A leaf and a subtree never share a key on one level.
/// </summary>
/// <remarks>Main thread only. Adding and removing raise <see cref="ObjectChanged"/>; changing a leaf's value does not.</remarks>
[FormerlyKnownAs("Pellium.Data.PropertyTree")]
[FormerlyKnownAs("Pellium.Data.Container")]
public partial class PropertyTree
{
    /// <summary>The leaf values of this level.</summary>
    protected internal readonly OrderedDictionary<string, SmartProperty<string>> properties = new(StringComparer.Ordinal);

    /// <summary>The named subtrees of this level.</summary>
    protected internal readonly OrderedDictionary<string, PropertyTree> propertyTrees = new(StringComparer.Ordinal);

    /// <summary>While true, single changes do not raise <see cref="ObjectChanged"/>.</summary>
    protected bool disableEvents;

    /// <summary>Raised after a change of this level.</summary>
    public event Action? ObjectChanged;

    /// <summary>The level came from a JSON array; its keys are "0", "1", ...</summary>
    public bool HasSequentialLayout { get; set; }

    /// <summary>The leaves of this level in insertion order.</summary>
    public IReadOnlyDictionary<string, SmartProperty<string>> Properties => properties;

    /// <summary>The subtrees of this level in insertion order.</summary>
    public IReadOnlyDictionary<string, PropertyTree> PropertyTrees => propertyTrees;

    /// <summary>Whether a leaf or a subtree exists under the key or path.</summary>
    public bool ContainsKey(string key) => ContainsPropertyKey(key) || ContainsPropertyTreeKey(key);

    /// <summary>Whether a leaf exists under the key or path.</summary>
    public bool ContainsPropertyKey(string key)
    {
        if (!CheckKey(key))
            return false;
        var (level, last) = Walk(key, warn: false);
        return level is not null && level.properties.ContainsKey(last);
    }

    /// <summary>Whether a subtree exists under the key or path.</summary>
    public bool ContainsPropertyTreeKey(string key)
    {
        if (!CheckKey(key))
            return false;
        var (level, last) = Walk(key, warn: false);
        return level is not null && level.propertyTrees.ContainsKey(last);
    }

    /// <summary>The subtree under the key or path; none (with a warning for a broken path) when missing. Nothing is created.</summary>
    public PropertyTree? GetPropertyTree(string key)
    {
        if (!CheckKey(key))
            return null;
        if (propertyTrees.TryGetValue(key, out var direct))
            return direct;
        if (!key.Contains('/'))
            return null;
        var (level, last) = Walk(key, warn: true);
        if (level is null)
            return null;
        if (level.propertyTrees.TryGetValue(last, out var tree))
            return tree;
        Log.WarningFormat("Requested path {0} cannot be resolved in property tree ", key);
        return null;
    }

    /// <summary>The leaf under the key or path; none when missing. Nothing is created.</summary>
    public SmartProperty<string>? GetProperty(string key)
    {
        if (!CheckKey(key))
            return null;
        if (properties.TryGetValue(key, out var direct))
            return direct;
        var (level, last) = Walk(key, warn: false);
        return level is not null && level.properties.TryGetValue(last, out var p) ? p : null;
    }

    /// <summary>The leaf under the key or path; a missing leaf (and missing subtrees on the way) is created holding the default.</summary>
    public SmartProperty<string>? GetProperty(string key, string defaultValue)
    {
        if (!CheckKey(key))
            return null;
        var level = this;
        var parts = key.Split('/');
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (!level.propertyTrees.TryGetValue(parts[i], out var next))
            {
                next = new PropertyTree();
                if (!level.AddPropertyTree(parts[i], next))
                    return null;
            }

            level = next;
        }

        var last = parts[^1];
        return level.properties.TryGetValue(last, out var existing) ? existing : level.AddProperty(last, defaultValue);
    }

    /// <summary>Adds a new leaf holding the value; refused when a subtree uses the key.</summary>
    public SmartProperty<string>? AddProperty(string key, string value) => AddProperty(key, new SmartProperty<string>(value));

    /// <summary>Adds a given leaf; refused when a subtree uses the key. A second leaf under the key is a duplicate-key error.</summary>
    public SmartProperty<string>? AddProperty(string key, SmartProperty<string> property)
    {
        if (!CheckKey(key))
            return null;
        ArgumentNullException.ThrowIfNull(property);
        if (propertyTrees.ContainsKey(key))
        {
            Exceptions.Throw(new ArgumentException($"A property with the same key '{key}' already exists in the property tree. Consider using AddOrUpdateProperty method if you want different behaviour.", nameof(key)));
            return null;
        }

        properties.Add(key, property);
        RaiseChanged();
        return property;
    }

    /// <summary>Sets the existing leaf's value (with notification) or adds a new leaf.</summary>
    public SmartProperty<string>? AddOrUpdateProperty(string key, string value)
    {
        if (!CheckKey(key))
            return null;
        if (properties.TryGetValue(key, out var existing))
        {
            existing.Value = value;
            return existing;
        }

        return AddProperty(key, value);
    }

    /// <summary>Removes a leaf of this level.</summary>
    public bool RemoveProperty(string key)
    {
        if (!CheckKey(key) || !properties.Remove(key))
            return false;
        RaiseChanged();
        return true;
    }

    /// <summary>Removes a subtree of this level.</summary>
    public bool RemovePropertyTree(string key)
    {
        if (!CheckKey(key) || !propertyTrees.Remove(key))
            return false;
        RaiseChanged();
        return true;
    }

    /// <summary>Stores a subtree; refused when a leaf uses the key.</summary>
    public bool AddPropertyTree(string key, PropertyTree tree)
    {
        if (!CheckKey(key))
            return false;
        ArgumentNullException.ThrowIfNull(tree);
        if (properties.ContainsKey(key))
        {
            Exceptions.Throw(new ArgumentException($"A property tree with the same key '{key}' already exists in the property tree.", nameof(key)));
            return false;
        }

        propertyTrees.Add(key, tree);
        RaiseChanged();
        return true;
    }

    /// <summary>Raises <see cref="ObjectChanged"/>.</summary>
    public virtual void OnObjectChanged() => ObjectChanged?.Invoke();

    /// <summary>Sets a leaf replacing whatever used the key, without events (parsers and merges).</summary>
    internal void SetPropertyRaw(string key, SmartProperty<string> property)
    {
        propertyTrees.Remove(key);
        properties[key] = property;
    }

    /// <summary>Sets a subtree replacing whatever used the key, without events.</summary>
    internal void SetPropertyTreeRaw(string key, PropertyTree tree)
    {
        properties.Remove(key);
        propertyTrees[key] = tree;
    }

    /// <summary>Takes over another tree's entries (no copy).</summary>
    protected void AdoptContentOf(PropertyTree source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var (k, v) in source.properties)
            properties[k] = v;
        foreach (var (k, v) in source.propertyTrees)
            propertyTrees[k] = v;
        HasSequentialLayout = source.HasSequentialLayout;
    }

    private void RaiseChanged()
    {
        if (!disableEvents)
            OnObjectChanged();
    }

    private static bool CheckKey(string? key)
    {
        if (key is not null)
            return true;
        Exceptions.Throw(new ArgumentNullException(nameof(key)));
        return false;
    }

    private (PropertyTree? Level, string Last) Walk(string path, bool warn)
    {
        var parts = path.Split('/');
        var level = this;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (!level.propertyTrees.TryGetValue(parts[i], out var next))
            {
                if (warn)
                    Log.WarningFormat("Requested path {0} cannot be resolved in property tree ", path);
                return (null, parts[^1]);
            }

            level = next;
        }

        return (level, parts[^1]);
    }
}
