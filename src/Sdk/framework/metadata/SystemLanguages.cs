/*
 * Translates ISO 639-1 codes into the engine's language names with one fixed table, which
 * SystemLocaleProvider queries for the device language. Null, empty and unlisted codes end as
 * "Unknown" rather than an exception.
 */
namespace Pellium.Metadata;

/// <summary>The engine's system-language names by ISO 639-1 code.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys are bare language codes compared without case: "PT" gives "Portuguese", while "pt-BR"
    /// is not found, so callers strip the region first. Several codes may share a name, as "he" and
    /// "iw" do for Hebrew. With this indexer syntax a repeated key would silently replace the
    /// earlier name.
    /// </summary>
    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["zh"] = "ChineseSimplified", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch",
        ["en"] = "English", ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French",
        ["de"] = "German", ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hi"] = "Hindi", ["hu"] = "Hungarian",
        ["is"] = "Icelandic", ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["ms"] = "Malay", ["nb"] = "Norwegian", ["no"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>The engine's language name, "Unknown" for a code it has no name for.</summary>
    public static string FromIsoCode(string? isoCode) =>
        !string.IsNullOrEmpty(isoCode) && ByIsoCode.TryGetValue(isoCode, out var name) ? name : "Unknown";
}
