/*
 * Turns an object graph into JSON text by appending to the builder held in JsonSerializationArgs.
 * Serialize hands the root to WriteValue, which writes keys and simple values itself and passes
 * containers and objects to WriteComposite. From there the dictionary, array, sequence and object
 * writers recurse through WriteElement or WriteValue. The calls share one args instance: Depth
 * bounds nesting, currentPath follows the position, and Enter and Leave track the objects still
 * open, so each writer puts back what it changed before its caller goes on.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Pellium.Configuration;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Serialization.Json;

/// <summary>Writes objects as SDK JSON by walking their fields.</summary>
/// <remarks>Writing never throws for data: unsupported values are logged and written as null.</remarks>
public static class JsonSerializer
{
    /// <summary>Nesting at which a write stops (reference cycles would otherwise never end).</summary>
    public const int MaximumDepth = 64;

    /// <summary>Writes a value (the root has no key).</summary>
    public static void Serialize(object? value, JsonSerializationArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // A root that is a data provider becomes the source of generic data for the whole write,
        // unless the caller has already set one.
        if (value is IGenericDataProvider provider && args.dataProvider is null)
            args.dataProvider = provider;
        // The runtime type doubles as the declared type, so an ordinary non-generic root object
        // gets a type tag only if its class carries EncodeInstanceTypeToJsonAttribute.
        WriteValue(value, value?.GetType() ?? typeof(object), null, args, null);
    }

    internal static void WriteValue(object? value, Type declaredType, FieldInfo? field, JsonSerializationArgs args, string? key)
    {
        // The key and colon go out before the value is examined, so each path below must append
        // exactly one value, falling back to null, to keep the text well formed.
        var sb = args.builder;
        if (key is not null)
        {
            JsonEscaping.AppendQuoted(sb, key);
            sb.Append(':');
        }

        // The root is at depth 0 and the test is strictly greater, so a value at depth 64 is still
        // written and one at depth 65 becomes null.
        if (args.Depth > MaximumDepth)
        {
            Log.ErrorFormat("Unable to parse object {0} of type {1} with key {2}", value, declaredType, key);
            sb.Append("null");
            return;
        }

        var asString = field?.IsDefined(typeof(SerializeToJsonAsStringAttribute), false) == true;
        switch (value)
        {
            // The provider can only be asked about a field. The root, sequence elements and
            // dictionary values arrive here without one, so their nulls are written as a bare
            // null.
            case null:
                if (args.dataProvider is not null && field is not null)
                    GenericDataWriter.WriteFromProvider(field, args);
                else
                    sb.Append("null");
                return;
            case string s:
                JsonEscaping.AppendQuoted(sb, s);
                return;
            // An enumeration member Red = 2 is written as 2, or as "Red" when the field or the
            // enumeration type has the attribute. Elements of a collection come without a field,
            // so for them only the attribute on the type counts.
            case Enum e:
                if (asString || e.GetType().IsDefined(typeof(SerializeToJsonAsStringAttribute), false))
                    JsonEscaping.AppendQuoted(sb, e.ToString());
                else
                    sb.Append(Convert.ToString(Convert.ChangeType(e, Enum.GetUnderlyingType(e.GetType()), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
                return;
            case bool b:
                Quoted(sb, b ? "true" : "false", asString);
                return;
            // A character is written as its numeric code, so 'A' gives 65, or "65" when the field
            // asks for text. KeyText treats character keys alike.
            case char c:
                Quoted(sb, ((int)c).ToString(CultureInfo.InvariantCulture), asString);
                return;
            // NaN and the infinities have no JSON number form, so they are quoted even without the
            // attribute. The same holds for double below.
            case float f:
                Quoted(sb, f.ToString("R", CultureInfo.InvariantCulture), asString || !float.IsFinite(f));
                return;
            case double d:
                Quoted(sb, d.ToString("R", CultureInfo.InvariantCulture), asString || !double.IsFinite(d));
                return;
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                Quoted(sb, Convert.ToString(value, CultureInfo.InvariantCulture)!, asString);
                return;
            // The "s" format stops at whole seconds and holds no offset or kind, so fractions of a
            // second are not written.
            case DateTime dt:
                JsonEscaping.AppendQuoted(sb, dt.ToString("s", CultureInfo.InvariantCulture));
                return;
            case TimeSpan ts:
                JsonEscaping.AppendQuoted(sb, ts.ToString("c", CultureInfo.InvariantCulture));
                return;
            case PropertyTree tree:
                PropertyTreeWriter.Write(sb, tree);
                return;
            // The object's own tree replaces the field walk. Because this case precedes
            // WriteComposite, a collection that implements the interface is also written from its
            // tree.
            case ICustomJsonSerialization custom:
                var customTree = custom.Serialize();
                if (customTree is null)
                    sb.Append("null");
                else
                    PropertyTreeWriter.Write(sb, customTree);
                return;
            // Native-sized integers match none of the numeric cases above. Without this case they
            // would reach WriteObject and be walked field by field.
            case nint or nuint:
                Log.ErrorFormat("Unable to parse object {0} of type {1} with key {2}", value, value.GetType(), key);
                sb.Append("null");
                return;
        }

        // An object already being written further up refers back to itself: written once, the cycle is cut.
        if (!value.GetType().IsValueType && !args.Enter(value))
        {
            Log.ErrorFormat("Unable to parse object {0} of type {1} with key {2}: it refers back to itself at {3}; written as null.", value.GetType().Name, value.GetType(), key, args.currentPath);
            sb.Append("null");
            return;
        }

        try
        {
            WriteComposite(value, declaredType, field, args);
        }
        finally
        {
            // Removing the object again means only its ancestors count as a cycle: an object
            // referenced by two siblings is written in full both times. Value types were never
            // entered, so the call finds nothing to remove for them.
            args.Leave(value);
        }
    }

    private static void WriteComposite(object value, Type declaredType, FieldInfo? field, JsonSerializationArgs args)
    {
        // Order matters here: dictionaries and arrays are enumerable too, and would lose their
        // keys or their dimensions if the IEnumerable case came first.
        switch (value)
        {
            case IDictionary dictionary:
                WriteDictionary(dictionary, args);
                return;
            case Array array:
                // Depth rises once for the whole array, whatever its rank, because WriteArray
                // calls itself for each further dimension.
                args.Depth++;
                WriteArray(array, 0, new int[array.Rank], args);
                args.Depth--;
                return;
            case IEnumerable enumerable when !value.GetType().IsDefined(typeof(SerializeToJsonDirectlyAttribute), false):
                WriteSequence(enumerable, ElementTypeOf(declaredType), args);
                return;
            default:
                WriteObject(value, declaredType, field, args);
                return;
        }
    }

    private static void Quoted(System.Text.StringBuilder sb, string text, bool quoted)
    {
        if (quoted)
            JsonEscaping.AppendQuoted(sb, text);
        else
            sb.Append(text);
    }

    /// <summary>
    /// Finds the type that decides whether elements need a tag: both Shape[] and List&lt;Shape&gt;
    /// give Shape. A type that is neither an array nor generic gives object, which is not abstract
    /// and so asks for no tag.
    /// </summary>
    private static Type ElementTypeOf(Type type)
    {
        if (type.IsArray)
            return type.GetElementType()!;
        if (type.IsGenericType)
            return type.GetGenericArguments()[0];
        return typeof(object);
    }

    private static void WriteSequence(IEnumerable items, Type elementType, JsonSerializationArgs args)
    {
        var sb = args.builder;
        sb.Append('[');
        args.Depth++;
        var index = 0;
        foreach (var item in items)
        {
            if (index > 0)
                sb.Append(',');
            // Inside a field named items the first element has the path "/items/0". Restoring the
            // previous path after each element keeps the indexes from piling up.
            var previous = args.GoDeeper(index++);
            WriteElement(item, elementType, args);
            args.currentPath = previous;
        }

        args.Depth--;
        sb.Append(']');
    }

    private static void WriteElement(object? item, Type elementType, JsonSerializationArgs args)
    {
        // A plain object held as an abstract or interface type goes straight to WriteObject, which
        // sees elementType and adds the tag a reader needs to know the class. Everything else
        // takes the normal route through WriteValue.
        if (item is null || !(elementType.IsAbstract || elementType.IsInterface) || !IsPlainObject(item.GetType()))
        {
            WriteValue(item, elementType, null, args, null);
            return;
        }

        // This route bypasses the cycle check in WriteValue, so the object has to be entered and
        // left here as well.
        if (!item.GetType().IsValueType && !args.Enter(item))
        {
            Log.ErrorFormat("Unable to parse object {0} of type {1} with key {2}: it refers back to itself at {3}; written as null.", item.GetType().Name, item.GetType(), null, args.currentPath);
            args.builder.Append("null");
            return;
        }

        try
        {
            WriteObject(item, elementType, null, args);
        }
        finally
        {
            args.Leave(item);
        }
    }

    /// <summary>
    /// Writes one nested JSON array per dimension, so a 2 by 3 array becomes [[1,2,3],[4,5,6]]. The
    /// indices array is shared by the recursive calls: each level sets its own position, and the
    /// innermost one reads the element.
    /// </summary>
    private static void WriteArray(Array array, int dimension, int[] indices, JsonSerializationArgs args)
    {
        var sb = args.builder;
        sb.Append('[');
        var length = array.GetLength(dimension);
        for (var i = 0; i < length; i++)
        {
            if (i > 0)
                sb.Append(',');
            indices[dimension] = i;
            if (dimension < array.Rank - 1)
            {
                WriteArray(array, dimension + 1, indices, args);
            }
            else
            {
                var previous = args.GoDeeper(i);
                WriteElement(array.GetValue(indices), array.GetType().GetElementType()!, args);
                args.currentPath = previous;
            }
        }

        sb.Append(']');
    }

    private static void WriteDictionary(IDictionary dictionary, JsonSerializationArgs args)
    {
        var sb = args.builder;
        var type = dictionary.GetType();
        // The key and value types come from the generic interface, so a class derived from a
        // generic dictionary works too, while a Hashtable has none and is written as null.
        var generic = type.GetInterfaces().Concat([type]).FirstOrDefault(t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        if (generic is null)
        {
            Log.Error("Can't serialize non-generic dictionary");
            sb.Append("null");
            return;
        }

        var arguments = generic.GetGenericArguments();
        if (arguments.Length != 2)
        {
            Log.Error("Can't serialize dictionary of different number of args than 2!");
            sb.Append("null");
            return;
        }

        var keyType = arguments[0];
        // Decimal, Guid and DateTime are not primitive types, so a map keyed by one of them is
        // written as null as a whole. The check runs before the opening brace, which lets that
        // null stand as a complete value.
        if (keyType != typeof(string) && !keyType.IsEnum && !keyType.IsPrimitive)
        {
            Log.ErrorFormat("Type {0} can't be used as a key in serialized dictionary!", keyType);
            sb.Append("null");
            return;
        }

        sb.Append('{');
        args.Depth++;
        var first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            if (!first)
                sb.Append(',');
            first = false;
            var keyText = KeyText(entry.Key);
            var previous = args.GoDeeper(keyText);
            JsonEscaping.AppendQuoted(sb, keyText);
            sb.Append(':');
            WriteElement(entry.Value, arguments[1], args);
            args.currentPath = previous;
        }

        args.Depth--;
        sb.Append('}');
    }

    /// <summary>A map key as written: an enumeration by member name, a character by its code, numbers in the invariant culture.</summary>
    internal static string KeyText(object key) => key switch
    {
        Enum => key.ToString()!,
        char c => ((int)c).ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Tells whether WriteValue would write the type as an object of its fields. Keep it in step
    /// with the cases there: an int 5 in an IComparable[] must be rejected here so that it is
    /// written as 5 and not as a tagged object.
    /// </summary>
    private static bool IsPlainObject(Type type) =>
        !(type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime) || type == typeof(TimeSpan)
          || typeof(PropertyTree).IsAssignableFrom(type) || typeof(ICustomJsonSerialization).IsAssignableFrom(type)
          || (typeof(IEnumerable).IsAssignableFrom(type) && !type.IsDefined(typeof(SerializeToJsonDirectlyAttribute), false)));

    /// <summary>Whether an object of the class written for the field (or declared type) carries its type tag.</summary>
    internal static bool NeedsTypeTag(Type type, Type declaredType, FieldInfo? field)
    {
        // The field's type takes precedence over declaredType, and a collection is judged by its
        // element type: a List<IShape> field leads to a tag because IShape is an interface. A
        // field declared as object does not, since object is a concrete class.
        var declared = field?.FieldType ?? declaredType;
        var declaredElement = declared.IsArray || (declared.IsGenericType && typeof(IEnumerable).IsAssignableFrom(declared)) ? ElementTypeOf(declared) : declared;
        return type.IsDefined(typeof(EncodeInstanceTypeToJsonAttribute), false)
               || field?.IsDefined(typeof(EncodeInstanceTypeToJsonAttribute), false) == true
               || declaredElement.IsAbstract || declaredElement.IsInterface;
    }

    /// <summary>Writes the "core_InstanceType" member of an object of the type.</summary>
    internal static void WriteTypeTag(System.Text.StringBuilder sb, Type type)
    {
        JsonEscaping.AppendQuoted(sb, JsonTags.InstanceType);
        sb.Append(':');
        JsonEscaping.AppendQuoted(sb, ReflectionUtility.GetStrippedAssemblyQualifiedName(type));
    }

    private static void WriteObject(object value, Type declaredType, FieldInfo? field, JsonSerializationArgs args)
    {
        var sb = args.builder;
        var type = value.GetType();
        sb.Append('{');
        var needsComma = false;
        // The tag is the first member, so the first field after it already needs a comma.
        if (NeedsTypeTag(type, declaredType, field))
        {
            WriteTypeTag(sb, type);
            needsComma = true;
        }

        args.Depth++;
        foreach (var f in JsonFields.GetSerializableFields(type))
        {
            // Skipped fields must be passed over before the comma is written, or the object would
            // contain an empty member.
            if (args.dontSerializeFieldAttributesTypes.Any(a => f.IsDefined(a, false)))
                continue;
            if (needsComma)
                sb.Append(',');
            needsComma = true;
            // The path is built from the field's name while the key comes from KeyOf.
            // FillGenericDataForObject builds its paths from field names in the same way.
            var previous = args.GoDeeper(f.Name);
            // With a provider, the value held in the object itself is ignored for such a field.
            // Without one, the field is written like any other.
            if (f.IsDefined(typeof(GenericObjectAttribute), false) && args.dataProvider is not null)
            {
                JsonEscaping.AppendQuoted(sb, JsonFields.KeyOf(f));
                sb.Append(':');
                GenericDataWriter.WriteFromProvider(f, args);
            }
            else
            {
                WriteValue(f.GetValue(value), f.FieldType, f, args, JsonFields.KeyOf(f));
            }

            args.currentPath = previous;
        }

        args.Depth--;
        sb.Append('}');
    }
}
