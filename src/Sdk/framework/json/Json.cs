using System.Text;
using Pellium.Configuration;
using Pellium.Logging;

namespace Pellium.Serialization.Json;

/// <summary>The SDK JSON facade: objects to text and back through property trees.</summary>
public static class Json
{
    /// <summary>Compact JSON text of the value.</summary>
    public static string SerializeToString(object? value) => SerializeToString(value, false);

    /// <summary>JSON text of the value, laid out on lines when <paramref name="prettyPrint"/> is set.</summary>
    public static string SerializeToString(object? value, bool prettyPrint)
    {
        var args = new JsonSerializationArgs();
        JsonSerializer.Serialize(value, args);
        var text = args.builder.ToString();
        return prettyPrint ? JsonUtility.PrettyPrintJson(text) : text;
    }

    /// <summary>The value's JSON parsed back into a tree.</summary>
    public static PropertyTree? SerializeToPropertyTree(object? value) => GetPropertyTreeFromJson(SerializeToString(value));

    /// <summary>Parses JSON text into a tree.</summary>
    /// <exception cref="InvalidJsonFormatException">The text is not well-formed.</exception>
    public static PropertyTree? GetPropertyTreeFromJson(string text) => JsonParser.ParseJsonToPropertyTree(text);

    /// <summary>Writes a tree as compact JSON.</summary>
    public static string GetJsonFromPropertyTree(PropertyTree tree) => GetJsonFromPropertyTree(tree, false);

    /// <summary>Writes a tree as JSON.</summary>
    public static string GetJsonFromPropertyTree(PropertyTree tree, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var sb = new StringBuilder();
        PropertyTreeWriter.Write(sb, tree);
        return prettyPrint ? JsonUtility.PrettyPrintJson(sb.ToString()) : sb.ToString();
    }

    /// <summary>An object of the type filled from the tree.</summary>
    public static object? DeserializeFromPropertyTree(Type type, PropertyTree tree) => JsonDeserializer.DeserializeFromPropertyTree(type, tree);

    /// <summary>An object of the type filled from the tree.</summary>
    public static T? DeserializeFromPropertyTree<T>(PropertyTree tree) => (T?)JsonDeserializer.DeserializeFromPropertyTree(typeof(T), tree);

    /// <summary>Parses and fills an object; text that yields no tree logs "Can't deserialize as object" and gives none.</summary>
    /// <exception cref="InvalidJsonFormatException">The text is not well-formed.</exception>
    public static object? DeserializeFromString(Type type, string text)
    {
        ArgumentNullException.ThrowIfNull(type);
        var tree = JsonParser.ParseJsonToPropertyTree(text);
        if (tree is null)
        {
            Log.Error("Can't deserialize as object");
            return null;
        }

        return JsonDeserializer.DeserializeFromPropertyTree(type, tree);
    }

    /// <summary>Parses and fills an object of <typeparamref name="T"/>.</summary>
    public static T? DeserializeFromString<T>(string text) => (T?)DeserializeFromString(typeof(T), text);

    /// <summary>The text between double quotes, escaped so it can never break the surrounding JSON.</summary>
    public static string Enquote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + 2);
        JsonEscaping.AppendQuoted(sb, text);
        return sb.ToString();
    }

    /// <summary>The SDK's JSON escaping of the text.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length);
        JsonEscaping.AppendEscaped(sb, text);
        return sb.ToString();
    }

    /// <summary>Former name of <see cref="SerializeToPropertyTree"/>.</summary>
    [Obsolete("Use SerializeToPropertyTree.")]
    public static PropertyTree? SerializeToContainer(object? value) => SerializeToPropertyTree(value);

    /// <summary>Former name; containers no longer exist.</summary>
    [Obsolete("Use DeserializeFromPropertyTree.")]
    public static object DeserializeFromContainer(Type type, object container) =>
        throw new NotSupportedException("This operation is no longer supported, due to Container being removed");

    /// <summary>Former name of <see cref="GetJsonFromPropertyTree(PropertyTree)"/>.</summary>
    [Obsolete("Use GetJsonFromPropertyTree.")]
    public static string GetJsonFromContainer(PropertyTree tree) => GetJsonFromPropertyTree(tree);

    /// <summary>Former name of <see cref="GetPropertyTreeFromJson"/>.</summary>
    [Obsolete("Use GetPropertyTreeFromJson.")]
    public static PropertyTree? GetContainerFromJson(string text) => GetPropertyTreeFromJson(text);
}
