/*
 * Supplies the character pairs behind two steps: Mirror swaps a glyph for display at right-to-left
 * levels, and the bracket sets let ResolveBrackets match openers with closers.
 */
namespace Pellium.Localization.Bidi;

public static partial class BidiAlgorithm
{
    // Mirrored pairs (both directions), and the opening brackets of the paired-bracket rule.
    private static readonly Dictionary<int, int> Mirrors = BuildMirrors(
        ('(', ')'), ('[', ']'), ('{', '}'), ('<', '>'), ('«', '»'), ('‹', '›'), ('⁅', '⁆'), ('⁽', '⁾'), ('₍', '₎'),
        ('≤', '≥'), ('≪', '≫'), ('⟨', '⟩'), ('⟦', '⟧'), ('〈', '〉'), ('《', '》'), ('「', '」'), ('『', '』'), ('【', '】'),
        ('〔', '〕'), ('（', '）'), ('［', '］'), ('｛', '｝'), ('＜', '＞'));

    /// <summary>
    /// Maps opener to closer, one way only. '&lt;' and '«' are mirrored above but absent here, so
    /// they are never matched as brackets.
    /// </summary>
    private static readonly Dictionary<int, int> OpeningBrackets = new()
    {
        ['('] = ')', ['['] = ']', ['{'] = '}', ['⟨'] = '⟩', ['〈'] = '〉', ['《'] = '》', ['「'] = '」', ['『'] = '』',
        ['【'] = '】', ['〔'] = '〕', ['（'] = '）', ['［'] = '］', ['｛'] = '｝', ['⁅'] = '⁆', ['⁽'] = '⁾', ['₍'] = '₎',
    };

    /// <summary>
    /// Must stay below OpeningBrackets, because static initializers run in textual order.
    /// </summary>
    private static readonly HashSet<int> ClosingBrackets = [.. OpeningBrackets.Values];

    /// <summary>The mirror glyph of a mirrored character, else the character itself.</summary>
    public static int Mirror(int codePoint) => Mirrors.TryGetValue(codePoint, out var m) ? m : codePoint;

    private static Dictionary<int, int> BuildMirrors(params (char A, char B)[] pairs)
    {
        var map = new Dictionary<int, int>();
        foreach (var (a, b) in pairs)
        {
            // Stored both ways so either character finds the other.
            map[a] = b;
            map[b] = a;
        }

        return map;
    }
}
