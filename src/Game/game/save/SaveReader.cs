using System.Collections;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

/// <summary>
/// Fills a saved document from its JSON text member by member: a member that cannot be read keeps its
/// default and is named in <see cref="Problems"/>, and the rest of the document is still read.
/// </summary>
/// <remarks>
/// Values of the wrong kind are never coerced: a whole number must be written as one (7 or 7.0, not 1.5
/// or "7"), a flag as true or false, a map key as its number or name. Members the document does not know
/// are ignored. A map entry that cannot be read is left out.
/// </remarks>
internal sealed class SaveReader
{
    private readonly IContractResolver resolver;

    public SaveReader(IContractResolver resolver) => this.resolver = resolver;

    /// <summary>One line per member or map entry that was not read, naming it; a member not read keeps its default.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Fills <paramref name="document"/> from the object <paramref name="source"/>; <paramref name="path"/> names the document in the problems.</summary>
    public void Fill(JObject source, object document, string path) => FillRecord(source, document, path);

    private void FillRecord(JObject source, object target, string path)
    {
        if (resolver.ResolveContract(target.GetType()) is not JsonObjectContract contract)
            throw new InvalidOperationException($"{target.GetType().Name} is not a saved record.");
        foreach (var property in contract.Properties)
        {
            if (property.Ignored || property.ValueProvider is null || property.PropertyName is null)
                continue;
            if (!source.TryGetValue(property.PropertyName, StringComparison.Ordinal, out var token))
                continue;
            var memberPath = $"{path}.{property.PropertyName}";
            var current = property.ValueProvider.GetValue(target);
            if (TryRead(token, property.PropertyType!, current, memberPath, out var value) && !ReferenceEquals(value, current))
                property.ValueProvider.SetValue(target, value);
        }
    }

    /// <summary>Reads a value of <paramref name="type"/>, filling <paramref name="existing"/> in place when it is a record, map or stored value.</summary>
    private bool TryRead(JToken token, Type type, object? existing, string path, out object? value)
    {
        value = existing;
        if (existing is IStoredValue stored)
            return FillStored(token, stored, path);
        if (existing is IDictionary map && resolver.ResolveContract(type) is JsonDictionaryContract mapContract)
            return FillMap(token, map, mapContract, path);
        if (resolver.ResolveContract(type) is JsonObjectContract)
        {
            if (token is not JObject record)
                return Problem(path, token, "an object");
            if (existing is null)
            {
                if (!TryCreate(record, type, path, out existing))
                    return false;
            }

            FillRecord(record, existing!, path);
            value = existing;
            return true;
        }

        return TryReadPlain(token, type, path, out value);
    }

    private bool FillStored(JToken token, IStoredValue stored, string path)
    {
        // An older form kept the bare value; a null is no value.
        var inner = token is JObject wrapper ? wrapper.GetValue("Value", StringComparison.Ordinal) : token;
        if (inner is null)
            return Problem(path, token, "an object with a \"Value\"");
        if (!TryReadPlain(inner, stored.ValueType, path, out var read))
            return false;
        stored.Fill(read);
        return true;
    }

    private bool FillMap(JToken token, IDictionary map, JsonDictionaryContract contract, string path)
    {
        if (token is not JObject entries)
            return Problem(path, token, "an object");
        var keyType = contract.DictionaryKeyType ?? typeof(string);
        var valueType = contract.DictionaryValueType ?? typeof(object);
        foreach (var entry in entries.Properties())
        {
            var entryPath = $"{path}[\"{entry.Name}\"]";
            if (!TryParseKey(entry.Name, keyType, out var key) || key is null)
            {
                Problem(entryPath, entry.Value, $"a key of {Describe(keyType)}; the entry is left out", showValue: false);
                continue;
            }

            var existing = map.Contains(key) ? map[key] : null;
            if (TryRead(entry.Value, valueType, existing, entryPath, out var value))
                map[key] = value;
        }

        return true;
    }

