using System.Globalization;
using System.Text;

namespace Pellium.Utility;

/// <summary>Case conversion and right-to-left detection of text.</summary>
public static class TextUtility
{
    // Code point ranges of bidirectional class R or AL (U+05BE to U+10B7F).
    private static readonly (int From, int To)[] RightToLeftRanges =
    [
        (0x05BE, 0x05BE), (0x05C0, 0x05C0), (0x05C3, 0x05C3), (0x05C6, 0x05C6), (0x05D0, 0x05EA), (0x05EF, 0x05F4),
        (0x0608, 0x0608), (0x060B, 0x060B), (0x060D, 0x060D), (0x061B, 0x064A), (0x066D, 0x066F), (0x0671, 0x06D5),
        (0x06E5, 0x06E6), (0x06EE, 0x06EF), (0x06FA, 0x070D), (0x070F, 0x0710), (0x0712, 0x072F), (0x074D, 0x07A5),
        (0x07B1, 0x07B1), (0x07C0, 0x07EA), (0x07F4, 0x07F5), (0x07FA, 0x07FA), (0x07FE, 0x0815), (0x081A, 0x081A),
        (0x0824, 0x0824), (0x0828, 0x0828), (0x0830, 0x083E), (0x0840, 0x0858), (0x085E, 0x085E), (0x0860, 0x086A),
        (0x0870, 0x088E), (0x08A0, 0x08C9), (0x200F, 0x200F), (0xFB1D, 0xFB1D), (0xFB1F, 0xFB28), (0xFB2A, 0xFB4F),
        (0xFB50, 0xFD3D), (0xFD50, 0xFDC7), (0xFDF0, 0xFDFC), (0xFE70, 0xFEFC), (0x10800, 0x1091E), (0x10920, 0x10A00),
        (0x10A10, 0x10A37), (0x10A40, 0x10AE4), (0x10AEB, 0x10B38), (0x10B40, 0x10B7F),
    ];

    /// <summary>The text in the case format; <paramref name="culture"/> defaults to the current culture.</summary>
    public static string ToCase(string item, TextCaseFormat format, CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        return format switch
        {
            TextCaseFormat.Raw => item,
            TextCaseFormat.UpperCase => item.ToUpper(culture),
            TextCaseFormat.LowerCase => item.ToLower(culture),
            TextCaseFormat.SentenceCase => ToSentenceCase(item, ".", culture),
            TextCaseFormat.TitleCase => ToTitleCase(item, culture),
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Unsupported TextCaseFormat"),
        };
    }

    /// <summary>Upper-cases the first letter of each sentence and lower-cases the rest.</summary>
    public static string ToSentenceCase(string item, string delimiter = ".", CultureInfo? culture = null)
    {
        if (string.IsNullOrEmpty(item))
            return item;
        ArgumentException.ThrowIfNullOrEmpty(delimiter);
        culture ??= CultureInfo.CurrentCulture;
        var text = item.Trim();
        if (text.Length == 0)
            return item;
        var endsWithDelimiter = text.EndsWith(delimiter, StringComparison.Ordinal);
        var pieces = text.Split(delimiter);
        var count = endsWithDelimiter ? pieces.Length - 1 : pieces.Length;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < count; i++)
        {
            var piece = pieces[i];
            var first = 0;
            while (first < piece.Length && char.IsWhiteSpace(piece[first]))
                first++;
            if (first < piece.Length)
            {
                sb.Append(piece, 0, first);
                sb.Append(char.ToUpper(piece[first], culture));
                sb.Append(piece[(first + 1)..].ToLower(culture));
            }

            if (i < count - 1 || endsWithDelimiter)
                sb.Append(delimiter);
        }

        return sb.ToString();
    }

    /// <summary>Lower-cases by <paramref name="culture"/>, then title-cases by the current culture's rules.</summary>
    public static string ToTitleCase(string item, CultureInfo? culture = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        return CultureInfo.CurrentCulture.TextInfo.ToTitleCase(item.ToLower(culture ?? CultureInfo.CurrentCulture));
    }

    /// <summary>True at the first code point of bidirectional class R or AL; a broken surrogate is reported and gives false.</summary>
    public static bool IsAnyCharacterRightToLeft(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (IsCharacterRAndAlCat(text, i))
                    return true;
                if (char.IsHighSurrogate(text[i]))
                    i++;
            }
        }
        catch (ArgumentException e)
        {
            var dump = string.Join(" ", text.Select(c => ((int)c).ToString("X", CultureInfo.InvariantCulture)));
            Exceptions.Throw(new InvalidOperationException("Exception in Right-To-Left text validation.\nOriginal string:\n" + text + "\nHex string dump:\n" + dump + "\nInner exception:\n" + e.Message, e));
        }

        return false;
    }

    /// <summary>Whether the code point at the position is of bidirectional class R or AL (fixed range table).</summary>
    /// <exception cref="ArgumentException">The position holds a broken surrogate.</exception>
    public static bool IsCharacterRAndAlCat(string text, int positionInText)
    {
        ArgumentNullException.ThrowIfNull(text);
        var codePoint = char.ConvertToUtf32(text, positionInText);
        foreach (var (from, to) in RightToLeftRanges)
        {
            if (codePoint < from)
                return false;
            if (codePoint <= to)
                return true;
        }

        return false;
    }

    /// <summary>Applies only the case format; the direction flag is not used.</summary>
    public static string GetNonWrappedVisualStringFromBdiString(string text, bool rightToLeft, TextCaseFormat caseFormat, CultureInfo? culture = null) =>
        ToCase(text, caseFormat, culture);
}
