using Pellium.Utility;

namespace Pellium.Localization;

/// <summary>What localized labels measure with: glyph advances and heights, line height and dynamic characters.</summary>
public interface ILabelFont : IFont
{
    /// <summary>Whether glyphs are made on request at any size (otherwise the font has one fixed size).</summary>
    bool IsDynamic { get; }

    /// <summary>The size the font's own metrics are given at.</summary>
    float FontSize { get; }

    /// <summary>Distance between lines at <see cref="FontSize"/>.</summary>
    float LineHeight { get; }

    /// <summary>Horizontal advance of a character at a size.</summary>
    float GetAdvance(char c, float size, bool bold);

    /// <summary>Height of a character's glyph at a size.</summary>
    float GetGlyphHeight(char c, float size, bool bold);

    /// <summary>Makes the glyphs of the text available at a size; false when that failed.</summary>
    bool RequestCharacters(string text, float size, bool bold);
}
