/*
 * Checks reading and writing of JSON by comparing complete texts. Most tests deserialize a
 * hand-written text into one of the small classes below, check the fields and serialize again; the
 * last one goes through property trees without any class. Expected texts contain no whitespace and
 * follow field declaration order, because the output is compared character by character.
 */
using Pellium;
using Pellium.Serialization.Json;
using SdkTestSupport;
using SdkJson = Pellium.Serialization.Json.Json;

namespace Sdk.Tests.Json;

/// <summary>The SDK JSON against hand-written texts: read, written, and read again.</summary>
public sealed class JsonRoundTripTests : FrameworkFixture
{
    public JsonRoundTripTests() => CoreTesting.TrustAssembly(typeof(JsonRoundTripTests).Assembly);

    /// <summary>
    /// Each field sees both values, so a reader that ignored the text or mixed up the two fields
    /// would fail one of the cases.
    /// </summary>
    [Theory]
    [InlineData("""{"on":true,"off":false}""", true, false)]
    [InlineData("""{"on":false,"off":true}""", false, true)]
    public void Booleans_ReadAndWriteBothWays(string text, bool on, bool off)
    {
        var flags = SdkJson.DeserializeFromString<Flags>(text)!;

        Assert.Equal((on, off), (flags.on, flags.off));
        Assert.Equal(text, SdkJson.SerializeToString(flags));
    }

    [Theory]
    [InlineData("\\/", "/", "/")]
    [InlineData("\\b", "\b", "\\b")]
    [InlineData("\\f", "\f", "\\f")]
    [InlineData("\\n", "\n", "\\n")]
    [InlineData("\\r", "\r", "\\r")]
    [InlineData("\\t", "\t", "\\t")]
    [InlineData("\\\"", "\"", "\\\"")]
    [InlineData("\\\\", "\\", "\\\\")]
    [InlineData("\\u00e9", "\u00e9", "\u00e9")]
    [InlineData("\\u0001", "\u0001", "\\u0001")]
    [InlineData("\\u2028", "\u2028", "\\u2028")]
    [InlineData("\\ud83d\\ude00", "\ud83d\ude00", "\ud83d\ude00")]
    [InlineData("a\\tb\\\"c\\\\d\\/e", "a\tb\"c\\d/e", "a\\tb\\\"c\\\\d/e")]
    public void Escapes_AreDecoded_AndWrittenBack(string escaped, string decoded, string written)
    {
        var text = SdkJson.DeserializeFromString<Texts>("{\"t\":\"" + escaped + "\"}")!;

        Assert.Equal(decoded, text.t);
        Assert.Equal("{\"t\":\"" + written + "\"}", SdkJson.SerializeToString(text));
        Assert.Equal(decoded, SdkJson.DeserializeFromString<Texts>(SdkJson.SerializeToString(text))!.t);
    }

    [Fact]
    public void ListsAndArraysOfObjects_KeepTheirOrder()
    {
        // The numbers are deliberately unsorted, so sorting would show, and the null name must be
        // written out, not dropped.
        const string text = """{"items":[{"n":3,"name":"c"},{"n":1,"name":"a"},{"n":2,"name":null}],"array":[{"n":9,"name":"z"},{"n":8,"name":"y"}]}""";

        var back = SdkJson.DeserializeFromString<Ordered>(text)!;

        Assert.Equal([3, 1, 2], back.items.Select(i => i.n));
        Assert.Equal([9, 8], back.array.Select(i => i.n));
        Assert.Equal(text, SdkJson.SerializeToString(back));
    }

    [Theory]
    [InlineData("""{"a":[1,2,[3,{"b":null}]],"c":{"d":"x\"y"},"e":-1.5e-3,"f":true,"g":[]}""")]
    [InlineData("""[{"k":"v"},[[]],"\u2028",0,false,{"":{}}]""")]
    [InlineData("""{"z":1,"y":{"x":[{"w":"\\"}]},"v":"\/"}""")]
    public void WrittenTree_ParsesBackToTheSameTree(string text)
    {
        var tree = JsonParser.ParseJsonToPropertyTree(text)!;
        var written = SdkJson.GetJsonFromPropertyTree(tree);

        var again = SdkJson.GetJsonFromPropertyTree(JsonParser.ParseJsonToPropertyTree(written)!);

        Assert.Equal(written, again);
        // Comparing the two written texts alone would miss a loss that happens on the first pass,
        // so the source is compared too. Only the escaped slash may differ; numbers such as
        // -1.5e-3 must keep their spelling.
        Assert.Equal(text.Replace("\\/", "/", StringComparison.Ordinal), written);
    }

    public sealed class Flags
    {
        public bool on;
        public bool off;
    }

    public sealed class Texts
    {
        public string? t;
    }

    public sealed class Item
    {
        public int n;
        public string? name;
    }

    /// <summary>
    /// The list is declared before the array because the test text has them in that order.
    /// </summary>
    public sealed class Ordered
    {
        public List<Item> items = [];
        public Item[] array = [];
    }
}
