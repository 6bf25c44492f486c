/*
 * Pins down the exact JSON that is written and how input is read, down to error texts. One group
 * of tests fixes field order, aliases, escapes and type tags; another feeds questionable input to
 * DeserializeFromString, which logs and carries on; a third feeds broken structure to JsonParser,
 * which throws InvalidJsonFormatException. Logged errors are announced through ExpectErrors before
 * the call that causes them. The nested classes have defaults chosen so that a kept value and a
 * reset value can be told apart.
 */
using Engine.Logging;
using Pellium;
using Pellium.Serialization.Json;

namespace Sdk.Tests.Json;

public sealed class JsonWireFormatTests : FrameworkFixture
{
    /// <summary>
    /// Needed for tags that name Circle or Ids; the refusal of Ids then rests on its not fitting
    /// the interface, not on its assembly.
    /// </summary>
    public JsonWireFormatTests() => CoreTesting.TrustAssembly(typeof(JsonWireFormatTests).Assembly);

    /// <summary>
    /// Rewarded is 3 although it is second in the list, so a written 3 must be the underlying value
    /// and not the position.
    /// </summary>
    public enum AdKind
    {
        Banner = 1,
        Rewarded = 3,
    }

    public interface IShape
    {
    }

    [Fact]
    public void AliasesNullsAndFieldOrder_FollowTheWireFormat()
    {
        Assert.Equal("""{"idfa":"x","idfv":null}""", Pellium.Serialization.Json.Json.SerializeToString(new Ids { idfa = "x" }));
        // Own fields come before inherited ones, and an enum is written as its number unless
        // marked to be written as a string. Neither the excluded field, the private field nor the
        // property shows up.
        Assert.Equal("""{"own":2,"ad_kind":3,"kindName":"Rewarded","baseField":1}""", Pellium.Serialization.Json.Json.SerializeToString(new Derived()));
    }

    [Fact]
    public void Texts_AreEscaped_AndSlashesKept()
    {
        // The key contains a quote, so the test also shows that keys are escaped like values,
        // while slashes in both stay as they are.
        var map = new Dictionary<string, string> { ["$asset_path_0$"] = "a/b/c.png", ["k\"ey"] = "q\"\\\t\u2028\u0001" };

        var json = Pellium.Serialization.Json.Json.SerializeToString(map);

        Assert.Equal("{\"$asset_path_0$\":\"a/b/c.png\",\"k\\\"ey\":\"q\\\"\\\\\\t\\u2028\\u0001\"}", json);
        Assert.Equal(map, Pellium.Serialization.Json.Json.DeserializeFromString<Dictionary<string, string>>(json));
    }

    [Fact]
    public void InterfaceField_CarriesTypeTagFirst_AndReadsBack()
    {
        var json = Pellium.Serialization.Json.Json.SerializeToString(new Holder { shape = new Circle { radius = 2.5f } });

        Assert.Equal("""{"shape":{"core_InstanceType":"Sdk.Tests.Json.JsonWireFormatTests+Circle, Sdk.Tests","radius":2.5},"count":0}""", json);
        var back = Pellium.Serialization.Json.Json.DeserializeFromString<Holder>(json)!;
        // The declared type is only the interface, so getting a Circle back shows that the tag
        // chose the class.
        Assert.Equal(2.5f, Assert.IsType<Circle>(back.shape).radius);
    }

    /// <summary>
    /// Three grounds for refusal: a runtime class from outside, a class of this trusted assembly
    /// that does not implement the interface, and a name that resolves to nothing.
    /// </summary>
    [Theory]
    [InlineData("System.Text.StringBuilder, System.Private.CoreLib")]
    [InlineData("Sdk.Tests.Json.JsonWireFormatTests+Ids, Sdk.Tests")]
    [InlineData("No.Such.Type, Nowhere")]
    public void TypeTag_NamingForeignOrUnfitClass_IsRefused(string tag)
    {
        using var refused = ExpectErrors.Matching("Type '" + tag + "' named by \"core_InstanceType\" is not one of the system's own classes fitting 'Sdk.Tests.Json.JsonWireFormatTests+IShape'; no object is made.");
        var text = "{\"shape\":{\"core_InstanceType\":\"" + tag + "\",\"radius\":1},\"count\":2}";

        var back = Pellium.Serialization.Json.Json.DeserializeFromString<Holder>(text)!;

        Assert.Null(back.shape);
        // count follows the refused object in the text, so its value shows that reading continued
        // after it.
        Assert.Equal(2, back.count);
    }

    [Fact]
    public void Reading_IsLenient_UnknownKeysIgnoredMissingKeepDefaultsBadValuesLogged()
    {
        using var badNumber = ExpectErrors.Matching("Can't parse and match type for field: n with value 'abc'");
        using var badElement = ExpectErrors.Matching("Can't parse and match type for field: element with value 'x'");
        // A bad value is not treated like a missing one: n starts at 7 and ends at 0, whereas the
        // absent text keeps "keep". The bad list element holds its place as 0, so the 3 stays
        // third.
        var back = Pellium.Serialization.Json.Json.DeserializeFromString<Lenient>("""{"a":1,"zz":2,"n":"abc","kind":"Banner","items":[1,"x",3]}""")!;

        Assert.Equal(1, back.a);
        Assert.Equal(0, back.n);
        Assert.Equal("keep", back.text);
        Assert.Equal(AdKind.Banner, back.kind);
        Assert.Equal([1, 0, 3], back.items);
    }

