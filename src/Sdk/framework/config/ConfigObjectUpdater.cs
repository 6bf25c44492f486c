/*
 * Config calls UpdateObject when a patch touches a top-level subtree that has a live typed node,
 * so holders of that node see the new values without fetching it again. UpdateObject runs its
 * guards, then picks the field, list or map routine by the target's runtime type. Those routines
 * walk the live slots of the patch and call UpdateObject again, one level deeper, for nested
 * objects; leaves go through TryParseLeaf and absent objects through Deserialize. No state is kept
 * between calls. A refused key is skipped while its siblings are still applied, so true means the
 * walk finished, not that each key was taken.
 */
using System.Collections;
using System.Reflection;
using Pellium.Logging;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>
/// Updates a live typed node in place from a patch subtree. A patch changes configuration and nothing
/// else: only the system's own configuration classes are entered, and only their declared configuration
/// fields (those the SDK serializer writes); lists, arrays and maps of such values element by element.
/// Texts, delegates, pointers and foreign objects are never entered: a patch aimed into one is refused
/// with an error line.
/// </summary>
internal static class ConfigObjectUpdater
{
    /// <summary>
    /// Bounds the recursion through UpdateObject. The first call has depth 0, so depths 0 to 64 are
    /// processed and an object at depth 65 is refused.
    /// </summary>
    private const int MaximumDepth = 64;

    /// <summary>Updates the object; true when it was updated.</summary>
    public static bool UpdateObject(object target, PropertyTree patch, int depth = 0)
    {
        if (depth > MaximumDepth)
        {
            Log.ErrorFormat("A patch nested deeper than {0} levels is not applied to <{1}>.", MaximumDepth, target.GetType().FullName);
            return false;
        }

        // The object can opt out at run time. The recursion stops here, so nothing below it is
        // updated through it either, and no error is logged.
        if (target is IExternalUpdateController { WantsExternalUpdates: false })
            return false;
        var type = target.GetType();
        // A value type here is a boxed copy: changing it would change nothing.
        if (type.IsValueType)
            return false;
        // Repeated for nested targets because list elements and map values arrive here unchecked;
        // only UpdateFields tests a value first, so that its error can name the field.
        if (!IsEnterable(type))
            return Refuse(type);
        bool ok;
        if (ConfigValueTypes.IsMap(type))
            ok = UpdateDictionary((IDictionary)target, type, patch, depth);
        else if (ConfigValueTypes.IsSequence(type))
            ok = UpdateSequential(target, type, patch, depth);
        else
            ok = UpdateFields(target, type, patch, depth);
        // Runs after the contents are updated, so a nested object is notified before the one that
        // holds it. The result of a nested update is ignored: the holder is notified even if its
        // child refused the patch.
        if (ok && target is IExternalUpdateNotifier notifier)
            notifier.UpdatedExternally();
        return ok;
    }

    private static bool IsEnterable(Type type) => ConfigValueTypes.IsMap(type) || ConfigValueTypes.IsSequence(type) || ConfigValueTypes.IsConfigurationClass(type);

    private static bool Refuse(Type type)
    {
        Log.ErrorFormat("An object of type <{0}> is not configuration; a patch does not change it.", type.FullName);
        return false;
    }

    /// <summary>
    /// Subtrees are handled in a first pass and leaves in a second. If one field is reached by a
    /// subtree under its name and by a leaf under its alias, the leaf therefore wins.
    /// </summary>
    private static bool UpdateFields(object target, Type type, PropertyTree patch, int depth)
    {
        // A polymorphic value is replaced as a whole elsewhere, never patched field by field.
        if (patch.ContainsPropertyKey(JsonTags.InstanceType))
            return false;
        var fields = JsonFields.GetSerializableFields(type);
        for (var slot = 0; slot < patch.SlotCount; slot++)
        {
            if (!patch.IsLive(slot) || !patch.IsSubtreeAt(slot))
                continue;
            var key = patch.KeyAt(slot);
            var field = FindField(fields, key, type);
            if (field is null)
                continue;
            var subtree = patch.SubtreeAt(slot);
            var value = field.GetValue(target);
            // Must come before the null test: a text field that is null would otherwise be handed
            // to Deserialize with an object meant for something else.
            if (ConfigValueTypes.IsLeaf(field.FieldType))
                Log.ErrorFormat("Field `{0}` of <{1}> holds a {2}; a patch sets it only with a value, not with an object.", key, type.FullName, field.FieldType.Name);
            else if (value is null)
                SetField(field, target, Deserialize(field.FieldType, subtree, key, type));
            else if (field.FieldType.IsValueType)
                continue;
            else if (!IsEnterable(value.GetType()))
                Log.ErrorFormat("Field `{0}` of <{1}> holds <{2}>, which is not configuration; a patch does not change it.", key, type.FullName, value.GetType().FullName);
            else
                UpdateObject(value, subtree, depth + 1);
        }

        for (var slot = 0; slot < patch.SlotCount; slot++)
        {
            if (!patch.IsLive(slot) || patch.IsSubtreeAt(slot))
                continue;
            var key = patch.KeyAt(slot);
            var field = FindField(fields, key, type);
            if (field is not null && TryParseLeaf(field.FieldType, patch, slot, key, type, out var parsed))
                SetField(field, target, parsed);
        }

        return true;
    }