    private bool TryCreate(JObject record, Type type, string path, out object? created)
    {
        created = null;
        if (resolver.ResolveContract(type) is not JsonObjectContract contract)
            return false;
        if (contract.DefaultCreator is not null && !contract.DefaultCreatorNonPublic)
        {
            created = contract.DefaultCreator();
            return true;
        }

        var creator = contract.OverrideCreator;
        if (creator is null)
            return Problem(path, record, $"a {type.Name} (it cannot be made)");
        var arguments = new object?[contract.CreatorParameters.Count];
        for (var i = 0; i < arguments.Length; i++)
        {
            var parameter = contract.CreatorParameters[i];
            var argumentPath = $"{path}.{parameter.PropertyName}";
            var token = record.GetValue(parameter.PropertyName!, StringComparison.Ordinal);
            if (token is null)
                return Problem(argumentPath, record, "present; the entry is left out", showValue: false);
            if (!TryReadPlain(token, parameter.PropertyType!, argumentPath, out arguments[i]))
                return false;
        }

        created = creator(arguments);
        return true;
    }

    private bool TryReadPlain(JToken token, Type type, string path, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(int) || underlying == typeof(long))
        {
            if (!TryWhole(token, out var whole) || (underlying == typeof(int) && whole is < int.MinValue or > int.MaxValue))
                return Problem(path, token, underlying == typeof(int) ? "a whole number" : "a whole number (64-bit)");
            value = underlying == typeof(int) ? (object)(int)whole : whole;
            return true;
        }

        if (underlying == typeof(bool))
        {
            if (token.Type != JTokenType.Boolean)
                return Problem(path, token, "true or false");
            value = token.Value<bool>();
            return true;
        }

        if (underlying == typeof(float) || underlying == typeof(double))
        {
            if (token.Type is not (JTokenType.Integer or JTokenType.Float))
                return Problem(path, token, "a number");
            var number = token.Value<double>();
            if (!double.IsFinite(number) || (underlying == typeof(float) && !float.IsFinite((float)number)))
                return Problem(path, token, "a finite number");
            value = underlying == typeof(float) ? (object)(float)number : number;
            return true;
        }

        if (underlying == typeof(string))
        {
            if (token.Type != JTokenType.String)
                return Problem(path, token, "a text");
            value = token.Value<string>();
            return true;
        }

        if (underlying.IsEnum)
        {
            if (token.Type != JTokenType.String || !TryParseKey(token.Value<string>()!, underlying, out value))
                return Problem(path, token, $"one of {string.Join(", ", Enum.GetNames(underlying))}");
            return true;
        }

        throw new InvalidOperationException($"{path}: saved values of type {type.Name} are not read.");
    }

    // 7 and 7.0 are the same whole number; 1.5, "7" and 1e30 are not one that fits.
    private static bool TryWhole(JToken token, out long whole)
    {
        whole = 0;
        switch (token.Type)
        {
            case JTokenType.Integer when token is JValue { Value: long l }:
                whole = l;
                return true;
            case JTokenType.Float:
                var d = token.Value<double>();
                if (!double.IsFinite(d) || Math.Floor(d) != d || d < long.MinValue || d > long.MaxValue)
                    return false;
                whole = (long)d;
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseKey(string text, Type keyType, out object? key)
    {
        key = null;
        if (keyType == typeof(string))
        {
            key = text;
            return true;
        }

        if (keyType == typeof(int))
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
                return false;
            key = number;
            return true;
        }

        // Names only: a number would name a member the enum does not have.
        if (keyType.IsEnum && Enum.GetNames(keyType).Contains(text, StringComparer.Ordinal))
        {
            key = Enum.Parse(keyType, text);
            return true;
        }

        return false;
    }

    private static string Describe(Type type) => type.IsEnum ? $"{string.Join(", ", Enum.GetNames(type))}" : type == typeof(int) ? "a whole number" : type.Name;

    private bool Problem(string path, JToken token, string wanted, bool showValue = true)
    {
        var shown = token.ToString(Formatting.None);
        if (shown.Length > 40)
            shown = shown[..40] + "…";
        Problems.Add(showValue ? $"'{path}' holds {shown}, not {wanted}; it is not read" : $"'{path}' is not {wanted}");
        return false;
    }
}
