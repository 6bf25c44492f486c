using Newtonsoft.Json;

/// <summary>Reads and writes a stored value as {"Value":x}, filling an existing one in place.</summary>
internal sealed class StoredValueJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType.IsGenericType && objectType.GetGenericTypeDefinition() == typeof(StoredValue<>);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var target = (IStoredValue)(existingValue ?? Activator.CreateInstance(objectType)!);
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                return target;
            case JsonToken.StartObject:
                while (reader.Read() && reader.TokenType != JsonToken.EndObject)
                {
                    if (reader.TokenType != JsonToken.PropertyName)
                        throw new JsonSerializationException($"Unexpected {reader.TokenType} in a stored value.");
                    var name = (string)reader.Value!;
                    reader.Read();
                    if (name == "Value" && reader.TokenType != JsonToken.Null)
                        target.Fill(serializer.Deserialize(reader, target.ValueType));
                    else
                        reader.Skip();
                }

                return target;
            default:
                // A bare value is taken as the value itself.
                target.Fill(serializer.Deserialize(reader, target.ValueType));
                return target;
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var stored = (IStoredValue)value!;
        writer.WriteStartObject();
        writer.WritePropertyName("Value");
        serializer.Serialize(writer, stored.BoxedValue, stored.ValueType);
        writer.WriteEndObject();
    }
}
