/*
 * Sets the contract for looking up texts and switching language.
 * TypeConfigurableCoreServiceInitializer picks the class behind it from the configured type name,
 * or from the attribute's default when none is configured. A language is passed by name or as an
 * object.
 */
using Pellium.Localization;
using Pellium.Utility;

namespace Pellium;

/// <summary>Translated texts in the configured languages, the active language and its changes, right-to-left reordering and font checks.</summary>
[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/localizationServiceType", "Pellium.Localization.LocalizationService")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ILocalizationService : ICoreService
{
    /// <summary>The active language, or none.</summary>
    ILanguage? ActiveLanguage { get; }

    /// <summary>Raised with the new language after the observers were told.</summary>
    event Action<ILanguage>? LanguageChanged;

    ILanguage? GetLanguage(string languageName);

    string GetString(string key);

    string GetString(string key, string languageName);

    /// <summary>
    /// A literal null as the second argument does not compile, since it fits the string overload
    /// equally well; pass a typed variable or a cast.
    /// </summary>
    string GetString(string key, ILanguage? language);

    /// <summary>
    /// Values arrive as an array: (key, 3, null) gives two items, (key) an empty array, and (key,
    /// null) a null array.
    /// </summary>
    string GetStringFormat(string key, params object?[] values);

    bool TryGetString(string key, out string stringValue);

    bool TryGetString(string key, out string stringValue, string languageName);

    bool TryGetString(string key, out string stringValue, ILanguage? language);

    bool TryGetStringFormat(string key, out string stringValue, params object?[] values);

    string ApplyBiDi(string text);

    string ApplyBiDi(string text, ILanguage? language);

    void SetActiveLanguage(string languageName);

    void SetActiveLanguage(ILanguage? language);

    string[] GetAllLanguageNames();

    ILanguage[] GetAllLanguages();

    string[] GetAllLocales(string languageName);

    string[] GetAllLocales();

    string[] GetAllStrings(ILanguage? language);

    string[] GetAllStrings();

    bool ValidateFont(IFont font, string languageName);

    bool FontSupportsLanguage(IFont? font, ILanguage? language);

    IFont? ValidateFontForCurrentLanguage(IFont sourceFont);

    /// <summary>
    /// Observers hear of a change before LanguageChanged is raised, so register here for work that
    /// its handlers depend on.
    /// </summary>
    void RegisterILanguageChangeObserver(ILanguageChangeObserver observer);

    void UnregisterILanguageChangeObserver(ILanguageChangeObserver observer);
}
