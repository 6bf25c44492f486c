using Pellium.Logging;
using Pellium.Serialization.Json;

namespace Pellium.Configuration;

public partial class PropertyTree
{
    /// <summary>
    /// Merges a patch tree into this one in place: subtrees recursively, leaves by value. Patch objects are
    /// adopted, not copied, so a patch tree must not be reused afterwards.
    /// </summary>
    /// <remarks>Leaf observers are told only after the whole level is merged; each level raises <see cref="ObjectChanged"/> once.</remarks>
    public virtual void Update(PropertyTree? patch)
    {
        if (patch is null)
            return;
        var changed = new List<(SmartProperty<string> Leaf, string Previous)>();
        disableEvents = true;
        try
        {
            foreach (var (key, subtree) in patch.propertyTrees)
            {
                if (propertyTrees.TryGetValue(key, out var own))
                {
                    own.Update(subtree);
                }
                else
                {
                    properties.Remove(key);
                    propertyTrees[key] = subtree;
                }
            }

            foreach (var (key, leaf) in patch.properties)
            {
                var text = leaf.Value;
                if (propertyTrees.ContainsKey(key))
                {
                    if (text == "null")
                    {
                        propertyTrees.Remove(key);
                        properties[key] = leaf;
                    }
                    else
                    {
                        Log.Warning("The change from PropertyTree to Property is not supported for values other than 'null'!");
                    }
                }
                else if (properties.TryGetValue(key, out var own))
                {
                    var previous = own.Value;
                    if (own.Update(text))
                        changed.Add((own, previous));
                    // Keep the leaf's JSON kind in step with its text so it is written back correctly.
                    if (own is JsonProperty ownJson && leaf is JsonProperty patchJson)
                    {
                        ownJson.ObjectType = patchJson.ObjectType;
                        ownJson.EnquoteValue = patchJson.EnquoteValue;
                    }
                }
                else
                {
                    properties[key] = leaf;
                }
            }
        }
        finally
        {
            disableEvents = false;
        }

        foreach (var (leaf, previous) in changed)
            leaf.SendUpdateEvent(previous);
        OnObjectChanged();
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
