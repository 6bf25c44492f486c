namespace Pellium.Localization.Internal;

/// <summary>One measured word of a localized label.</summary>
public sealed class Word
{
    /// <summary>The one word that stands for every line break.</summary>
    public static readonly Word NewLine = new() { isNewLine = true };

    public string rawLogicalString = string.Empty;

    public bool isNonWhitespace;

    public float advance;

    public bool isNewLine;

    public float maxHeight;

    public bool appendSpace;
}
