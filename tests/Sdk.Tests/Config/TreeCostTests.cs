/*
 * Guards the cost of parsing and merging property trees, and the order in which their members are
 * written. Repeat builds large JSON texts from one small item; the memory test compares the heap
 * before and after parsing such a text, and the merge test reads the PropertyTree.MembersMoved
 * counter instead of a clock, so its result does not depend on machine speed. The other tests pin
 * the parser's length limit and the place of replaced members.
 */
using System.Text;
using Pellium.Configuration;
using Pellium.Serialization.Json;
using SdkTestSupport;
using SdkJson = Pellium.Serialization.Json.Json;

namespace Sdk.Tests.Config;

/// <summary>Parsing and merging stay linear, and a parsed tree costs a small multiple of its text.</summary>
public sealed class TreeCostTests : FrameworkFixture
{
    // Bytes a parsed tree may keep per character of its text (the text itself takes 2).
    private const double BytesPerCharacter = 48;
    /// <summary>
    /// 262,144 characters, which at 48 bytes each allows a parsed tree to keep 12 MiB.
    /// </summary>
    private const int TextLength = 256 * 1024;

    [Theory]
    [InlineData("[", "0", "]")]
    [InlineData("[", "{}", "]")]
    [InlineData("[", "[]", "]")]
    [InlineData("[", "\"\"", "]")]
    [InlineData("[", "{\"a\":1}", "]")]
    [InlineData("[", "[[[[0]]]]", "]")]
    [InlineData("{", "\"k#\":1", "}")]
    [InlineData("{", "\"k#\":{}", "}")]
    [InlineData("[", "\"#\"", "]")]
    public void ParsedTree_KeepsASmallMultipleOfItsText(string open, string item, string close)
    {
        var text = Repeat(open, item, close, TextLength);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The text is built before this baseline is taken, so its own memory does not count
        // towards the tree.
        var before = GC.GetTotalMemory(forceFullCollection: true);

        var tree = JsonParser.ParseJsonToPropertyTree(text);

        var kept = GC.GetTotalMemory(forceFullCollection: true) - before;
        // Keeps the tree reachable until after the measurement; otherwise the collection could
        // free it and the test would measure nothing.
        GC.KeepAlive(tree);
        Assert.True(kept <= BytesPerCharacter * text.Length, $"{kept / (double)text.Length:F1} bytes per character");
    }

    [Fact]
    public void Parser_RefusesTextAboveItsLimit()
    {
        var e = Assert.Throws<InvalidJsonFormatException>(() => JsonParser.ParseJsonToPropertyTree("[1,2,3]", 6));

        Assert.Equal("The JSON text is 7 characters long; at most 6 are accepted.", e.Message);
        // The limit is inclusive: seven characters pass a limit of 7 and fail one of 6.
        Assert.NotNull(JsonParser.ParseJsonToPropertyTree("[1,2,3]", 7));
    }

    [Fact]
    public void LeafSubtreeFlipsAndRemovals_MoveMembersAtMostLinearly()
    {
        // Scales the text length, not the number of keys: 160,000 characters give roughly 15,500
        // keys.
        const int count = 20_000;
        var tree = JsonParser.ParseJsonToPropertyTree(Repeat("{", "\"k#\":1", "}", count * 8))!;
        var keys = tree.Properties.Keys.ToList();
        // The counter is shared by all trees and keeps running, so only the difference from this
        // value is judged.
        var moved = PropertyTree.MembersMoved;

        tree.Update(JsonParser.ParseJsonToPropertyTree(Repeat("{", "\"k#\":{\"v\":1}", "}", count * 14)));
        tree.Update(JsonParser.ParseJsonToPropertyTree(Repeat("{", "\"k#\":null", "}", count * 10)));
        // Removing from the front, behind the one key that stays, is the costly order: closing the
        // gap after each removal would move nearly all remaining members every time, which is
        // quadratic in total.
        foreach (var key in keys.Skip(1))
            tree.RemoveProperty(key);

        Assert.True(PropertyTree.MembersMoved - moved <= 2L * keys.Count, $"{PropertyTree.MembersMoved - moved} members moved for {keys.Count} keys");
        Assert.Single(tree.Properties);
    }

    [Fact]
    public void Members_AreWrittenInTheTreesOrder_AndAReplacedMemberKeepsItsPlace()
    {
        const string text = """{"a":1,"b":{"c":2},"d":"x","e":[1,{"f":null}]}""";
        var tree = JsonParser.ParseJsonToPropertyTree(text)!;
        Assert.Equal(text, SdkJson.GetJsonFromPropertyTree(tree));

        tree.Update(JsonParser.ParseJsonToPropertyTree("""{"a":{"z":true},"b":null,"g":0}"""));

        // a turns from leaf to subtree and b from subtree to leaf, both in place; d and e are
        // untouched, and the new key g goes to the end.
        Assert.Equal("""{"a":{"z":true},"b":null,"d":"x","e":[1,{"f":null}],"g":0}""", SdkJson.GetJsonFromPropertyTree(tree));
    }

    private static string Repeat(string open, string item, string close, int length)
    {
        var sb = new StringBuilder(open);
        // The length is checked before each item, so the text can exceed it by the last item and
        // the closing bracket.
        for (var i = 0; sb.Length < length; i++)
        {
            if (i > 0)
                sb.Append(',');
            // The running number replaces # and keeps object keys distinct; items without # are
            // repeated unchanged.
            sb.Append(item.Replace("#", i.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        return sb.Append(close).ToString();
    }
}
