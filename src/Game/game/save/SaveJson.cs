using Newtonsoft.Json;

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

    /// <summary>Fills <paramref name="document"/> from the text.</summary>
    /// <exception cref="JsonException">The text is not a JSON form of the document.</exception>
    public static void Fill(string text, object document)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { MaxDepth = 64 };
        var serializer = JsonSerializer.Create(Settings);
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException("A saved document must be a JSON object.");
        serializer.Populate(reader, document);
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
            throw new JsonSerializationException("Unexpected text after the saved document.");
    }
}
