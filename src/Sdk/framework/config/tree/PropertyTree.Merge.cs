using Pellium.Logging;
using Pellium.Serialization.Json;

namespace Pellium.Configuration;

public partial class PropertyTree
{
    /// <summary>
    /// Merges a patch tree into this one in place: subtrees recursively, leaves by value. Patch objects are
    /// adopted, not copied, so a patch tree must not be reused afterwards.
    /// </summary>
    /// <remarks>
    /// Leaf observers are told only after the whole level is merged; each level raises <see cref="ObjectChanged"/>
    /// once. A member replaced by one of the other kind keeps its place in the tree's order. Linear in the
    /// size of the patch.
    /// </remarks>
    public virtual void Update(PropertyTree? patch) => Merge(patch, null);

    /// <summary>
    /// The merge of <see cref="Update"/>; a leaf of the patch that stands where <paramref name="restoring"/>
    /// holds a leaf too replaces a subtree of this tree (a counter-patch giving back a leaf that a patch
    /// had turned into a subtree).
    /// </summary>
    private protected void Merge(PropertyTree? patch, PropertyTree? restoring)
    {
        if (patch is null)
            return;
        List<(SmartProperty<string> Leaf, string Previous)>? changed = null;
        disableEvents = true;
        try
        {
            for (var p = 0; p < patch.used; p++)
            {
                if (!patch.IsLive(p) || !patch.IsSubtreeAt(p))
                    continue;
                var key = patch.KeyAt(p);
                var subtree = patch.SubtreeAt(p);
                var slot = IndexOf(key);
                if (slot < 0)
                {
                    Append(key, subtree, JsonObjectType.Object);
                }
                else if (IsSubtreeAt(slot))
                {
                    var own = SubtreeAt(slot);
                    var inner = restoring is null ? null : SubtreeOf(restoring, key);
                    if (inner is null)
                        own.Update(subtree);
                    else
                        own.Merge(subtree, inner);
                }
                else
                {
                    Replace(slot, subtree, JsonObjectType.Object);
                }
            }

            for (var p = 0; p < patch.used; p++)
            {
                if (!patch.IsLive(p) || patch.IsSubtreeAt(p))
                    continue;
                MergeLeaf(patch, p, restoring, ref changed);
            }
        }
        finally
        {
            disableEvents = false;
        }

        if (changed is not null)
        {
            foreach (var (leaf, previous) in changed)
                leaf.SendUpdateEvent(previous);
        }

        OnObjectChanged();
    }

    private void MergeLeaf(PropertyTree patch, int p, PropertyTree? restoring, ref List<(SmartProperty<string>, string)>? changed)
    {
        var key = patch.KeyAt(p);
        var text = patch.LeafTextAt(p);
        var slot = IndexOf(key);
        if (slot < 0)
        {
            SetLeafFrom(key, patch, p);
            return;
        }

        if (IsSubtreeAt(slot))
        {
            if (text == "null" || (restoring is not null && IsLeafOf(restoring, key)))
                SetLeafFrom(key, patch, p);
            else
                Log.Warning("The change from PropertyTree to Property is not supported for values other than 'null'!");
            return;
        }

        if (!HasLeafObjectAt(slot))
        {
            // Nobody holds a parsed leaf, so nobody can be told: its text and kind simply change.
            members![slot].Value = text ?? "null";
            members[slot].Kind = text is null ? JsonObjectType.Null : patch.LeafKindAt(p);
            return;
        }

        var own = LeafAt(slot);
        var previous = own.Value;
        if (own.Update(text!))
            (changed ??= new()).Add((own, previous));
        // Keep the leaf's JSON kind in step with its text so it is written back correctly.
        if (own is JsonProperty ownJson)
        {
            ownJson.ObjectType = patch.LeafKindAt(p);
            ownJson.EnquoteValue = patch.LeafIsQuotedAt(p);
        }
    }

    private static PropertyTree? SubtreeOf(PropertyTree tree, string key)
    {
        var slot = tree.IndexOf(key);
        return slot >= 0 && tree.IsSubtreeAt(slot) ? tree.SubtreeAt(slot) : null;
    }

    private static bool IsLeafOf(PropertyTree tree, string key)
    {
        var slot = tree.IndexOf(key);
        return slot >= 0 && !tree.IsSubtreeAt(slot);
    }

    /// <summary>Former container access; containers no longer exist.</summary>
    [Obsolete("Containers were replaced by property trees.")]
    public IEnumerable<PropertyTree> Containers => throw new NotSupportedException("Containers are not supported; use property trees.");

    /// <summary>Former container access; containers no longer exist.</summary>
    [Obsolete("Containers were replaced by property trees.")]
    public bool ContainsContainerKey(string key) => throw new NotSupportedException("Containers are not supported; use property trees.");

    /// <summary>Former container access; containers no longer exist.</summary>
    [Obsolete("Containers were replaced by property trees.")]
    public void AddContainer(string key, object container) => throw new NotSupportedException("Containers are not supported; use property trees.");

    /// <summary>Former container access; containers no longer exist.</summary>
    [Obsolete("Containers were replaced by property trees.")]
    public bool RemoveContainer(string key) => throw new NotSupportedException("Containers are not supported; use property trees.");

    /// <summary>Former container access; containers no longer exist.</summary>
    [Obsolete("Containers were replaced by property trees.")]
    public object GetContainer(string key) => throw new NotSupportedException("Containers are not supported; use property trees.");
}
