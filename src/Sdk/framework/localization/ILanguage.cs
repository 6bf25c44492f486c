using System.Globalization;

namespace Pellium.Localization;

/// <summary>A configured language.</summary>
public interface ILanguage
{
    /// <summary>The engine's system-language name ("English", "Hebrew", ...).</summary>
    string Name { get; }

    /// <summary>The language's own name for itself.</summary>
    string TranslatedName { get; }

    /// <summary>Whether its texts run right to left.</summary>
    bool RightToLeft { get; }

    /// <summary>Its culture (the invariant one when the platform has none of that name).</summary>
    CultureInfo CultureInfo { get; }
}
