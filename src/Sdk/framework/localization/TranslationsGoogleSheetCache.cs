namespace Pellium.Localization;

/// <summary>An editor import source of translations.</summary>
public sealed class TranslationsGoogleSheetCache
{
    public string translationsSheetUrl = string.Empty;

    public string translationsSheetName = string.Empty;

    public List<LanguageTranslations> languages = new();
}
