/*
 * Presents one level of the tree as two live, read-only dictionaries, one of leaves and one of
 * subtrees. The views store no entries: each call reads the tree's member slots, so later changes
 * show through. The shared base does lookup and enumeration, while the subclasses decide which
 * slots belong and how a value is fetched.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Pellium.Configuration;

public partial class PropertyTree
{
    /// <summary>The leaves of this level in the tree's order.</summary>
    public IReadOnlyDictionary<string, SmartProperty<string>> Properties => More.Leaves ??= new LeafView(this);

    /// <summary>The subtrees of this level in the tree's order.</summary>
    public IReadOnlyDictionary<string, PropertyTree> PropertyTrees => More.Subtrees ??= new SubtreeView(this);

    /// <summary>
    /// Adding, replacing or removing a member raises the version; setting a leaf's value through
    /// its object does not, so a loop may do that.
    /// </summary>
    private void CheckVersion(int expected)
    {
        if (version != expected)
            throw new InvalidOperationException("The property tree changed while it was enumerated.");
    }

    /// <summary>One kind of member of a level, seen as a dictionary.</summary>
    private abstract class View<T> : IReadOnlyDictionary<string, T>
        where T : class
    {
        protected View(PropertyTree tree) => Tree = tree;

        protected PropertyTree Tree { get; }

        public abstract int Count { get; }

        public IEnumerable<string> Keys => this.Select(p => p.Key);

        public IEnumerable<T> Values => this.Select(p => p.Value);

        public T this[string key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The key '{key}' is not in the property tree.");

        public bool ContainsKey(string key) => TryGetValue(key, out _);

        /// <summary>
        /// The key is matched literally on this level, so "a/b" is not walked as a path. A member
        /// of the other kind counts as missing.
        /// </summary>
        public bool TryGetValue(string key, [MaybeNullWhen(false)] out T value)
        {
            ArgumentNullException.ThrowIfNull(key);
            var slot = Tree.IndexOf(key);
            if (slot >= 0 && Matches(slot))
            {
                value = Get(slot);
                return true;
            }

            value = null;
            return false;
        }

        public IEnumerator<KeyValuePair<string, T>> GetEnumerator()
        {
            var version = Tree.version;
            for (var slot = 0; slot < Tree.used; slot++)
            {
                Tree.CheckVersion(version);
                // The live test is needed because a hole would pass the leaf view's Matches.
                if (Tree.IsLive(slot) && Matches(slot))
                    yield return new KeyValuePair<string, T>(Tree.KeyAt(slot), Get(slot));
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        protected abstract bool Matches(int slot);

        protected abstract T Get(int slot);
    }

    private sealed class LeafView(PropertyTree tree) : View<SmartProperty<string>>(tree)
    {
        public override int Count => Tree.leafCount;

        protected override bool Matches(int slot) => !Tree.IsSubtreeAt(slot);

        /// <summary>
        /// A parsed leaf gets its object here, so even ContainsKey and Keys create leaf objects.
        /// </summary>
        protected override SmartProperty<string> Get(int slot) => Tree.LeafAt(slot);
    }

    private sealed class SubtreeView(PropertyTree tree) : View<PropertyTree>(tree)
    {
        /// <summary>
        /// Holes are in neither count: 5 live members with 3 leaves give 2.
        /// </summary>
        public override int Count => Tree.liveCount - Tree.leafCount;

        protected override bool Matches(int slot) => Tree.IsSubtreeAt(slot);

        protected override PropertyTree Get(int slot) => Tree.SubtreeAt(slot);
    }
}
