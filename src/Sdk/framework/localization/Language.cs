/*
 * Holds the configured facts of a language and derives two values from them on first use: the key
 * of its translation table and its culture. LocalizationService uses the key to find texts and the
 * culture to format them. Both derived values are cached, so the name and culture name should be
 * settled before they are first read.
 */
using System.Globalization;
using Pellium.Serialization.Json;

namespace Pellium.Localization;

/// <summary>One configured language.</summary>
public sealed class Language : ILanguage
{
    /// <summary>
    /// Consulted when neither the configuration nor the current culture supplies a culture name.
    /// </summary>
    private static readonly Dictionary<string, string> CultureByLanguage = new(StringComparer.Ordinal)
    {
        ["English"] = "en-US", ["Arabic"] = "ar-SA", ["ChineseSimplified"] = "zh-CN", ["ChineseTraditional"] = "zh-HK",
        ["Danish"] = "da-DK", ["Dutch"] = "nl-NL", ["Finnish"] = "fi-FI", ["French"] = "fr-FR", ["German"] = "de-DE",
        ["Hindi"] = "hi-IN", ["Indonesian"] = "id-ID", ["Italian"] = "it-IT", ["Japanese"] = "ja-JP", ["Korean"] = "ko-KR",
        ["Malay"] = "ms-MY", ["Norwegian"] = "nb-NO", ["Polish"] = "pl-PL", ["Portuguese"] = "pt-PT", ["Russian"] = "ru-RU",
        ["Spanish"] = "es-ES", ["Swedish"] = "sv-SE", ["Thai"] = "th-TH", ["Turkish"] = "tr-TR", ["Vietnamese"] = "vi-VN",
    };

    /// <summary>The engine's system-language name.</summary>
    public string name = "English";

    /// <summary>Whether the language may be used.</summary>
    public bool isSupported = true;

    /// <summary>The language's own name for itself.</summary>
    public string translatedName = "English";

    /// <summary>Whether its texts run right to left.</summary>
    public bool rightToLeft;

    /// <summary>Culture name, e.g. "en-US".</summary>
    public string cultureInfoName = "en-US";

    [DontSerializeToJson]
    private CultureInfo? culture;

    /// <summary>
    /// Must match the lower-cased names LanguageTranslationsCollection writes: "ChineseSimplified"
    /// is looked up as "chinesesimplified".
    /// </summary>
    [DontSerializeToJson]
    private string? tableKey;

    /// <inheritdoc/>
    public string Name => name;

    /// <inheritdoc/>
    public string TranslatedName => translatedName;

    /// <inheritdoc/>
    public bool RightToLeft => rightToLeft;

    /// <summary>The key of its translation table: the name lower-cased with invariant casing.</summary>
    public string TableKey => tableKey ??= (name ?? string.Empty).ToLowerInvariant();

    /// <inheritdoc/>
    public CultureInfo CultureInfo => culture ??= ResolveCulture();

    /// <inheritdoc/>
    public override string ToString() => name;

    private CultureInfo ResolveCulture()
    {
        // The invariant culture's name is empty, so under it a blank setting leads on to the
        // table: "German" gives "de-DE", while "Hebrew" has no entry and ends as invariant.
        var cultureName = !string.IsNullOrEmpty(cultureInfoName) ? cultureInfoName : CultureInfo.CurrentCulture.Name;
        if (string.IsNullOrEmpty(cultureName) && name is not null)
            CultureByLanguage.TryGetValue(name, out cultureName);
        if (string.IsNullOrEmpty(cultureName))
            return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(cultureName);
        }
        catch (CultureNotFoundException)
        {
            // A name the platform rejects costs the language its formatting rules, not its texts.
            return CultureInfo.InvariantCulture;
        }
    }
}
