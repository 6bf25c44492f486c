using Pellium.Logging;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>
/// A tree of named string values: leaves (<see cref="SmartProperty{T}"/> of string) and named subtrees,
/// kept in the order they were added. Keys may be "/"-separated paths. A leaf and a subtree never share
/// a key on one level.
/// </summary>
/// <remarks>
/// Main thread only. Adding and removing raise <see cref="ObjectChanged"/>; changing a leaf's value does not.
/// A parsed leaf gets its leaf object only when somebody asks for it, so a large parsed tree costs little
/// more than its text.
/// </remarks>
[FormerlyKnownAs("Pellium.Data.PropertyTree")]
[FormerlyKnownAs("Pellium.Data.Container")]
public partial class PropertyTree
{
    /// <summary>While true, single changes do not raise <see cref="ObjectChanged"/>.</summary>
    protected bool disableEvents;

    /// <summary>Raised after a change of this level.</summary>
    public event Action? ObjectChanged
    {
        add => More.ObjectChanged += value;
        remove
        {
            if (extras is not null)
                extras.ObjectChanged -= value;
        }
    }

    /// <summary>The level came from a JSON array; its keys are "0", "1", ...</summary>
    public bool HasSequentialLayout { get; set; }

    /// <summary>Whether a leaf or a subtree exists under the key or path.</summary>
    public bool ContainsKey(string key) => ContainsPropertyKey(key) || ContainsPropertyTreeKey(key);

    /// <summary>Whether a leaf exists under the key or path.</summary>
    public bool ContainsPropertyKey(string key)
    {
        if (!CheckKey(key))
            return false;
        var (level, last) = Walk(key, warn: false);
        var slot = level?.IndexOf(key.AsSpan(last)) ?? -1;
        return slot >= 0 && !level!.IsSubtreeAt(slot);
    }

    /// <summary>Whether a subtree exists under the key or path.</summary>
    public bool ContainsPropertyTreeKey(string key)
    {
        if (!CheckKey(key))
            return false;
        var (level, last) = Walk(key, warn: false);
        var slot = level?.IndexOf(key.AsSpan(last)) ?? -1;
        return slot >= 0 && level!.IsSubtreeAt(slot);
    }

    /// <summary>The subtree under the key or path; none (with a warning for a broken path) when missing. Nothing is created.</summary>
    public PropertyTree? GetPropertyTree(string key)
    {
        if (!CheckKey(key))
            return null;
        var direct = IndexOf(key);
        if (direct >= 0 && IsSubtreeAt(direct))
            return SubtreeAt(direct);
        if (!key.Contains('/'))
            return null;
        var (level, last) = Walk(key, warn: true);
        if (level is null)
            return null;
        var slot = level.IndexOf(key.AsSpan(last));
        if (slot >= 0 && level.IsSubtreeAt(slot))
            return level.SubtreeAt(slot);
        Log.WarningFormat("Requested path {0} cannot be resolved in property tree ", key);
        return null;
    }

    /// <summary>The leaf under the key or path; none when missing. Nothing is created.</summary>
    public SmartProperty<string>? GetProperty(string key)
    {
        if (!CheckKey(key))
            return null;
        var direct = IndexOf(key);
        if (direct >= 0 && !IsSubtreeAt(direct))
            return LeafAt(direct);
        if (!key.Contains('/'))
            return null;
        var (level, last) = Walk(key, warn: false);
        var slot = level?.IndexOf(key.AsSpan(last)) ?? -1;
        return slot >= 0 && !level!.IsSubtreeAt(slot) ? level.LeafAt(slot) : null;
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
            var slot = level.IndexOf(parts[i]);
            PropertyTree next;
            if (slot >= 0 && level.IsSubtreeAt(slot))
            {
                next = level.SubtreeAt(slot);
            }
            else
            {
                next = new PropertyTree();
                if (!level.AddPropertyTree(parts[i], next))
                    return null;
            }

            level = next;
        }

