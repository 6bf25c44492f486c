/*
 * Appends a PropertyTree to a builder as JSON. Write chooses array or object form for a level, and
 * WriteMember either calls Write again for a subtree or ends in WriteLeaf.
 */
using System.Text;
using Pellium.Configuration;

namespace Pellium.Serialization.Json;

/// <summary>Writes a property tree as JSON: sequential levels as arrays, others as objects with escaped keys, members in the tree's order.</summary>
internal static class PropertyTreeWriter
{
    public static void Write(StringBuilder sb, PropertyTree tree)
    {
        if (tree.HasSequentialLayout)
        {
            sb.Append('[');
            var first = true;
            // Array output has no keys, so an element's position is conveyed only by the order in
            // which slots are visited.
            foreach (var slot in tree.SlotsInIndexOrder())
            {
                if (!first)
                    sb.Append(',');
                first = false;
                WriteMember(sb, tree, slot);
            }

            sb.Append(']');
            return;
        }

        sb.Append('{');
        var any = false;
        foreach (var slot in tree.LiveSlots())
        {
            if (any)
                sb.Append(',');
            any = true;
            JsonEscaping.AppendQuoted(sb, tree.KeyAt(slot));
            sb.Append(':');
            WriteMember(sb, tree, slot);
        }

        sb.Append('}');
    }

    /// <summary>Writes a leaf's value as JSON.</summary>
    public static void WriteLeaf(StringBuilder sb, PropertyTree tree, int slot)
    {
        // Text not marked as quoted goes out bare only if it is a JSON literal: 12 stays 12, while
        // abc gets quotes so that the output remains valid.
        var text = tree.LeafTextAt(slot);
        if (text is null)
            sb.Append("null");
        else if (tree.LeafIsQuotedAt(slot) || !IsLiteral(text))
            JsonEscaping.AppendQuoted(sb, text);
        else
            sb.Append(text);
    }

    /// <summary>
    /// IsNumber requires a finite value that starts with a digit or minus and ends with a digit, so
    /// 1e999 and .5 are written as quoted text.
    /// </summary>
    internal static bool IsLiteral(string text) => text is "null" or "true" or "false" || JsonProperty.IsNumber(text);

    private static void WriteMember(StringBuilder sb, PropertyTree tree, int slot)
    {
        if (tree.IsSubtreeAt(slot))
            Write(sb, tree.SubtreeAt(slot));
        else
            WriteLeaf(sb, tree, slot);
    }
}
