using System.Globalization;
using System.Text;
using Pellium.Configuration;

namespace Pellium.Serialization.Json;

/// <summary>Writes a property tree as JSON: sequential levels as arrays, others as objects with escaped keys.</summary>
internal static class PropertyTreeWriter
{
    public static void Write(StringBuilder sb, PropertyTree tree)
    {
        if (tree.HasSequentialLayout)
        {
            sb.Append('[');
            var first = true;
            foreach (var (_, leaf, subtree) in InIndexOrder(tree))
            {
                if (!first)
                    sb.Append(',');
                first = false;
                if (subtree is not null)
                    Write(sb, subtree);
                else
                    WriteLeaf(sb, leaf!);
            }

            sb.Append(']');
            return;
        }

        sb.Append('{');
        var any = false;
        foreach (var (key, leaf) in tree.Properties)
        {
            if (any)
                sb.Append(',');
            any = true;
            JsonEscaping.AppendQuoted(sb, key);
            sb.Append(':');
            WriteLeaf(sb, leaf);
        }

        foreach (var (key, subtree) in tree.PropertyTrees)
        {
            if (any)
                sb.Append(',');
            any = true;
            JsonEscaping.AppendQuoted(sb, key);
            sb.Append(':');
            Write(sb, subtree);
        }

        sb.Append('}');
    }

    private static IEnumerable<(int Index, SmartProperty<string>? Leaf, PropertyTree? Tree)> InIndexOrder(PropertyTree tree)
    {
        var items = new List<(int, SmartProperty<string>?, PropertyTree?)>();
        foreach (var (k, v) in tree.Properties)
            items.Add((ParseIndex(k), v, null));
        foreach (var (k, v) in tree.PropertyTrees)
            items.Add((ParseIndex(k), null, v));
        items.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return items;
    }

    private static int ParseIndex(string key) => int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : int.MaxValue;

    private static void WriteLeaf(StringBuilder sb, SmartProperty<string> leaf)
    {
        var text = leaf.Value;
        if (text is null)
        {
            sb.Append("null");
            return;
        }

        if (leaf is JsonProperty json)
        {
            if (json.EnquoteValue || json.ObjectType == JsonObjectType.String)
                JsonEscaping.AppendQuoted(sb, text);
            else if (IsLiteral(text))
                sb.Append(text);
            else
                JsonEscaping.AppendQuoted(sb, text);
            return;
        }

        // A leaf set by code carries no kind: literals stay bare, anything else is written as text.
        if (IsLiteral(text))
            sb.Append(text);
        else
            JsonEscaping.AppendQuoted(sb, text);
    }

    internal static bool IsLiteral(string text) =>
        text is "null" or "true" or "false"
        || (text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] == '-') && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d));
}
