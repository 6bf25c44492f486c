/*
 * Chooses the active language, serves its texts and announces changes. Initialize loads the
 * bidirectional tables, the node and the controller, then settles on a language and applies it
 * through SetActiveLanguage. The GetString and TryGetString families end in Lookup, which asks the
 * controller for the table on each call; the font checks read the same tables through
 * GetAllStrings. Until Initialize has set the controller, lookups miss and language changes are
 * refused.
 */
using System.Globalization;
using System.Text;
using Engine.Resources;
using Pellium.Configuration;
using Pellium.Localization.Bidi;
using Pellium.Logging;
using Pellium.Metadata;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Localization;

/// <summary>
/// Translated texts from the node "localization": the active language (forced default, or the device's,
/// with fallbacks), lookups and formatted lookups, right-to-left reordering, font checks, and change
/// notifications to observers and subscribers.
/// </summary>
/// <remarks>
/// Main thread. Lookups read the configuration tree directly and allocate nothing once warm. Observers are
/// guarded by one lock that is held while they are told of a change.
/// </remarks>
[RequiredServices]
[InitializeAfterServices(typeof(ILoggerConfiguratorService), typeof(IDataService))]
public sealed class LocalizationService : AsyncCoreService, ILocalizationService
{
    /// <summary>Path of the text resource with the bidirectional tables.</summary>
    public const string BidiTablesResource = "Core/BidiTables";

    /// <summary>
    /// Guards the observers set. The LanguageChanged delegate is not under it; that field is
    /// swapped atomically.
    /// </summary>
    private readonly object observersLock = new();
    private readonly HashSet<ILanguageChangeObserver> observers = new();
    /// <summary>
    /// Font verdicts by font name: a language in Checked but not in Supported has failed. Fonts
    /// sharing a name share the verdict.
    /// </summary>
    private readonly Dictionary<string, (HashSet<string> Checked, HashSet<string> Supported)> fontChecks = new(StringComparer.Ordinal);
    /// <summary>
    /// A default node, so language queries before Initialize find English instead of meeting null.
    /// </summary>
    private LocalizationConfigNode node = new();
    private LocalizationConfigNodeController? controller;
    private SmartProperty<string>? activeLanguageProperty;
    private Action<ILanguage>? languageChanged;

    /// <inheritdoc/>
    public ILanguage? ActiveLanguage { get; private set; }

    /// <summary>The bidirectional tables read at start (decomposition and composition mappings).</summary>
    public BidiTables Tables { get; private set; } = BidiTables.Empty;

    /// <inheritdoc/>
    public event Action<ILanguage>? LanguageChanged
    {
        add
        {
            // Delegates are immutable, so adding builds a new list and swaps it in. If another
            // thread replaced the field meanwhile, the loop starts again from the newer list and
            // neither subscription is lost.
            Action<ILanguage>? current, next;
            do
            {
                current = languageChanged;
                next = (Action<ILanguage>?)Delegate.Combine(current, value);
            }
            while (Interlocked.CompareExchange(ref languageChanged, next, current) != current);
        }

        remove
        {
            // The same swap for removal; taking out the last handler leaves null, which the
            // null-conditional call in SetActiveLanguage allows for.
            Action<ILanguage>? current, next;
            do
            {
                current = languageChanged;
                next = (Action<ILanguage>?)Delegate.Remove(current, value);
            }
            while (Interlocked.CompareExchange(ref languageChanged, next, current) != current);
        }
    }

    /// <summary>The node in use.</summary>
    public LocalizationConfigNode Node => node;

    /// <inheritdoc/>
    public ILanguage? GetLanguage(string languageName)
    {
        // Searches the node's full list rather than the controller's filtered one, so an
        // unsupported language gets its own warning. The first entry with the name decides,
        // whatever its casing.
        foreach (var language in node.languages)
        {
            if (!string.Equals(language.name, languageName, StringComparison.OrdinalIgnoreCase))
                continue;
            if (language.isSupported)
                return language;
            Log.WarningFormat("Language `{0}` is in config, but is unsupported.", languageName);
            return null;
        }

        Log.ErrorFormat("There's no language with identifier: '{0}' in the Localization Config Node.", languageName);
        return null;
    }

    /// <inheritdoc/>
    public string GetString(string key) => GetString(key, ActiveLanguage);

    /// <inheritdoc/>
    public string GetString(string key, string languageName) => GetString(key, GetLanguage(languageName));

    /// <inheritdoc/>
    public string GetString(string key, ILanguage? language)
    {
        // The result flag can be dropped because Lookup sets a text on a miss too, by default the
        // key itself.
        TryGetString(key, out var value, language);
        return value;
    }

