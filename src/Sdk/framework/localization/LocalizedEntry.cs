namespace Pellium.Localization;

/// <summary>A translation key or a raw text.</summary>
public sealed class LocalizedEntry
{
    public bool isValueLocalizedStringKey = true;

    public string localizedStringKey = string.Empty;

    public string rawString = string.Empty;

    /// <summary>The translation (the key on a miss) for a key entry, the raw text otherwise; unchanged without the service.</summary>
    public string GetTranslatedString()
    {
        if (!isValueLocalizedStringKey)
            return rawString;
        var service = global::Core.Localization;
        if (service is null)
            return localizedStringKey;
        service.TryGetString(localizedStringKey, out var value);
        return value;
    }
}