        var last = parts[^1];
        var existing = level.IndexOf(last);
        return existing >= 0 && !level.IsSubtreeAt(existing) ? level.LeafAt(existing) : level.AddProperty(last, defaultValue);
    }

    /// <summary>Adds a new leaf holding the value; refused when a subtree uses the key.</summary>
    public SmartProperty<string>? AddProperty(string key, string value) => AddProperty(key, new SmartProperty<string>(value));

    /// <summary>Adds a given leaf; refused when a subtree uses the key. A second leaf under the key is a duplicate-key error.</summary>
    public SmartProperty<string>? AddProperty(string key, SmartProperty<string> property)
    {
        if (!CheckKey(key))
            return null;
        ArgumentNullException.ThrowIfNull(property);
        var slot = IndexOf(key);
        if (slot >= 0 && IsSubtreeAt(slot))
        {
            Exceptions.Throw(new ArgumentException($"A property with the same key '{key}' already exists in the property tree. Consider using AddOrUpdateProperty method if you want different behaviour.", nameof(key)));
            return null;
        }

        if (slot >= 0)
            throw new ArgumentException($"An item with the same key has already been added. Key: {key}", nameof(key));
        Append(key, property, JsonObjectType.String);
        RaiseChanged();
        return property;
    }

    /// <summary>Sets the existing leaf's value (with notification) or adds a new leaf.</summary>
    public SmartProperty<string>? AddOrUpdateProperty(string key, string value)
    {
        if (!CheckKey(key))
            return null;
        var slot = IndexOf(key);
        if (slot >= 0 && !IsSubtreeAt(slot))
        {
            var existing = LeafAt(slot);
            existing.Value = value;
            return existing;
        }

        return AddProperty(key, value);
    }

    /// <summary>Removes a leaf of this level.</summary>
    public bool RemoveProperty(string key)
    {
        if (!CheckKey(key))
            return false;
        var slot = IndexOf(key);
        if (slot < 0 || IsSubtreeAt(slot))
            return false;
        RemoveAt(slot);
        RaiseChanged();
        return true;
    }

    /// <summary>Removes a subtree of this level.</summary>
    public bool RemovePropertyTree(string key)
    {
        if (!CheckKey(key))
            return false;
        var slot = IndexOf(key);
        if (slot < 0 || !IsSubtreeAt(slot))
            return false;
        RemoveAt(slot);
        RaiseChanged();
        return true;
    }

    /// <summary>Stores a subtree; refused when a leaf uses the key.</summary>
    public bool AddPropertyTree(string key, PropertyTree tree)
    {
        if (!CheckKey(key))
            return false;
        ArgumentNullException.ThrowIfNull(tree);
        var slot = IndexOf(key);
        if (slot >= 0 && !IsSubtreeAt(slot))
        {
            Exceptions.Throw(new ArgumentException($"A property tree with the same key '{key}' already exists in the property tree.", nameof(key)));
            return false;
        }

        if (slot >= 0)
            throw new ArgumentException($"An item with the same key has already been added. Key: {key}", nameof(key));
        Append(key, tree, JsonObjectType.Object);
        RaiseChanged();
        return true;
    }

    /// <summary>Raises <see cref="ObjectChanged"/>.</summary>
    public virtual void OnObjectChanged() => extras?.ObjectChanged?.Invoke();

    /// <summary>Sets a leaf replacing whatever used the key in place, without events (parsers and merges).</summary>
    internal void SetPropertyRaw(string key, SmartProperty<string> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        SetMember(key, property, JsonObjectType.String);
    }

    /// <summary>Sets a subtree replacing whatever used the key in place, without events.</summary>
    internal void SetPropertyTreeRaw(string key, PropertyTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        SetMember(key, tree, JsonObjectType.Object);
    }

    /// <summary>Copies the leaf at a slot of another tree under the key: its object when somebody may hold it, else its text.</summary>
    internal void SetLeafFrom(string key, PropertyTree source, int slot)
    {
        var value = source.members![slot].Value!;
        SetMember(key, value, source.members[slot].Kind);
    }

    /// <summary>Takes over another tree's entries (no copy).</summary>
    protected void AdoptContentOf(PropertyTree source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
            return;
        members = source.members;
        used = source.used;
        liveCount = source.liveCount;
        leafCount = source.leafCount;
        allPositional = source.allPositional;
        if (source.extras?.Index is { } index)
            More.Index = index;
        else if (extras is not null)
            extras.Index = null;
        version++;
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

    // The level that holds the path's last segment, and where that segment starts; walked without splitting, so a lookup allocates nothing.
    private (PropertyTree? Level, int Last) Walk(string path, bool warn)
    {
        var level = this;
        var start = 0;
        for (var slash = path.IndexOf('/'); slash >= 0; slash = path.IndexOf('/', start))
        {
            var slot = level.IndexOf(path.AsSpan(start, slash - start));
            start = slash + 1;
            if (slot < 0 || !level.IsSubtreeAt(slot))
            {
                if (warn)
                    Log.WarningFormat("Requested path {0} cannot be resolved in property tree ", path);
                return (null, path.LastIndexOf('/') + 1);
            }

            level = level.SubtreeAt(slot);
        }

        return (level, start);
    }
}
