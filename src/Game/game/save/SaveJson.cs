using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>
/// The JSON form of the saved documents: compact, members in declaration order, maps in insertion
/// order, no type names; reading fills a document made with its defaults.
/// </summary>
internal static class SaveJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.None,
        TypeNameHandling = TypeNameHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Auto,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
        Converters = { new StoredValueJsonConverter()},
    };

    public static string Write(object document) => JsonConvert.SerializeObject(document, Settings);

    /// <summary>Fills <paramref name="document"/> from the text, member by member.</summary>
    /// <param name="text">The saved text.</param>
    /// <param name="document">A document made with its defaults.</param>
    /// <param name="name">Names the document in the problems, as the start of each member's path.</param>
    /// <returns>One line per member or entry that could not be read and kept its default; empty when all was read.</returns>
    /// <exception cref="JsonException">The text is no JSON object at all.</exception>
    public static IReadOnlyList<string> Fill(string text, object document, string name = "document")
    {
        using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = 64, DateParseHandling = DateParseHandling.None };
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException("A saved document must be a JSON object.");
        var root = (JObject)JToken.ReadFrom(reader);
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
            throw new JsonSerializationException("Unexpected text after the saved document.");
        var members = new SaveReader(JsonSerializer.Create(Settings).ContractResolver);
        members.Fill(root, document, name);
        return members.Problems;
    }
}