    /// <summary>
    /// A bare word is still read as a string, with a logged error instead of an exception.
    /// </summary>
    [Fact]
    public void UnquotedWord_IsAcceptedWithError_AndNullSetsEmptyValue()
    {
        using var expected = ExpectErrors.Matching("The value word is not a proper unescaped value in JSON. This will throw exceptions in future updates");
        var back = Pellium.Serialization.Json.Json.DeserializeFromString<Lenient>("""{"text":word,"a":null}""")!;

        Assert.Equal("word", back.text);
        Assert.Equal(0, back.a);
    }

    /// <summary>
    /// Positions are zero-based: in {"a":1"b"} the offending quote is character 6. Errors inside an
    /// escape name the character or sequence instead of a position.
    /// </summary>
    [Theory]
    [InlineData("{:1}", "JSON error at '1' '{:1}': Read a ':' character, but there is no key before it.")]
    [InlineData("x{}", "JSON error at '0' 'x{}': Read a 'x' character, but because currently not parsing neither key, nor value, this is not allowed.")]
    [InlineData("{\"a\":1\"b\"}", "JSON error at '6' '{\"a\":1\"b\"}': Read a '\"' character, but currently parsing unenquoted value, this is not allowed!")]
    [InlineData("{\"a\":\"\\q\"}", "The incoming character 'q' (113) is not a valid escaped character!")]
    [InlineData("{\"a\":\"\\u12G4\"}", "The incoming unicode sequence '0x12G4' can not be parsed to an integer!")]
    public void StructuralErrors_HaveExactMessages(string text, string message)
    {
        var e = Assert.Throws<InvalidJsonFormatException>(() => JsonParser.ParseJsonToPropertyTree(text));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ErrorExcerpt_Is30CharactersFrom10Before()
    {
        // The stray colon is character 26, after the 22-character key with its quotes, the brace,
        // a colon, a digit and a comma. The excerpt therefore starts at 16, and the text is long
        // enough for all 30 characters.
        var text = "{\"0123456789abcdefghij\":1,:2,\"klmnopqrstuvwxyz\":3}";

        var e = Assert.Throws<InvalidJsonFormatException>(() => JsonParser.ParseJsonToPropertyTree(text));

        Assert.StartsWith("JSON error at '26' '" + text.Substring(16, 30) + "'", e.Message);
    }

    [Fact]
    public void ParsedTree_WritesBackArraysNumbersAndNulls()
    {
        const string text = """{"a":[1,{"b":true},"s",null],"c":-2.5e3}""";

        var tree = JsonParser.ParseJsonToPropertyTree(text)!;

        Assert.True(tree.GetPropertyTree("a")!.HasSequentialLayout);
        // Path steps into an array are zero-based indices, so a/3 is the fourth element. The null
        // exists as a property of its own, which is why it can be written back.
        Assert.Equal(JsonObjectType.Null, ((JsonProperty)tree.GetProperty("a/3")!).ObjectType);
        Assert.Equal(text, Pellium.Serialization.Json.Json.GetJsonFromPropertyTree(tree));
    }

    [Fact]
    public void TextWithoutTree_LogsCantDeserialize()
    {
        using var expected = ExpectErrors.Matching("Can't deserialize as object");
        // Blank text yields no tree; the caller gets null and a logged error, not an exception.
        Assert.Null(Pellium.Serialization.Json.Json.DeserializeFromString<Lenient>("   "));
    }

    public sealed class Ids
    {
        [SerializeToJsonAs("idfa")]
        public string? idfa;
        public string? idfv;
    }

    public class Base
    {
        public int baseField = 1;
    }

    public sealed class Derived : Base
    {
        public int own = 2;

        [SerializeToJsonAs("ad_kind")]
        public AdKind kind = AdKind.Rewarded;

        [SerializeToJsonAsString]
        public AdKind kindName = AdKind.Rewarded;

        [DontSerializeToJson]
        public int hidden = 9;

        /// <summary>
        /// Read only through the property below, which makes it a sample for both a private field
        /// and a property that must stay out of the JSON.
        /// </summary>
        private int secret = 5;

        public int Secret => secret;
    }

    public sealed class Circle : IShape
    {
        public float radius;
    }

    public sealed class Holder
    {
        public IShape? shape;
        public int count;
    }

    /// <summary>
    /// The defaults 7 and "keep" differ from the empty values of their types, which lets the
    /// reading test separate a reset field from an untouched one.
    /// </summary>
    public sealed class Lenient
    {
        public int a;
        public int n = 7;
        public string text = "keep";
        public AdKind kind;
        public List<int> items = new();
    }
}
