/*
 * Writes the provider's generic data for one field as JSON text. WriteFromProvider fetches the
 * tree for the current path and hands it to Write, which picks the leaf, element or object form.
 * WriteObject and WriteElements send their members through WriteMember, which re-enters Write one
 * level deeper for subtrees. A false result means no value could be written, and the caller then
 * appends null, so a bad entry costs one slot while the surrounding JSON stays well formed.
 */
using System.Reflection;
using System.Text;
using Pellium.Configuration;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Serialization.Json;

/// <summary>
/// Writes a field from the generic data of the write's provider: a tagged entry as its
/// "core_InstanceValue", a list or map as its elements, an object as the class its "core_InstanceType"
/// names with the members as field values; a missing entry as null.
/// </summary>
internal static class GenericDataWriter
{
    /// <summary>
    /// The field's own data is depth 0 and each nested subtree adds one, so an entry at depth 64 is
    /// still written and one at 65 becomes null.
    /// </summary>
    private const int MaximumDepth = 64;

    public static void WriteFromProvider(FieldInfo field, JsonSerializationArgs args)
    {
        var sb = args.builder;
        PropertyTree? data;
        try
        {
            // The caller must have set dataProvider. A failing provider is logged and gives null,
            // while running out of memory passes through.
            data = args.dataProvider!.GetGenericData(args.currentPath);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.ErrorFormat("Could not serialize generic data of the {0}", args.currentPath);
            sb.Append("null");
            return;
        }

        if (data is null)
        {
            sb.Append("null");
            return;
        }

        // Built apart and joined on success, so the shared builder gets either the whole value or
        // null.
        var written = new StringBuilder();
        if (Write(written, data, field.FieldType, field, 0, args.currentPath))
            sb.Append(written);
        else
            sb.Append("null");
    }

    private static bool Write(StringBuilder sb, PropertyTree data, Type declaredType, FieldInfo? field, int depth, string path)
    {
        if (depth > MaximumDepth)
        {
            Log.ErrorFormat("Could not serialize generic data of the {0}", path);
            return false;
        }

        // Looked for before the type tag, so an entry holding both tags is written as its value
        // and the type name is not resolved.
        var value = data.IndexOf(JsonTags.InstanceValue);
        if (value >= 0)
        {
            if (!data.IsSubtreeAt(value))
            {
                PropertyTreeWriter.WriteLeaf(sb, data, value);
                return true;
            }

            // Stays at the same depth, since the wrapping entry and its value count as one level.
            return WriteElements(sb, data.SubtreeAt(value), depth, path);
        }

        if (data.HasSequentialLayout)
            return WriteElements(sb, data, depth, path);
        // Without a type tag, or with one that is a subtree and so no name, the entry is written
        // as a plain map.
        var tag = data.IndexOf(JsonTags.InstanceType);
        if (tag < 0 || data.IsSubtreeAt(tag))
            return WriteElements(sb, data, depth, path);
        var name = data.LeafTextAt(tag);
        var type = ReflectionUtility.GetTypeIncludingFormerNames(name);
        if (type is null || !ReflectionUtility.IsDataType(type) || type.IsAbstract || type.IsInterface)
        {
            Log.ErrorFormat("Unable to serialize generic object object {0} of type {1}", path, name);
            return false;
        }

        return WriteObject(sb, data, type, declaredType, field, depth, path);
    }

    // An object of the tagged class: its serializable fields, in their order, valued from the entry's members.
    private static bool WriteObject(StringBuilder sb, PropertyTree data, Type type, Type declaredType, FieldInfo? field, int depth, string path)
    {
        sb.Append('{');
        var needsComma = false;
        // A written type tag is the first member, so the first field then needs a comma before it.
        if (JsonSerializer.NeedsTypeTag(type, declaredType, field))
        {
            JsonSerializer.WriteTypeTag(sb, type);
            needsComma = true;
        }

        // The class decides the members: fields a and b over data holding b and c give a as null
        // and b's value, and c is dropped.
        foreach (var f in JsonFields.GetSerializableFields(type))
        {
            if (needsComma)
                sb.Append(',');
            needsComma = true;
            var key = JsonFields.KeyOf(f);
            JsonEscaping.AppendQuoted(sb, key);
            sb.Append(':');
            var slot = data.IndexOf(key);
            if (slot < 0)
                sb.Append("null");
            else if (!WriteMember(sb, data, slot, f.FieldType, f, depth, path + "/" + key))
                sb.Append("null");
        }

        sb.Append('}');
        return true;
    }

    // A list or map of entries: each member written as its own value.
    private static bool WriteElements(StringBuilder sb, PropertyTree data, int depth, string path)
    {
        var sequential = data.HasSequentialLayout;
        sb.Append(sequential ? '[' : '{');
        var first = true;
        foreach (var slot in data.HasSequentialLayout ? data.SlotsInIndexOrder() : data.LiveSlots())
        {
            // Keeps the type tag from appearing as an ordinary map member.
            if (!sequential && data.KeyAt(slot) == JsonTags.InstanceType)
                continue;
            if (!first)
                sb.Append(',');
            first = false;
            if (!sequential)
            {
                JsonEscaping.AppendQuoted(sb, data.KeyAt(slot));
                sb.Append(':');
            }

            // Elements have no declaring field, so a tagged class among them is compared with
            // object when the need for a type tag is judged.
            if (!WriteMember(sb, data, slot, typeof(object), null, depth, path + "/" + data.KeyAt(slot)))
                sb.Append("null");
        }

        sb.Append(sequential ? ']' : '}');
        return true;
    }

    private static bool WriteMember(StringBuilder sb, PropertyTree data, int slot, Type declaredType, FieldInfo? field, int depth, string path)
    {
        if (!data.IsSubtreeAt(slot))
        {
            PropertyTreeWriter.WriteLeaf(sb, data, slot);
            return true;
        }

        // On false nothing has reached sb, so the caller can put null in this place.
        var written = new StringBuilder();
        if (!Write(written, data.SubtreeAt(slot), declaredType, field, depth + 1, path))
            return false;
        sb.Append(written);
        return true;
    }
}
