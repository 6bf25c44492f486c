namespace Pellium.Localization.Internal;

/// <summary>A measured text: its words, line count and longest line and word (in font advance units).</summary>
public sealed class Paragraph
{
    public readonly List<Word> words = new();

    public int lines;

    public float longestLineLength;

    public float longestWordLength;

    public void Clear()
    {
        words.Clear();
        lines = 0;
        longestLineLength = 0;
        longestWordLength = 0;
    }
}
