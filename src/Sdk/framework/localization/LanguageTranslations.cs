namespace Pellium.Localization;

/// <summary>The translated texts of one language.</summary>
public sealed class LanguageTranslations
{
    public string languageName = string.Empty;

    public List<TranslationKeyValue> translationKeyValues = new();
}
