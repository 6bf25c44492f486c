namespace Pellium.Localization;

/// <summary>Settings of one font for localized labels.</summary>
public sealed class FontConfiguration
{
    /// <summary>Matched against a font's name.</summary>
    public string fontName = string.Empty;

    /// <summary>Added to the font's line height by localized labels.</summary>
    public float lineHeightOffset = 1f;

    /// <summary>Names of languages this font cannot draw.</summary>
    public List<string> unsupportedLanguages = new();
}
