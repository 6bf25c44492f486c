/*
 * Rebuilds nested generic data from a flat node list linked by propertyGuid. Convert indexes the
 * nodes, finds those no node names as a child, and places each at its slash-separated path. Build
 * then follows the child references recursively, giving every node its type tag and either a value
 * or named members.
 */
using Pellium.Configuration;

namespace Pellium.Serialization.Json;

/// <summary>Turns the older flat list of generic nodes into a generic-data tree with the two tag keys.</summary>
public static class LegacyGenericDataConverter
{
    /// <summary>
    /// Ends reference loops such as A to B to A: at depth 64 a node is written with its value, even
    /// if it has children.
    /// </summary>
    private const int MaximumDepth = 64;

    /// <summary>The tree: each root node (one no other node names as a child) under its path.</summary>
    public static PropertyTree Convert(IReadOnlyList<GenericObjectNode> nodes)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        var byGuid = new Dictionary<string, GenericObjectNode>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            // The first node with a given guid wins; later duplicates are not reachable as
            // children.
            if (node is not null)
                byGuid.TryAdd(node.propertyGuid ?? string.Empty, node);
        }

        var children = new HashSet<string>(nodes.Where(n => n is not null).SelectMany(n => n.children ?? new()).Select(c => c.propertyGuid), StringComparer.Ordinal);
        var result = new PropertyTree();
        foreach (var node in nodes.Where(n => n is not null && !children.Contains(n.propertyGuid)))
        {
            var level = result;
            var parts = (node.path ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
            // A root without a path has no place in the tree and is skipped.
            if (parts.Length == 0)
                continue;
            // For "a/b/c" this walks or creates a and b, and the node is set under c. Existing
            // levels are reused, so "a/b" and "a/c" share a.
            for (var i = 0; i < parts.Length - 1; i++)
            {
                if (!level.PropertyTrees.TryGetValue(parts[i], out var next))
                {
                    next = new PropertyTree();
                    level.SetPropertyTreeRaw(parts[i], next);
                }

                level = next;
            }

            level.SetPropertyTreeRaw(parts[^1], Build(node, byGuid, 0));
        }

        return result;
    }

    private static PropertyTree Build(GenericObjectNode node, Dictionary<string, GenericObjectNode> byGuid, int depth)
    {
        var tree = new PropertyTree();
        tree.SetPropertyRaw(JsonTags.InstanceType, new JsonProperty(node.type ?? string.Empty, JsonObjectType.String));
        if (node.children is not { Count: > 0 } || depth >= MaximumDepth)
        {
            tree.SetPropertyRaw(JsonTags.InstanceValue, new JsonProperty(node.value ?? string.Empty, JsonObjectType.String));
            return tree;
        }

        foreach (var child in node.children)
        {
            // A child with an empty name, an unknown guid or a reference to its own node is left
            // out.
            if (child?.name is { Length: > 0 } name && byGuid.TryGetValue(child.propertyGuid ?? string.Empty, out var target) && !ReferenceEquals(target, node))
                tree.SetPropertyTreeRaw(name, Build(target, byGuid, depth + 1));
        }

        return tree;
    }
}
