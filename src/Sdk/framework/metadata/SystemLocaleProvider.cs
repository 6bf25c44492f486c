using System.Globalization;

namespace Pellium.Metadata;

/// <summary>
/// The device's culture and region as the operating system reports them, read once before the first scene.
/// The setting "SORTANDBUILD_LOCALE" (an environment variable, e.g. "he-IL") overrides the system's.
/// </summary>
/// <remarks>
/// Names are kept even where the runtime cannot build the culture object (the program runs with invariant
/// globalization, so <see cref="CultureInfo"/> is then the invariant culture while <see cref="CultureName"/>
/// still says "pt-BR"). Read the system's locale from LC_ALL, LC_MESSAGES and LANG in that order.
/// </remarks>
public static class SystemLocaleProvider
{
    /// <summary>Environment setting that overrides the operating system's locale.</summary>
    public const string OverrideVariable = "SORTANDBUILD_LOCALE";

    private static bool initialized;
    private static string cultureName = string.Empty;
    private static string languageCode = string.Empty;
    private static string regionCode = string.Empty;
    private static CultureInfo cultureInfo = CultureInfo.InvariantCulture;

    /// <summary>The device culture; the invariant culture until initialized or when the runtime has no such culture.</summary>
    public static CultureInfo CultureInfo
    {
        get
        {
            EnsureInitialized();
            return cultureInfo;
        }
    }

    /// <summary>The device region's two-letter code ("BR"), empty when unknown.</summary>
    public static string RegionCode
    {
        get
        {
            EnsureInitialized();
            return regionCode;
        }
    }

    /// <summary>The device culture's name ("pt-BR", or "pt" without a country), empty when unknown.</summary>
    public static string CultureName
    {
        get
        {
            EnsureInitialized();
            return cultureName;
        }
    }

    /// <summary>The lower-case two-letter ISO 639-1 language code ("pt"), empty when unknown.</summary>
    public static string TwoLetterIsoLanguageName
    {
        get
        {
            EnsureInitialized();
            return languageCode;
        }
    }

    /// <summary>The engine's name of the device language ("English", "Hebrew", ...), "Unknown" when it has none.</summary>
    public static string SystemLanguage => SystemLanguages.FromIsoCode(TwoLetterIsoLanguageName);

    /// <summary>Reads the locale from the override setting, else from the operating system.</summary>
    public static void Initialize() => Initialize(Environment.GetEnvironmentVariable(OverrideVariable));

    /// <summary>Reads the locale from <paramref name="localeOverride"/> when given, else from the operating system.</summary>
    public static void Initialize(string? localeOverride)
    {
        var raw = !string.IsNullOrWhiteSpace(localeOverride) ? localeOverride : ReadSystemLocale();
        Apply(raw);
        initialized = true;
    }

    /// <summary>Test seam: forgets the locale so that the next read initializes again.</summary>
    internal static void ResetForTests()
    {
        initialized = false;
        Apply(null);
    }

    private static void EnsureInitialized()
    {
        if (!initialized)
            Initialize();
    }

    private static string? ReadSystemLocale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(value))
                return value;
        }

        var current = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(current) ? null : current;
    }

    // "pt_BR.UTF-8@euro" and "pt-BR" both give language "pt" and country "BR"; "C" and "POSIX" give nothing.
    private static void Apply(string? raw)
    {
        languageCode = regionCode = cultureName = string.Empty;
        cultureInfo = CultureInfo.InvariantCulture;
        if (string.IsNullOrWhiteSpace(raw))
            return;
        var text = raw.Trim();
        var cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0)
            text = text[..cut];
        var parts = text.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetter) || parts[0] is "C" or "POSIX")
            return;
        languageCode = parts[0].ToLowerInvariant();
        if (parts.Length > 1 && parts[^1].Length == 2 && parts[^1].All(char.IsAsciiLetter))
            regionCode = parts[^1].ToUpperInvariant();
        cultureName = regionCode.Length > 0 ? languageCode + "-" + regionCode : languageCode;
        cultureInfo = TryGetCulture(cultureName) ?? TryGetCulture(languageCode) ?? CultureInfo.InvariantCulture;
    }

    private static CultureInfo? TryGetCulture(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
