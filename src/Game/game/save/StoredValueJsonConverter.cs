using Newtonsoft.Json;

/// <summary>Writes a stored value as {"Value":x}.</summary>
internal sealed class StoredValueJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(StoredValue<>);

    // Reading goes member by member through SaveReader, which reports what it cannot read.
    public override bool CanRead => false;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        throw new NotSupportedException("Saved documents are read by SaveReader.");

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var stored = (IStoredValue)value!;
        writer.WriteStartObject();
        writer.WritePropertyName("Value");
        serializer.Serialize(writer, stored.BoxedValue, stored.ValueType);
        writer.WriteEndObject();
    }
}
