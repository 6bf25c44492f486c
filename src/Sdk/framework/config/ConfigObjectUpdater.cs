using System.Collections;
using System.Globalization;
using System.Reflection;
using Pellium.Logging;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>Updates a live typed node in place from a patch subtree, by reflection.</summary>
internal static class ConfigObjectUpdater
{
    private const int MaximumDepth = 64;

    /// <summary>Updates the object; true when it was updated.</summary>
    public static bool UpdateObject(object target, PropertyTree patch, int depth = 0)
    {
        if (depth > MaximumDepth || target is IExternalUpdateController { WantsExternalUpdates: false } || target.GetType().IsValueType)
            return false;
        var type = target.GetType();
        bool ok;
        if (ReflectionUtility.IsDictionary(type))
            ok = UpdateDictionary(target, patch, depth);
        else if (type.IsArray || target is IList)
            ok = UpdateSequential(target, patch, depth);
        else
            ok = UpdateFields(target, patch, depth);
        if (ok && target is IExternalUpdateNotifier notifier)
            notifier.UpdatedExternally();
        return ok;
    }

    private static bool UpdateFields(object target, PropertyTree patch, int depth)
    {
        // A polymorphic value is replaced as a whole elsewhere, never patched field by field.
        if (patch.ContainsPropertyKey(JsonTags.InstanceType))
            return false;
        var type = target.GetType();
        var fields = ReflectionUtility.GetAllFieldsForType(type);
        foreach (var (key, subtree) in patch.PropertyTrees)
        {
            var field = FindField(fields, key, type);
            if (field is null)
                continue;
            var value = field.GetValue(target);
            if (value is null)
                field.SetValue(target, JsonDeserializer.DeserializeFromPropertyTree(field.FieldType, subtree));
            else if (!field.FieldType.IsValueType)
                UpdateObject(value, subtree, depth + 1);
        }

        foreach (var (key, leaf) in patch.Properties)
        {
            var field = FindField(fields, key, type);
            if (field is null)
                continue;
            var text = leaf.Value ?? "null";
            if (!field.FieldType.IsValueType && string.Equals(text, "null", StringComparison.OrdinalIgnoreCase))
                field.SetValue(target, null);
            else
                field.SetValue(target, JsonDeserializer.ParseLeaf(field.FieldType, leaf, field.Name));
        }

        return true;
    }

    // Matched by field name as stored; an alias of the SDK serializer is accepted too so aliased nodes update.
    private static FieldInfo? FindField(List<FieldInfo> fields, string key, Type type)
    {
        var field = fields.Find(f => f.Name == key) ?? fields.Find(f => f.GetCustomAttribute<SerializeToJsonAsAttribute>()?.Alias == key);
        if (field is null || field.IsInitOnly && field.IsStatic)
        {
            Log.ErrorFormat("Could not find field `{0}` for object of type <{1}>", key, type.FullName);
            return null;
        }

        return field;
    }

    private static bool UpdateSequential(object target, PropertyTree patch, int depth)
    {
        var type = target.GetType();
        var elementType = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
        var maxIndex = -1;
        foreach (var key in patch.Properties.Keys.Concat(patch.PropertyTrees.Keys))
        {
            if (int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i > maxIndex)
                maxIndex = i;
        }

        if (type.IsArray)
        {
            if (target is not Array array)
            {
                Log.Error("Can't parse target sequential object to Array!");
                return false;
            }

            if (array.Length <= maxIndex)
            {
                Log.Error("Dynamic expansion of arrays is not supported through reflection. Array will not be updated!");
                return false;
            }

            Apply(patch, elementType, depth, (i) => array.GetValue(i), (i, v) => array.SetValue(v, i));
            return true;
        }

        if (target is not IList list)
        {
            Log.Error("Can't parse target sequential object to IList!");
            return false;
        }

        while (list.Count <= maxIndex)
            list.Add(ReflectionUtility.GetDefaultValue(elementType));
        Apply(patch, elementType, depth, i => list[i], (i, v) => list[i] = v);
        return true;
    }

    private static void Apply(PropertyTree patch, Type elementType, int depth, Func<int, object?> get, Action<int, object?> set)
    {
        foreach (var (key, subtree) in patch.PropertyTrees)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var i))
                continue;
            var current = get(i);
            if (current is null || elementType.IsValueType)
                set(i, JsonDeserializer.DeserializeFromPropertyTree(elementType, subtree));
            else
                UpdateObject(current, subtree, depth + 1);
        }

        foreach (var (key, leaf) in patch.Properties)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var i))
                continue;
            var isNull = !elementType.IsValueType && string.Equals(leaf.Value, "null", StringComparison.OrdinalIgnoreCase);
            set(i, isNull ? null : JsonDeserializer.ParseLeaf(elementType, leaf, key));
        }
    }

    private static bool UpdateDictionary(object target, PropertyTree patch, int depth)
    {
        var type = target.GetType();
        if (target is not IDictionary dictionary)
        {
            Log.ErrorFormat("Couldn't cast the object of type <{0}> to dictionary", type);
            return false;
        }

        var arguments = type.GetGenericArguments();
        var keyType = arguments[0];
        if (keyType != typeof(string) && !keyType.IsEnum && !keyType.IsPrimitive)
        {
            Log.ErrorFormat("Can't update contents in dictionary of type <{0}>. The key needs to be a string, enum, or a primitive", type);
            return false;
        }

        foreach (var (key, subtree) in patch.PropertyTrees)
        {
            if (!JsonDeserializer.TryParseValueType(keyType, key, out var k) || k is null)
                continue;
            var current = dictionary.Contains(k) ? dictionary[k] : null;
            if (current is null || arguments[1].IsValueType)
                dictionary[k] = JsonDeserializer.DeserializeFromPropertyTree(arguments[1], subtree);
            else
                UpdateObject(current, subtree, depth + 1);
        }

        foreach (var (key, leaf) in patch.Properties)
        {
            if (!JsonDeserializer.TryParseValueType(keyType, key, out var k) || k is null)
                continue;
            var isNull = !arguments[1].IsValueType && string.Equals(leaf.Value, "null", StringComparison.OrdinalIgnoreCase);
            dictionary[k] = isNull ? null : JsonDeserializer.ParseLeaf(arguments[1], leaf, key);
        }

        return true;
    }
}
