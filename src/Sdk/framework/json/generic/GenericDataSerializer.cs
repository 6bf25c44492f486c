/*
 * Converts field values into PropertyTree form with the class name stored beside the data, so that
 * free-form values keep their type. FillGenericDataForObject finds the marked fields and stores
 * the tree of each under its parent node in the provider. SerializeToGenericObject builds those
 * trees, calling itself for the entries of maps and lists and relying on the ordinary JSON writer
 * for simple values and other objects.
 */
using System.Collections;
using System.Reflection;
using Pellium.Configuration;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Serialization.Json;

/// <summary>Stores the generic-data fields of an object into a provider's tree, tagged with their classes.</summary>
public static class GenericDataSerializer
{
    /// <summary>Writes every field marked <see cref="GenericObjectAttribute"/> of the object into the provider's tree at its field path.</summary>
    public static void FillGenericDataForObject(object target, IGenericDataProvider provider, string path = "")
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(provider);
        // Marked fields are added from the full field list in case GetSerializableFields leaves
        // them out, and Distinct keeps a field found by both from being stored twice.
        foreach (var field in JsonFields.GetSerializableFields(target.GetType()).Concat(ReflectionUtility.GetAllFieldsForType(target.GetType()).Where(f => f.IsDefined(typeof(GenericObjectAttribute), false))).Distinct())
        {
            if (!field.IsDefined(typeof(GenericObjectAttribute), false))
                continue;
            var fieldPath = path + "/" + field.Name;
            var tree = SerializeToGenericObject(field.GetValue(target));
            // A null value stores nothing, so data the provider already holds at this path is not
            // replaced.
            if (tree is null)
                continue;
            // Splits the path into parent node and key: with path "/Nodes/0" and a field named
            // extra, the tree is stored under "extra" in "/Nodes/0". With the default path the
            // parent is the empty path.
            var lastSlash = fieldPath.LastIndexOf('/');
            var parent = provider.GetOrCreateGenericData(fieldPath[..lastSlash]);
            parent.SetPropertyTreeRaw(fieldPath[(lastSlash + 1)..], tree);
        }

        provider.MarkDirty();
    }

    /// <summary>A tagged tree of the value: objects carry "core_InstanceType", plain values also "core_InstanceValue".</summary>
    public static PropertyTree? SerializeToGenericObject(object? value)
    {
        if (value is null)
            return null;
        var type = value.GetType();
        var tree = new PropertyTree();
        tree.SetPropertyRaw(JsonTags.InstanceType, new JsonProperty(ReflectionUtility.GetStrippedAssemblyQualifiedName(type), JsonObjectType.String));
        if (value is string || type.IsPrimitive || type.IsEnum || value is decimal)
        {
            // Writing the value and parsing it back yields a leaf with the text and kind the
            // parser assigns. The wrapper object gives the lone value a key to fetch it by, as in
            // {"v":5}.
            var leaf = Json.GetPropertyTreeFromJson("{\"v\":" + Json.SerializeToString(value) + "}")!.GetProperty("v")!;
            tree.SetPropertyRaw(JsonTags.InstanceValue, leaf);
            return tree;
        }

        if (value is IDictionary map)
        {
            var entries = new PropertyTree();
            foreach (DictionaryEntry entry in map)
            {
                var key = JsonSerializer.KeyText(entry.Key);
                // A null entry is kept as a JSON null leaf, so its key is not lost from the map.
                if (SerializeToGenericObject(entry.Value) is { } entryTree)
                    entries.SetPropertyTreeRaw(key, entryTree);
                else
                    entries.SetPropertyRaw(key, JsonProperty.CreateNull());
            }

            tree.SetPropertyTreeRaw(JsonTags.InstanceValue, entries);
            return tree;
        }

        if (value is IList list)
        {
            // List elements are stored under their index as text, "0", "1" and so on, and the
            // sequential flag makes PropertyTreeWriter write them as an array.
            var elements = new PropertyTree { HasSequentialLayout = true };
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is null)
                {
                    Log.Warning("Array element is null");
                    // The null keeps its place, so the elements after it stay at their own
                    // indexes.
                    elements.SetPropertyRaw(i.ToString(System.Globalization.CultureInfo.InvariantCulture), JsonProperty.CreateNull());
                    continue;
                }

                elements.SetPropertyTreeRaw(i.ToString(System.Globalization.CultureInfo.InvariantCulture), SerializeToGenericObject(list[i])!);
            }

            tree.SetPropertyTreeRaw(JsonTags.InstanceValue, elements);
            return tree;
        }

        try
        {
            var written = Json.SerializeToPropertyTree(value);
            if (written is null)
                return null;
            // The object's members are copied in next to the type tag, with no
            // "core_InstanceValue" level between them.
            foreach (var slot in written.LiveSlots())
            {
                var key = written.KeyAt(slot);
                if (written.IsSubtreeAt(slot))
                    tree.SetPropertyTreeRaw(key, written.SubtreeAt(slot));
                else
                    tree.SetLeafFrom(key, written, slot);
            }

            return tree;
        }
        catch (Exception e) when (e is InvalidJsonFormatException or ArgumentException)
        {
            // These two kinds of failure are logged and turned into null, which
            // FillGenericDataForObject treats as nothing to store. Other exceptions reach the
            // caller.
            Log.ErrorFormat("Unable to serialize generic object object {0} of type {1}", value, type);
            return null;
        }
    }

    /// <summary>Warns about a null list handed to the generic data.</summary>
    public static PropertyTree? SerializeList(IList? list)
    {
        // SerializeToGenericObject also returns null for null, but without the warning.
        if (list is null)
        {
            Log.Warning("Array is null");
            return null;
        }

        return SerializeToGenericObject(list);
    }
}
