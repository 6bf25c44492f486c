using System.Text;

namespace Pellium.Localization.Bidi;

/// <summary>
/// The Unicode Bidirectional Algorithm (UAX #9): logical-to-visual reordering of a text, one paragraph per
/// line, with explicit embeddings, overrides and isolates, bracket pairs, and mirroring of mirrored
/// characters at right-to-left levels.
/// </summary>
/// <remarks>
/// Character classes come from the built-in table (Unicode 14). Explicit formatting characters and
/// boundary neutrals are kept in the output at their neighbours' levels. Arabic joining (shaping) is not
/// part of the algorithm and is not done here. Thread-safe.
/// </remarks>
public static partial class BidiAlgorithm
{
    private const int MaxDepth = 125;

    /// <summary>The bidirectional class of a code point.</summary>
    public static BidiClass GetClass(int codePoint)
    {
        var starts = BidiClassTable.Starts;
        int lo = 0, hi = starts.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (starts[mid] <= codePoint)
                lo = mid;
            else
                hi = mid - 1;
        }

        return (BidiClass)BidiClassTable.Classes[lo];
    }

    /// <summary>Whether the code point is of class R or AL.</summary>
    public static bool IsStrongRightToLeft(int codePoint) => GetClass(codePoint) is BidiClass.R or BidiClass.AL;

    /// <summary>
    /// The text in visual order: each line (split at paragraph separators, which stay in place) is reordered
    /// on its own, with its direction taken from its first strong character unless <paramref name="paragraphLevel"/> is given.
    /// </summary>
    public static string LogicalToVisual(string text, int? paragraphLevel = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || !NeedsWork(text))
            return text;
        var codePoints = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
            codePoints.Add(rune.Value);
        var result = new StringBuilder(text.Length);
        var start = 0;
        for (var i = 0; i <= codePoints.Count; i++)
        {
            if (i < codePoints.Count && GetClass(codePoints[i]) != BidiClass.B)
                continue;
            if (i > start)
                AppendVisual(result, codePoints.GetRange(start, i - start).ToArray(), paragraphLevel);
            if (i < codePoints.Count)
            {
                result.Append(char.ConvertFromUtf32(codePoints[i]));
                // "\r\n" is one separator.
                if (codePoints[i] == '\r' && i + 1 < codePoints.Count && codePoints[i + 1] == '\n')
                    result.Append(char.ConvertFromUtf32(codePoints[++i]));
            }

            start = i + 1;
        }

        return result.ToString();
    }

    /// <summary>The embedding level of every code point of one paragraph (no separators inside), after rules L1.</summary>
    public static byte[] GetLevels(int[] codePoints, int? paragraphLevel = null)
    {
        ArgumentNullException.ThrowIfNull(codePoints);
        var paragraph = new Paragraph(codePoints, paragraphLevel);
        return paragraph.Levels;
    }

    private static bool NeedsWork(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x0590)
                continue;
            var c = GetClass(rune.Value);
            if (c is BidiClass.R or BidiClass.AL or BidiClass.AN or BidiClass.RLE or BidiClass.RLO or BidiClass.RLI or BidiClass.FSI or BidiClass.LRE or BidiClass.LRO or BidiClass.LRI)
                return true;
        }

        return false;
    }

    private static void AppendVisual(StringBuilder output, int[] codePoints, int? paragraphLevel)
    {
        var paragraph = new Paragraph(codePoints, paragraphLevel);
        var levels = paragraph.Levels;
        var order = new int[codePoints.Length];
        for (var i = 0; i < order.Length; i++)
            order[i] = i;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var level in levels)
        {
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, level);
        }

        // L2: from the highest level down to the lowest odd one, reverse every run at that level or above.
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            var i = 0;
            while (i < order.Length)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < order.Length && levels[order[end]] >= level)
                    end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }

        foreach (var index in order)
        {
            var cp = codePoints[index];
            // L4: mirrored characters at right-to-left levels show their mirror glyph.
            if ((levels[index] & 1) == 1)
                cp = Mirror(cp);
            output.Append(char.ConvertFromUtf32(cp));
        }
    }
}
