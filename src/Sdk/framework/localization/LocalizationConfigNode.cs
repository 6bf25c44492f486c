/*
 * Holds the settings LocalizationService reads at start. The languages list feeds the controller,
 * while lookups take their texts from the configuration tree and not from
 * languageTranslationsCollection, whose Deserialize does nothing.
 */
using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Pellium.Localization;

/// <summary>Node "localization": languages, translation tables and font settings.</summary>
public sealed class LocalizationConfigNode : ConfigNode
{
    public bool useSystemLanguageDetectionInEditor;

    [DontSerializeToJson]
    public string languagesSheetUrl = string.Empty;

    [DontSerializeToJson]
    public string languagesDocSheetName = "languages";

    [DontSerializeToJson]
    public List<TranslationsGoogleSheetCache> translationsGoogleSheetCache = new();

    public bool forceEditorLanguage;

    public string activeEditorLanguage = "English";

    public bool forceDefaultLanguage;

    public string defaultLanguage = "English";

    public bool returnDebugInfoInLocalizedStrings;

    /// <summary>
    /// A node made without configuration thus still has one supported language, English.
    /// </summary>
    public List<Language> languages = new() { new Language() };

    public LanguageTranslationsCollection languageTranslationsCollection = new();

    public List<FontConfiguration> fontsConfiguration = new() { new FontConfiguration { fontName = "Arial", lineHeightOffset = 0.94873f } };

    /// <inheritdoc/>
    public override string Key => "localization";

    /// <summary>The settings of the font of that name, or none.</summary>
    public FontConfiguration? GetFontConfiguration(string? fontName)
    {
        if (fontName is null)
            return null;
        // The match is exact and case-sensitive, and the first entry wins: "arial" does not find
        // the settings of "Arial".
        foreach (var entry in fontsConfiguration)
        {
            if (entry.fontName == fontName)
                return entry;
        }

        return null;
    }
}