    // Matched by field name as stored; an alias of the SDK serializer is accepted too so aliased nodes update.
    private static FieldInfo? FindField(List<FieldInfo> fields, string key, Type type)
    {
        // The alias is tried only after no field matches by name, so a field named "a" wins over
        // another field whose alias is "a".
        var field = fields.Find(f => f.Name == key) ?? fields.Find(f => JsonFields.KeyOf(f) == key);
        if (field is null)
            Log.ErrorFormat("Could not find field `{0}` for object of type <{1}>", key, type.FullName);
        return field;
    }

    private static void SetField(FieldInfo field, object target, object? value)
    {
        try
        {
            // SetValue throws ArgumentException when the value does not fit the field type. The
            // catch logs it and the field keeps its old value, so the remaining keys are still
            // applied.
            field.SetValue(target, value);
        }
        catch (Exception e) when (e is ArgumentException or FieldAccessException)
        {
            Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", field.Name, value);
        }
    }

    /// <summary>The value a leaf gives a field or element of the type; false (with an error line) when it gives none.</summary>
    private static bool TryParseLeaf(Type type, PropertyTree patch, int slot, string key, Type owner, out object? value)
    {
        var text = patch.LeafTextAt(slot) ?? "null";
        var isNull = string.Equals(text, "null", StringComparison.OrdinalIgnoreCase);
        if (ConfigValueTypes.IsLeaf(type) || type == typeof(object))
        {
            // Null is accepted only where the type can hold it: "null" gives null for a string or
            // int?, but for an int the text goes on to ParseLeaf.
            value = isNull && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null)
                ? null
                : JsonDeserializer.ParseLeaf(type, text, patch.LeafKindAt(slot), key);
            return true;
        }

        if (!type.IsValueType)
        {
            // An object field takes "null"; any other text does not parse as an object and empties it too.
            if (!isNull)
                Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", key, text);
            value = null;
            return true;
        }

