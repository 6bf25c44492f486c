using Pellium.Logging;

namespace Pellium.Utility;

/// <summary>Font fallback for characters a font lacks.</summary>
public static class FontUtility
{
    /// <summary>Name of the built-in default font resource.</summary>
    public const string DefaultFontName = "Arial.ttf";

    private static IFont? defaultFont;

    /// <summary>Answers the built-in font by name; set by the renderer that owns the fonts.</summary>
    public static Func<string, IFont?>? BuiltInFontLoader { get; set; }

    /// <summary>The fallback font; on first read without a value, the built-in font "Arial.ttf" when the loader has one.</summary>
    public static IFont? DefaultFont
    {
        get => defaultFont ??= BuiltInFontLoader?.Invoke(DefaultFontName);
        set => defaultFont = value;
    }

    /// <summary>True for tab, line feed, carriage return, delete, no-break space and the right single quotation mark, else the font's answer.</summary>
    public static bool FontHasCharacter(IFont font, char c)
    {
        ArgumentNullException.ThrowIfNull(font);
        return c is '\t' or '\n' or '\r' or (char)127 or (char)160 or (char)8217 || font.HasCharacter(c);
    }

    /// <summary>The source font when it has every character of the text, else <see cref="DefaultFont"/> with a warning.</summary>
    public static IFont? ValidateText(IFont sourceFont, string text)
    {
        ArgumentNullException.ThrowIfNull(sourceFont);
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            if (char.IsSurrogate(c))
                continue;
            if (!FontHasCharacter(sourceFont, c))
            {
                Log.WarningFormat("Unsupported character {0} ({1}) in text \"{2}\"", c, (int)c, text);
                return DefaultFont;
            }
        }

        return sourceFont;
    }
}
