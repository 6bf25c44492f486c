namespace Pellium.Utility;

/// <summary>What the font helpers need of an engine font.</summary>
public interface IFont
{
    /// <summary>The font's name.</summary>
    string Name { get; }

    /// <summary>Whether the font has a glyph for the character.</summary>
    bool HasCharacter(char c);
}