        Log.ErrorFormat("Field `{0}` of <{1}> is of type <{2}>, which a patch does not set.", key, owner.FullName, type.FullName);
        value = null;
        return false;
    }

    private static object? Deserialize(Type type, PropertyTree subtree, string key, Type owner)
    {
        // Stops a patch from creating an object of a type it would not be allowed to enter. Lists
        // and maps treat the null result as "leave the entry alone".
        if (!ConfigValueTypes.IsConfigurationValue(type))
        {
            Log.ErrorFormat("Field `{0}` of <{1}> is of type <{2}>, which is not configuration; a patch does not make one.", key, owner.FullName, type.FullName);
            return null;
        }

        return JsonDeserializer.DeserializeFromPropertyTree(type, subtree);
    }

    private static bool UpdateSequential(object target, Type type, PropertyTree patch, int depth)
    {
        var elementType = type.IsArray ? type.GetElementType()! : ConfigValueTypes.ElementType(type);
        // Taken before the list grows, because the growth limit is measured from the original
        // length, here and in Apply.
        var count = target is ICollection collection ? collection.Count : 0;
        var maxIndex = -1;
        for (var slot = 0; slot < patch.SlotCount; slot++)
        {
            // For a list, indexes beyond the limit are left out so that they cannot make it grow:
            // with 3 elements, index 35 counts and 36 does not. For an array each index counts,
            // since it cannot grow at all.
            if (patch.IsLive(slot) && ListIndex(patch.KeyAt(slot), out var i) && i > maxIndex && (type.IsArray || i <= count + ConfigTools.MaximumListGrowth))
                maxIndex = i;
        }

        if (type.IsArray)
        {
            if (target is not Array array)
            {
                Log.Error("Can't parse target sequential object to Array!");
                return false;
            }

            // One index past the end refuses the whole array patch before any element is changed.
            // With no valid index maxIndex stays -1, and even an empty array passes.
            if (array.Length <= maxIndex)
            {
                Log.Error("Dynamic expansion of arrays is not supported through reflection. Array will not be updated!");
                return false;
            }

            Apply(patch, elementType, depth, array.Length, i => array.GetValue(i), (i, v) => array.SetValue(v, i));
            return true;
        }

        if (target is not IList list)
        {
            Log.Error("Can't parse target sequential object to IList!");
            return false;
        }

        // Extending first lets Apply write by index in whatever order the keys come. With 3
        // elements and a patch for index 5, the list grows to 6, and indexes 3 and 4 keep the
        // filler unless the patch sets them.
        if (maxIndex >= list.Count && !TryExtend(list, elementType, maxIndex))
            return false;
        Apply(patch, elementType, depth, count, i => list[i], (i, v) => list[i] = v);
        return true;
    }

    // "A list is extended with default elements", but only a short way past its end.
    private static bool TryExtend(IList list, Type elementType, int maxIndex)
    {
        object? filler;
        try
        {
            filler = ReflectionUtility.GetDefaultValue(elementType);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return false;
        }

        while (list.Count <= maxIndex)
            list.Add(filler);
        return true;
    }

    private static void Apply(PropertyTree patch, Type elementType, int depth, int countBefore, Func<int, object?> get, Action<int, object?> set)
    {
        for (var slot = 0; slot < patch.SlotCount; slot++)
        {
            if (!patch.IsLive(slot))
                continue;
            var key = patch.KeyAt(slot);
            if (!ListIndex(key, out var i))
            {
                Log.ErrorFormat("Key '{0}' of a patch for a list is not a list index; it is refused.", key);
                continue;
            }

            // Uses the same bound as the maxIndex scan, so each index that passes exists in the
            // list. Measured from the grown length instead, a list extended from 3 to 36 would let
            // index 40 through and the access would throw.
            if (i > countBefore + ConfigTools.MaximumListGrowth)
            {
                Log.ErrorFormat("Index {0} is too far past the end of the list (length {1}); a patch may add at most {2} elements. The key is refused.", i, countBefore, ConfigTools.MaximumListGrowth);
                continue;
            }

            if (patch.IsSubtreeAt(slot))
            {
                var current = get(i);
                // A struct element is read as a boxed copy, so it is rebuilt from the patch and
                // stored back whole; its old members are not merged in.
                if (current is null || elementType.IsValueType)
                {
                    // What cannot be made leaves the element as it is.
                    if (Deserialize(elementType, patch.SubtreeAt(slot), key, elementType) is { } made)
                        set(i, made);
                }
                else
                {
                    UpdateObject(current, patch.SubtreeAt(slot), depth + 1);
                }
            }
            else if (TryParseLeaf(elementType, patch, slot, key, elementType, out var value) && (value is not null || !IsNonNullable(elementType)))
            {
                set(i, value);
            }
        }
    }

    /// <summary>
    /// True for int, false for int? and for classes. Lists and maps use it to drop a parsed null
    /// that the element type cannot hold, which keeps the old value.
    /// </summary>
    private static bool IsNonNullable(Type type) => type.IsValueType && Nullable.GetUnderlyingType(type) is null;

    // Only the plain form an array index is written in: digits, no sign, no leading zero.
    private static bool ListIndex(string key, out int index) => PropertyTree.TryParseIndex(key, out index);

    private static bool UpdateDictionary(IDictionary dictionary, Type type, PropertyTree patch, int depth)
    {
        var (keyType, valueType) = ConfigValueTypes.MapTypes(type);
        // Patch keys are text, so only key types that can be parsed from text are taken; otherwise
        // the whole map is refused.
        if (keyType != typeof(string) && !keyType.IsEnum && !keyType.IsPrimitive)
        {
            Log.ErrorFormat("Can't update contents in dictionary of type <{0}>. The key needs to be a string, enum, or a primitive", type);
            return false;
        }

        for (var slot = 0; slot < patch.SlotCount; slot++)
        {
            if (!patch.IsLive(slot))
                continue;
            var key = patch.KeyAt(slot);
            // Turns the patch's text into the map's own key type, so "3" addresses the key 3 in a
            // map keyed by int. A key that does not parse is skipped alone.
            if (!JsonDeserializer.TryParseValueType(keyType, key, out var k) || k is null)
            {
                Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", "key", key);
                continue;
            }

            if (patch.IsSubtreeAt(slot))
            {
                var current = dictionary.Contains(k) ? dictionary[k] : null;
                // A missing key and a key holding null are treated alike: a new value is made and
                // stored. Struct values are also replaced whole, because the indexer returns a
                // boxed copy.
                if (current is null || valueType.IsValueType)
                {
                    if (Deserialize(valueType, patch.SubtreeAt(slot), key, type) is { } made)
                        dictionary[k] = made;
                }
                else
                {
                    UpdateObject(current, patch.SubtreeAt(slot), depth + 1);
                }
            }
            else if (TryParseLeaf(valueType, patch, slot, key, type, out var value) && (value is not null || !IsNonNullable(valueType)))
            {
                // Adds the key or overwrites its value. A "null" leaf stores null under the key
                // where the type allows it; it does not remove the entry.
                dictionary[k] = value;
            }
        }

        return true;
    }
}