    /// <inheritdoc/>
    public string GetStringFormat(string key, params object?[] values)
    {
        TryGetStringFormat(key, out var value, values);
        return value;
    }

    /// <inheritdoc/>
    public bool TryGetString(string key, out string stringValue) => TryGetString(key, out stringValue, ActiveLanguage);

    /// <inheritdoc/>
    public bool TryGetString(string key, out string stringValue, string languageName) => TryGetString(key, out stringValue, GetLanguage(languageName));

    /// <inheritdoc/>
    public bool TryGetString(string key, out string stringValue, ILanguage? language) => Lookup(key, language, null, "TryGetString", out stringValue);

    /// <inheritdoc/>
    public bool TryGetStringFormat(string key, out string stringValue, params object?[] values) => Lookup(key, ActiveLanguage, values, "TryGetStringFormat", out stringValue);

    /// <inheritdoc/>
    public string ApplyBiDi(string text) => ApplyBiDi(text, null);

    /// <inheritdoc/>
    public string ApplyBiDi(string text, ILanguage? language)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Reorder(text);
    }

    /// <summary>U+200F in front of a text that starts with an R or AL character, then the visual order.</summary>
    public static string Reorder(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The check looks at the first rune alone. A text starting with a Hebrew letter gets the
        // mark, one starting with a digit does not, and an empty text or a broken surrogate pair
        // is passed on as it is.
        if (text.Length > 0 && Rune.TryGetRuneAt(text, 0, out var first) && BidiAlgorithm.IsStrongRightToLeft(first.Value))
            text = "\u200F" + text;
        return BidiAlgorithm.LogicalToVisual(text);
    }

    /// <inheritdoc/>
    public void SetActiveLanguage(string languageName) => SetActiveLanguage(GetLanguage(languageName));

    /// <inheritdoc/>
    public void SetActiveLanguage(ILanguage? language)
    {
        // Also reached through the name overload when GetLanguage finds nothing. The active
        // language stays as it was.
        if (language is null)
        {
            Exceptions.Throw(new ArgumentException("Language to set is null, or the used language identifier is incorrect and the language is not defined in Config", nameof(language)));
            return;
        }

        // Setting the same instance again is silent: neither observers nor subscribers are told.
        if (ReferenceEquals(language, ActiveLanguage))
            return;
        // Contains compares instances, since Language does not override Equals. A new Language
        // object with a configured name is therefore refused; callers must pass one obtained from
        // this service.
        if (language is not Language known || controller is null || !controller.Languages.Contains(known)
            || !node.languages.Exists(l => string.Equals(l.name, language.Name, StringComparison.OrdinalIgnoreCase)))
        {
            Log.ErrorFormat("Attempting to set language '{0}' but it is not defined in Config", language.Name);
            return;
        }

        // Set before anyone is told, so observers that read ActiveLanguage or fetch texts already
        // get the new language.
        ActiveLanguage = language;
        if (!IsEditorForced)
            activeLanguageProperty?.Update(language.Name);
        // The lock is re-entrant, so an observer registering another from this callback would get
        // in and change the set during its enumeration, which throws.
        lock (observersLock)
        {
            foreach (var observer in observers)
                observer.OnLanguageChanged(language);
        }

        // Subscribers are called after the lock is released and receive the first usable language
        // of that exact name.
        var again = controller.Languages.Find(l => l.name == language.Name) ?? known;
        languageChanged?.Invoke(again);
    }

    /// <inheritdoc/>
    public string[] GetAllLanguageNames() => controller?.Languages.Select(l => l.name).ToArray() ?? [];

    /// <inheritdoc/>
    public ILanguage[] GetAllLanguages() => controller?.Languages.Cast<ILanguage>().ToArray() ?? [];

    /// <inheritdoc/>
    public string[] GetAllLocales(string languageName) => GetAllStrings(GetLanguage(languageName));

    /// <inheritdoc/>
    public string[] GetAllLocales() => GetAllStrings();

    /// <inheritdoc/>
    public string[] GetAllStrings() => GetAllStrings(ActiveLanguage);

    /// <inheritdoc/>
    public string[] GetAllStrings(ILanguage? language)
    {
        // An unknown language or a missing table gives an empty array, not null. The texts come
        // back raw, with their placeholders.
        if (language is not Language known || controller?.GetTable(known) is not { } table)
            return [];
        return table.Properties.Values.Select(p => p.Value ?? string.Empty).ToArray();
    }

    /// <inheritdoc/>
    public bool ValidateFont(IFont font, string languageName) => FontSupportsLanguage(font, GetLanguage(languageName));

    /// <inheritdoc/>
    public bool FontSupportsLanguage(IFont? font, ILanguage? language)
    {
        if (language is null)
        {
            Exceptions.Throw(new ArgumentException("Language cannot be null", nameof(language)));
            return false;
        }

        if (font is null)
        {
            Exceptions.Throw(new ArgumentException("Font to validate cannot be null", nameof(font)));
            return false;
        }

        // The configured exclusion comes before the cached verdict and needs no scan: a language
        // listed there is refused even if its texts would fit.
        var settings = node.GetFontConfiguration(font.Name);
        if (settings is not null && settings.unsupportedLanguages.Contains(language.Name))
            return false;
        if (!fontChecks.TryGetValue(font.Name, out var checks))
        {
            checks = (new HashSet<string>(StringComparer.Ordinal), new HashSet<string>(StringComparer.Ordinal));
            fontChecks[font.Name] = checks;
        }

        if (checks.Checked.Contains(language.Name))
            return checks.Supported.Contains(language.Name);
        // Marked before the scan, so an early exit below leaves the language checked but not
        // supported, and the next call answers false without scanning again.
        checks.Checked.Add(language.Name);
        foreach (var text in GetAllStrings(language))
        {
            if (!TextFitsFont(font, text))
                return false;
        }

        // A language without texts also gets here, as there is nothing the font could fail on.
        checks.Supported.Add(language.Name);
        return true;
    }

    /// <inheritdoc/>
    public IFont? ValidateFontForCurrentLanguage(IFont sourceFont)
    {
        ArgumentNullException.ThrowIfNull(sourceFont);
        // The null test comes first because FontSupportsLanguage treats a null language as an
        // error; with no active language the default font is returned.
        return ActiveLanguage is not null && FontSupportsLanguage(sourceFont, ActiveLanguage) ? sourceFont : FontUtility.DefaultFont;
    }

    /// <inheritdoc/>
    public void RegisterILanguageChangeObserver(ILanguageChangeObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        bool added;
        lock (observersLock)
            added = observers.Add(observer);
        // Told outside the lock and just on a real addition, so registering twice gives one
        // callback.
        if (added)
            observer.OnRegisteredToLanguageChanges();
    }

    /// <inheritdoc/>
    public void UnregisterILanguageChangeObserver(ILanguageChangeObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        bool removed;
        lock (observersLock)
            removed = observers.Remove(observer);
        if (removed)
            observer.OnUnregisteredFromLanguageChanges();
    }

    /// <inheritdoc/>
    protected override void Initialize(Action<bool> onFinished)
    {
        // A failure here is logged and leaves the tables empty; start-up goes on.
        LoadBidiTables();
        node = global::Core.Config?.GetDeserializedPropertyTree<LocalizationConfigNode>("localization") ?? new LocalizationConfigNode();
        controller = new LocalizationConfigNodeController(node, global::Core.Config);
        // With no usable language the service still reports success, and ActiveLanguage stays
        // null.
        if (controller.Languages.Count == 0)
        {
            onFinished(true);
            return;
        }

        // A forced default takes precedence over the device language; either may name a language
        // that is not configured, which the fallback below handles.
        var initial = node.forceDefaultLanguage ? node.defaultLanguage : SystemLocaleProvider.SystemLanguage;
        Log.InfoFormat("Resolved initial language identifier: '{0}'.", initial);
        // No data service exists to keep the choice, so every start resolves the language anew.
        activeLanguageProperty = new SmartProperty<string>(initial);
        Log.InfoFormat("Language identifier after save: '{0}'.", activeLanguageProperty.Value);
        if (Usable(activeLanguageProperty.Value) is null)
        {
            // Tries the default, then a name containing "english", then the first usable language.
            // With the device on "Greek", a default of "German" and French and English configured,
            // the first two lookups fail and English is chosen.
            var fallback = Usable(node.defaultLanguage)
                           ?? controller.Languages.Find(l => l.name.ToLowerInvariant().Contains("english", StringComparison.Ordinal))
                           ?? controller.Languages.FirstOrDefault();
            activeLanguageProperty.Update(fallback?.name ?? string.Empty);
        }

        Log.InfoFormat("Language identifier after fallback: '{0}'.", activeLanguageProperty.Value);
        var start = activeLanguageProperty.Value;
        Log.InfoFormat("Starting localization with language identifier '{0}'.", start);
        // The controller and activeLanguageProperty must be set by now: SetActiveLanguage checks
        // against the first and stores the chosen name in the second.
        var language = Usable(start);
        if (language is null)
            Log.Error("Language to set is null, or the used language identifier is incorrect and the language is not defined in Config");
        else
            SetActiveLanguage(language);
        onFinished(true);
    }

    /// <inheritdoc/>
    protected override void Deinitialize(Action onFinished)
    {
        ILanguageChangeObserver[] copy;
        // Copied because unregistering removes from the set, which must not happen while it is
        // being enumerated. The callbacks then also run outside the lock.
        lock (observersLock)
            copy = observers.ToArray();
        foreach (var observer in copy)
            UnregisterILanguageChangeObserver(observer);
        onFinished();
    }

    private static bool IsEditorForced => false;

    /// <summary>
    /// Matches without regard to case and among supported languages, so "english" finds "English";
    /// null gives null without a log entry.
    /// </summary>
    private Language? Usable(string? name) =>
        name is null ? null : controller?.Languages.Find(l => string.Equals(l.name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Shared end of the lookups. It returns false on a miss but still sets a text that can be
    /// shown; null values mean the text is wanted unformatted.
    /// </summary>
    private bool Lookup(string key, ILanguage? language, object?[]? values, string operation, out string value)
    {
        var debug = node.returnDebugInfoInLocalizedStrings;
        if (string.IsNullOrEmpty(key))
        {
            value = debug ? "key is empty" : string.Empty;
            return false;
        }

        if (language is null)
        {
            Log.Warning(operation == "TryGetString" ? "Language passed to 'TryGetString' is null." : "Language passed to 'TryGetStringFormat' is null.");
            value = debug ? "language is null / " + key : key;
            return false;
        }

        if (language is Language known && controller?.GetTable(known) is { } table && table.Properties.TryGetValue(key, out var property))
        {
            var text = property.Value ?? string.Empty;
            // Formatting uses the culture of the language, not of the device: 1234.5 in "{0:N2}"
            // reads "1.234,50" in German. Without values, "{0}" stays in the text.
            value = values is null ? text : string.Format(language.CultureInfo, text, values);
            return true;
        }

        Log.WarningFormat("Key '{0}' not found in localization data for '{1}'", key, language.Name);
        // For a missing key "play" in French, debug mode gives "key not found in lang French /
        // play" and normal mode gives "play".
        value = debug ? "key not found in lang " + language.Name + " / " + key : key;
        return false;
    }

    // Braces: "{{" and "}}" are one brace each; text between "{" and "}" is a placeholder and not checked.
    private static bool TextFitsFont(IFont font, string text)
    {
        // Tracks whether the scan is between braces: for "Hi {0}!" the font is asked about H, i,
        // the space and the exclamation mark, but not about 0.
        var inPlaceholder = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            // True for a repeated brace and nothing else, so the two l's in "Hello" do not count
            // as a pair.
            var doubled = i + 1 < text.Length && text[i + 1] == c && c is '{' or '}';
            if (inPlaceholder)
            {
                if (c == '}' && !doubled)
                {
                    inPlaceholder = false;
                    continue;
                }

                if (c == '{' || (c == '}' && doubled))
                {
                    // Faulty braces are logged but do not fail the font; a missing character is
                    // what returns false.
                    Log.WarningFormat("Incorrect curly brackets sequence in phrase '{0}'", text);
                    if (doubled)
                        i++;
                }

                continue;
            }

            if (c == '{' && !doubled)
            {
                inPlaceholder = true;
                continue;
            }

            if (c == '}' && !doubled)
            {
                Log.WarningFormat("Incorrect curly brackets sequence in phrase '{0}'", text);
                continue;
            }

            // Skips the second brace of a pair, and the first is then checked as the one brace
            // that will be shown.
            if (doubled)
                i++;
            // Characters stored as surrogate pairs cannot be tested one char at a time, so both
            // halves are passed over.
            if (char.IsSurrogate(c))
                continue;
            if (!FontUtility.FontHasCharacter(font, c))
            {
                Log.WarningFormat("Unsupported character '{0}' ({1}) in text \"{2}\"", c, ((int)c).ToString(CultureInfo.InvariantCulture), text);
                return false;
            }
        }

        return true;
    }

    private void LoadBidiTables()
    {
        // Both a missing resource and unreadable JSON leave Tables at BidiTables.Empty, so readers
        // of Tables need no null check.
        var text = TextResources.Load(BidiTablesResource);
        if (text is null)
        {
            Log.ErrorFormat("Bidirectional tables resource '{0}' not found.", BidiTablesResource);
            return;
        }

        try
        {
            Tables = Json.DeserializeFromString<BidiTables>(text) ?? BidiTables.Empty;
        }
        catch (InvalidJsonFormatException e)
        {
            Log.ErrorFormat("Bidirectional tables data could not be read. {0}", e.Message);
        }
    }
}
