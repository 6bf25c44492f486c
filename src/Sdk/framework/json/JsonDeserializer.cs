/*
 * Turns a property tree into .NET objects by recursion. The public entry counts the nesting and
 * hands over to Read, which settles the type, constructs the instance and fills it as a
 * dictionary, a list or a set of fields; arrays take their own path. Nested subtrees come back
 * through the public entry, while leaves end in ParseLeaf and TryParseValueType. One
 * DeserializationArgs travels through the whole read and carries the depth and the field cache.
 * Data that does not fit its type is logged and replaced by null or a default, so the rest of the
 * tree is still read.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.Serialization;
using Pellium.Configuration;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Serialization.Json;

/// <summary>Maps a property tree onto objects by their serializable fields.</summary>
/// <remarks>
/// A "core_InstanceType" tag selects a class only when it is one of the system's own classes and fits the
/// requested type; that is checked before anything is constructed.
/// </remarks>
public static class JsonDeserializer
{
    /// <summary>Nesting at which a read stops.</summary>
    public const int MaximumDepth = 128;

    /// <summary>An object of the type filled from the tree; none when it cannot be made.</summary>
    /// <exception cref="ArgumentNullException">No tree or no type.</exception>
    public static object? DeserializeFromPropertyTree(Type type, PropertyTree tree, DeserializationArgs? args = null)
    {
        if (tree is null)
            throw new ArgumentNullException(nameof(tree), "Property tree cannot be null");
        if (type is null)
            throw new ArgumentNullException(nameof(type), "Type cannot be null when deserializing object");
        args ??= new DeserializationArgs();
        // The depth is compared before it is raised: counting from 0, 128 nested levels are read
        // and the next one is logged and gives null. JsonParser accepts 256 levels, so a tree can
        // parse and still be cut off here.
        if (args.Depth >= MaximumDepth)
        {
            Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", type.Name, "(nested too deeply)");
            return null;
        }

        args.Depth++;
        // The count must fall again even when a custom reader or callback throws, because sibling
        // values share the same args.
        try
        {
            return Read(type, tree, args);
        }
        finally
        {
            args.Depth--;
        }
    }

    private static object? Read(Type type, PropertyTree tree, DeserializationArgs args)
    {
        // The tag decides first, so every later test applies to the class that will really be
        // made, not to the one requested.
        var target = ResolveTaggedType(type, tree);
        if (target is null)
            return null;
        var underlying = Nullable.GetUnderlyingType(target) ?? target;
        // These types cannot be built from a subtree. An int field that meets an object gets its
        // default, while abstract, interface and open generic types give null.
        if (underlying.IsPrimitive || underlying.IsEnum || underlying == typeof(string) || underlying == typeof(decimal) || underlying == typeof(DateTime) || underlying == typeof(TimeSpan) || underlying.IsAbstract || underlying.IsInterface || typeof(Delegate).IsAssignableFrom(underlying) || underlying.ContainsGenericParameters || underlying.IsPointer || underlying == typeof(nint) || underlying == typeof(nuint))
        {
            Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", target.Name, "{...}");
            return underlying.IsAbstract || underlying.IsInterface || underlying.ContainsGenericParameters ? null : DefaultOf(target);
        }

        // The tree itself is handed out, not a copy, so the result and the source tree share later
        // changes.
        if (typeof(PropertyTree).IsAssignableFrom(target))
            return tree;
        if (!target.IsValueType && !ReflectionUtility.IsDataType(target))
        {
            // Data makes only the system's own classes and plain data (and values), never some other class of the runtime.
            Log.Error($"Can't deserialize as object of type {target.FullName}: it is not one of the system's own classes.");
            return null;
        }

        // Arrays leave before CreateInstance because their length is known only after the elements
        // have been read.
        if (target.IsArray)
            return ReadArray(target, tree, args);
        // Held as object so that a struct stays in one box; the fields set through reflection
        // below then remain in the value returned.
        object? instance;
        try
        {
            instance = ReflectionUtility.CreateInstance(target);
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Can't deserialize as object of type {target.FullName}: {e.Message}");
            return null;
        }

        // The order of the cases matters: a class with its own reader takes the tree whole, even
        // if it is also a collection. A list without generic arguments has no known element type
        // and is read by its fields. A null instance matches no case and is returned as null.
        switch (instance)
        {
            case ICustomJsonSerialization custom:
                custom.Deserialize(tree);
                break;
            case IDictionary dictionary when ReflectionUtility.IsDictionary(target):
                ReadDictionary(dictionary, target, tree, args);
                break;
            case IList list when target.IsGenericType:
                foreach (var slot in Elements(tree))
                    list.Add(ReadElement(target.GetGenericArguments()[0], tree, slot, args));
                break;
            case not null:
                ReadFields(instance, target, tree, args);
                break;
        }

        // Called last, when the fields and nested objects are already filled, so the callback can
        // derive state from them.
        if (instance is IDeserializationCallback callback)
            callback.OnDeserialization(null);
        return instance;
    }

    /// <summary>
    /// The class a tagged tree asks for when it may be made: one of the system's own concrete classes fitting
    /// the requested type. Any other tag is logged and gives none.
    /// </summary>
    private static Type? ResolveTaggedType(Type type, PropertyTree tree)
    {
        var tag = tree.GetProperty(JsonTags.InstanceType)?.Value;
        if (string.IsNullOrEmpty(tag))
            return type;
        var tagged = ReflectionUtility.GetTypeIncludingFormerNames(tag);
        // A tag that names exactly the requested type adds nothing, so it passes without the
        // own-class test below.
        if (tagged is not null && tagged == type)
            return type;
        // IsAssignableFrom keeps a subclass tag usable for a base-class field, while an unrelated
        // class is refused before any constructor runs.
        if (tagged is null || !ReflectionUtility.IsOwnType(tagged) || tagged.IsAbstract || tagged.IsInterface || tagged.ContainsGenericParameters || !type.IsAssignableFrom(tagged))
        {
            Log.Error($"Type '{tag}' named by \"{JsonTags.InstanceType}\" is not one of the system's own classes fitting '{type.FullName}'; no object is made.");
            return null;
        }

        return tagged;
    }

    /// <summary>
    /// Reads one-dimensional arrays only; other ranks are logged and give null.
    /// </summary>
    private static object? ReadArray(Type type, PropertyTree tree, DeserializationArgs args)
    {
        var elementType = type.GetElementType();
        if (elementType is null || type.GetArrayRank() != 1)
        {
            Log.WarningFormat("Could not fetch array element type from array of type {0}", type);
            return null;
        }

        // ToList reads every element now, which gives the count needed to create the array.
        var items = Elements(tree).Select(slot => ReadElement(elementType, tree, slot, args)).ToList();
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
            SetElement(array, i, items[i]);
        return array;
    }

    /// <summary>
    /// An element that does not fit the array's type becomes the element default, so the positions
    /// of the others are kept.
    /// </summary>
    private static void SetElement(Array array, int index, object? value)
    {
        try
        {
            array.SetValue(value, index);
        }
        catch (Exception e) when (e is InvalidCastException or ArgumentException)
        {
            array.SetValue(DefaultOf(array.GetType().GetElementType()!), index);
        }
    }

    // The slots of a sequential level in index order, the type tag left out.
    private static List<int> Elements(PropertyTree tree) =>
        tree.SlotsInIndexOrder().Where(slot => tree.IsSubtreeAt(slot) || tree.KeyAt(slot) != JsonTags.InstanceType).ToList();

    /// <summary>
    /// Subtrees go through the public entry so that they count towards the depth limit. The name
    /// "element" only serves the log line.
    /// </summary>
    private static object? ReadElement(Type type, PropertyTree tree, int slot, DeserializationArgs args) =>
        tree.IsSubtreeAt(slot)
            ? DeserializeFromPropertyTree(type, tree.SubtreeAt(slot), args)
            : ParseLeaf(type, tree.LeafTextAt(slot), tree.LeafKindAt(slot), "element");

    /// <summary>
    /// Takes the key and value types from the first two generic arguments, so the type must carry
    /// both.
    /// </summary>
    private static void ReadDictionary(IDictionary dictionary, Type type, PropertyTree tree, DeserializationArgs args)
    {
        var arguments = type.GetGenericArguments();
        for (var slot = 0; slot < tree.SlotCount; slot++)
        {
            if (!tree.IsLive(slot))
                continue;
            var key = tree.KeyAt(slot);
            // Keys are text in the tree and are parsed to the key type. Assigning through the
            // indexer lets a later equal key replace an earlier one: with int keys, "1" and "01"
            // end as one entry.
            if (TryParseValueType(arguments[0], key, out var k) && k is not null)
                dictionary[k] = ReadElement(arguments[1], tree, slot, args);
            else
                Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", "key", key);
        }
    }

    private static void ReadFields(object instance, Type type, PropertyTree tree, DeserializationArgs args)
    {
        // This cache belongs to one read and spares taking the lock in JsonFields for each further
        // object of the same type.
        if (!args.fieldCache.TryGetValue(type, out var fields))
        {
            fields = JsonFields.GetSerializableFields(type);
            args.fieldCache[type] = fields;
        }

        foreach (var field in fields)
        {
            var slot = tree.IndexOf(JsonFields.KeyOf(field));
            // A key absent from the tree leaves the field as the constructor set it, unlike JSON
            // null, which overwrites it with the default.
            if (slot < 0)
                continue;
            if (tree.IsSubtreeAt(slot))
                SetField(field, instance, DeserializeFromPropertyTree(field.FieldType, tree.SubtreeAt(slot), args));
            else
                SetField(field, instance, ParseLeaf(field.FieldType, tree.LeafTextAt(slot), tree.LeafKindAt(slot), field.Name));
        }
    }

    private static void SetField(FieldInfo field, object instance, object? value)
    {
        try
        {
            // Null is swapped for the field type's default first. If the value still does not fit,
            // the failure is logged and the field keeps what it had.
            field.SetValue(instance, value ?? DefaultOf(field.FieldType));
        }
        catch (Exception e) when (e is ArgumentException or FieldAccessException)
        {
            Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", field.Name, value);
        }
    }

    /// <summary>A leaf's value as the type: JSON null gives the empty value, unparsable text logs and gives the empty value.</summary>
    internal static object? ParseLeaf(Type type, SmartProperty<string> leaf, string name) =>
        ParseLeaf(type, leaf.Value, leaf is JsonProperty json ? json.ObjectType : JsonProperty.KindOfText(leaf.Value), name);

    /// <summary>A leaf's value as the type, from its text and JSON kind.</summary>
    internal static object? ParseLeaf(Type type, string? text, JsonObjectType kind, string name)
    {
        // Both text and kind are checked because a quoted "null" has kind String: a string field
        // then receives the four letters, not an empty value.
        if (text is null || (text == "null" && kind == JsonObjectType.Null))
            return DefaultOf(type);
        if (TryParseValueType(type, text, out var value))
            return value;
        Log.ErrorFormat("Can't parse and match type for field: {0} with value '{1}'", name, text);
        return DefaultOf(type);
    }

    // A value type that cannot be made by default (not public) reads as nothing rather than failing the read.
    private static object? DefaultOf(Type type)
    {
        try
        {
            return ReflectionUtility.GetDefaultValue(type);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Parses text as a value of the type in the invariant culture.</summary>
    public static bool TryParseValueType(Type type, string text, out object? value)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(text);
        var inv = CultureInfo.InvariantCulture;
        // Nullable types are parsed as their inner type; a boxed inner value can be assigned to
        // the nullable field.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        value = null;
        bool ok;
        // A target of type object receives the leaf's text, so the JSON number 5 arrives there as
        // the string "5".
        if (t == typeof(string) || t == typeof(object))
        {
            value = text;
            return true;
        }

        if (t.IsEnum)
        {
            // Numbers are tried before names and are not checked against the defined members, so
            // combined flags written as a number survive.
            if (long.TryParse(text, NumberStyles.Integer, inv, out var number))
            {
                value = Enum.ToObject(t, number);
                return true;
            }

            // Names are case-sensitive. IsDefined also turns down a comma-separated list unless
            // its combined value is itself a member.
            ok = Enum.TryParse(t, text, ignoreCase: false, out var named) && Enum.IsDefined(t, named!) ;
            value = ok ? named : null;
            return ok;
        }

        // Integers out of range fail instead of wrapping: "256" is no byte. NumberStyles.Integer
        // also refuses "1.5", while the Float style used for the fractional types takes "1e3".
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: ok = bool.TryParse(text, out var b); value = b; break;
            case TypeCode.SByte: ok = sbyte.TryParse(text, NumberStyles.Integer, inv, out var sb); value = sb; break;
            case TypeCode.Byte: ok = byte.TryParse(text, NumberStyles.Integer, inv, out var by); value = by; break;
            case TypeCode.Int16: ok = short.TryParse(text, NumberStyles.Integer, inv, out var s); value = s; break;
            case TypeCode.UInt16: ok = ushort.TryParse(text, NumberStyles.Integer, inv, out var us); value = us; break;
            case TypeCode.Int32: ok = int.TryParse(text, NumberStyles.Integer, inv, out var i); value = i; break;
            case TypeCode.UInt32: ok = uint.TryParse(text, NumberStyles.Integer, inv, out var ui); value = ui; break;
            case TypeCode.Int64: ok = long.TryParse(text, NumberStyles.Integer, inv, out var l); value = l; break;
            case TypeCode.UInt64: ok = ulong.TryParse(text, NumberStyles.Integer, inv, out var ul); value = ul; break;
            case TypeCode.Single: ok = float.TryParse(text, NumberStyles.Float, inv, out var f); value = f; break;
            case TypeCode.Double: ok = double.TryParse(text, NumberStyles.Float, inv, out var d); value = d; break;
            case TypeCode.Decimal: ok = decimal.TryParse(text, NumberStyles.Float, inv, out var m); value = m; break;
            case TypeCode.Char:
                // A number is read as a character code first: "65" gives 'A' and "7" gives the
                // character with code 7, not the digit. Other text must be exactly one character
                // long.
                if (int.TryParse(text, NumberStyles.Integer, inv, out var code) && code is >= 0 and <= char.MaxValue)
                {
                    value = (char)code;
                    ok = true;
                }
                else
                {
                    ok = text.Length == 1;
                    value = ok ? text[0] : null;
                }

                break;
            // RoundtripKind keeps the kind written in the text, so a trailing "Z" gives a UTC time
            // rather than a converted local one.
            case TypeCode.DateTime: ok = DateTime.TryParse(text, inv, DateTimeStyles.RoundtripKind, out var dt); value = dt; break;
            default:
                // TimeSpan has no type code of its own and lands here; any other type fails, as a
                // class does when it meets a leaf.
                if (t == typeof(TimeSpan))
                {
                    ok = TimeSpan.TryParse(text, inv, out var ts);
                    value = ts;
                    break;
                }

                ok = false;
                break;
        }

        // The cases above box a zero value even on failure, so it is cleared to keep null as the
        // result of each failed parse.
        if (!ok)
            value = null;
        return ok;
    }
}
