/*
 * Checks the reordering of logical text into display order and the class lookup it rests on, both
 * through static calls with no shared state. LogicalToVisual is fed mixed right-to-left and
 * left-to-right strings, written as escapes so that an editor cannot reorder them on screen.
 * GetClass is checked separately, so a wrong class can be told from a wrong reordering step.
 */
using Pellium.Localization.Bidi;

namespace Sdk.Tests.Localization;

public sealed class BidiAlgorithmTests
{
    // Expected orders checked against an independent implementation of the algorithm.
    [Theory]
    [InlineData("\u05E9\u05DC\u05D5\u05DD", "\u05DD\u05D5\u05DC\u05E9")]
    [InlineData("abc \u05D0\u05D1\u05D2 def", "abc \u05D2\u05D1\u05D0 def")]
    [InlineData("\u05E9\u05DC\u05D1 3 \u05DE\u05EA\u05D5\u05DA 10", "10 \u05DA\u05D5\u05EA\u05DE 3 \u05D1\u05DC\u05E9")]
    [InlineData("\u05D4\u05DE\u05D7\u05D9\u05E8: 25.50$", "25.50$ :\u05E8\u05D9\u05D7\u05DE\u05D4")]
    [InlineData("\u05E4\u05E8\u05D9\u05D8 (\u05D7\u05D3\u05E9)!", "!(\u05E9\u05D3\u05D7) \u05D8\u05D9\u05E8\u05E4")]
    [InlineData("Level 12 \u05D4\u05D5\u05E9\u05DC\u05DD.", "Level 12 \u05DD\u05DC\u05E9\u05D5\u05D4.")]
    [InlineData("\u05D0\u05D1 CD \u05D2\u05D3", "\u05D3\u05D2 CD \u05D1\u05D0")]
    [InlineData("\u05D0 (b) \u05D2", "\u05D2 (b) \u05D0")]
    [InlineData("a (\u05D1) c", "a (\u05D1) c")]
    [InlineData("\u0627\u0644\u0639\u0628 1-2", "2-1 \u0628\u0639\u0644\u0627")]
    [InlineData("\u200F\u05D1\u05E0\u05D9\u05D4 \u05E9\u05DC\u05D1 7", "7 \u05D1\u05DC\u05E9 \u05D4\u05D9\u05E0\u05D1\u200F")]
    [InlineData("\u05D0\u05D1\u05D2 \u05D3\u05D4\u05D5 ", " \u05D5\u05D4\u05D3 \u05D2\u05D1\u05D0")]
    [InlineData("1/2 \u05D0", "\u05D0 1/2")]
    [InlineData("plain English text", "plain English text")]
    public void LogicalToVisual_GivesTheKnownOrder(string logical, string visual) =>
        Assert.Equal(visual, BidiAlgorithm.LogicalToVisual(logical));

    [Fact]
    public void EachLine_IsItsOwnParagraph()
    {
        Assert.Equal("\u05D1\u05D0\nab\n2 \u05D2", BidiAlgorithm.LogicalToVisual("\u05D0\u05D1\nab\n\u05D2 2"));
    }

    /// <summary>
    /// The last row is a code point with no character assigned, which still takes R from its block.
    /// </summary>
    [Theory]
    [InlineData(0x05D0, BidiClass.R)]
    [InlineData(0x0627, BidiClass.AL)]
    [InlineData('a', BidiClass.L)]
    [InlineData('7', BidiClass.EN)]
    [InlineData(0x0661, BidiClass.AN)]
    [InlineData(' ', BidiClass.WS)]
    [InlineData(0x0300, BidiClass.NSM)]
    [InlineData(0x200F, BidiClass.R)]
    [InlineData(0x05FF, BidiClass.R)]
    public void Classes_ComeFromTheUnicodeTable(int codePoint, BidiClass expected) =>
        Assert.Equal(expected, BidiAlgorithm.GetClass(codePoint));
}
