/*
 * Fuzzes the JSON reader and the configuration patching with damaged copies of valid texts. Damage
 * makes a few random edits to a seed; the parser must then return a tree or throw
 * InvalidJsonFormatException, and ApplyPatch must not throw at all. Accepted trees go on to the
 * writer, back through the parser and into the deserializer. A further test uses extreme nesting
 * instead of random edits. The Random seeds are fixed, so a failure repeats.
 */
using System.Text;
using Pellium;
using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Sdk.Tests.Json;

/// <summary>Malformed and truncated JSON only ever meets the serializer's own error handling.</summary>
public sealed class MalformedJsonTests : FrameworkFixture
{
    private const int Iterations = 4000;

    /// <summary>
    /// All are valid before damage. The first two are made of members of Target, the third has the
    /// shape of a configuration, and the last has an array at its root.
    /// </summary>
    private static readonly string[] Seeds =
    [
        """{"a":1,"text":"he said \"hi\"\n","items":[1,2,3],"map":{"k":4},"child":{"a":2,"child":{"a":3}}}""",
        """{"shape":{"core_InstanceType":"Sdk.Tests.Json.MalformedJsonTests+Square, Sdk.Tests","side":2},"kind":"Rewarded","arr":[[1],[2,3]]}""",
        """{"game":{"x":"1","y":[true,false,null]},"servicesFacade":{"servicesConfig":{"a":"\u0041"}},"diagnostics":{"throwExceptions":"false"}}""",
        """[{"a":-1.5e3},{"b":"\/"},[],{}]""",
    ];

    /// <summary>
    /// Mostly characters with a meaning in JSON, so that edits tend to hit the structure. The
    /// escaped backslash is followed by the plain letters n, t and u, which can form escapes with
    /// it; there is no newline here.
    /// </summary>
    private const string Noise = "{}[]:,\"\\ntu0123456789-.eE /\u2028x";

    public MalformedJsonTests()
    {
        CoreTesting.TrustAssembly(typeof(MalformedJsonTests).Assembly);
        // The order counts: LoadConfig comes after the text is set, and Exceptions takes its
        // settings from the diagnostics node of the loaded tree.
        SetConfig("""{"game":{"x":"1"},"diagnostics":{"throwExceptions":"false"}}""");
        global::Core.Config = ConfigTools.LoadConfig();
        Exceptions.Initialize(global::Core.Config.GetPropertyTree("diagnostics"));
    }

    [Fact]
    public void RandomlyDamagedText_GivesTreeOrFormatError_NeverAnythingElse()
    {
        // These scopes span the whole loop, since damaged text may log such errors in any
        // iteration.
        using var badLiteral = ExpectErrors.Matching("is not a proper unescaped value in JSON");
        using var badField = ExpectErrors.Matching("Can't parse and match type for field");
        using var badType = ExpectErrors.Matching("named by \"core_InstanceType\" is not one of the system's own classes");
        var random = new Random(20261226);
        var parsed = 0;
        var refused = 0;
        for (var i = 0; i < Iterations; i++)
        {
            var text = Damage(Seeds[random.Next(Seeds.Length)], random);
            PropertyTree? tree;
            try
            {
                tree = JsonParser.ParseJsonToPropertyTree(text);
            }
            catch (InvalidJsonFormatException)
            {
                refused++;
                continue;
            }

            // Text that yields no tree without an error counts as parsed as well, but there is
            // nothing to write back.
            parsed++;
            if (tree is null)
                continue;
            // What the writer makes of any accepted tree must read back.
            var written = Pellium.Serialization.Json.Json.GetJsonFromPropertyTree(tree);
            Assert.NotNull(JsonParser.ParseJsonToPropertyTree(written));
            // The result is dropped because a damaged tree may not fit Target; what matters is
            // that no exception comes out.
            _ = JsonDeserializer.DeserializeFromPropertyTree(typeof(Target), tree);
        }

        // Guards against a hollow pass: if nearly every text were refused, or nearly every one
        // accepted, one side would hardly have been tested.
        Assert.True(parsed > 100 && refused > 100, $"parsed {parsed}, refused {refused}");
    }

    [Fact]
    public void RandomlyDamagedPatches_AreAppliedOrRefused_NeverThrow()
    {
        using var refused = ExpectErrors.Matching("Unable to apply patch. Invalid json format.");
        using var badLiteral = ExpectErrors.Matching("is not a proper unescaped value in JSON");
        var random = new Random(7);
        // Runs 1000 patches, all on the same configuration, so effects of earlier patches are
        // still there when later ones arrive.
        for (var i = 0; i < Iterations / 4; i++)
            ConfigTools.ApplyPatch(Damage(Seeds[random.Next(Seeds.Length)], random), permanent: random.Next(2) == 0);

        Assert.NotNull(global::Core.Config);
        // After all patches the configuration must still exist and be writable as a whole.
        Assert.NotNull(Pellium.Serialization.Json.Json.GetJsonFromPropertyTree(global::Core.Config!));
    }

    [Fact]
    public void DeepNesting_IsRefusedBeforeItCanExhaustTheStack()
    {
        using var expected = ExpectErrors.Matching("Can't parse and match type for field: Target with value '(nested too deeply)'");
        var text = new string('[', 100_000) + new string(']', 100_000);

        // A stack overflow cannot be caught in .NET and would end the test process, so the parser
        // has to refuse by depth before that point.
        Assert.Throws<InvalidJsonFormatException>(() => JsonParser.ParseJsonToPropertyTree(text));
        // 200 levels are few enough to parse but too many for the deserializer, which logs the
        // expected error for the inner part and still returns the outer object.
        var deepObjects = string.Concat(Enumerable.Repeat("{\"child\":", 200)) + "{}" + new string('}', 200);
        Assert.NotNull(Pellium.Serialization.Json.Json.DeserializeFromString<Target>(deepObjects));
    }

    /// <summary>
    /// Applies one to four edits and stops early once the text is empty, as there is no position
    /// left to edit. The result may still be valid JSON, or even equal the seed when a character is
    /// replaced by itself.
    /// </summary>
    private static string Damage(string seed, Random random)
    {
        var sb = new StringBuilder(seed);
        var edits = 1 + random.Next(4);
        for (var e = 0; e < edits && sb.Length > 0; e++)
        {
            var at = random.Next(sb.Length);
            switch (random.Next(5))
            {
                case 0:
                    // Truncates the text; position 0 leaves it empty and ends the loop.
                    sb.Length = at;
                    break;
                case 1:
                    sb.Remove(at, 1);
                    break;
                case 2:
                    sb.Insert(at, Noise[random.Next(Noise.Length)]);
                    break;
                case 3:
                    sb[at] = Noise[random.Next(Noise.Length)];
                    break;
                default:
                    // Copies a piece of 1 to 12 characters, capped at what remains: with length 20
                    // and position 15, at most 5. The copy is inserted at a second random
                    // position, which duplicates structure such as brackets or whole members.
                    var length = Math.Min(sb.Length - at, 1 + random.Next(12));
                    sb.Insert(random.Next(sb.Length), sb.ToString(at, length));
                    break;
            }
        }

        return sb.ToString();
    }

    public enum Kind
    {
        None = 0,
        Rewarded = 3,
    }

    public interface IShape
    {
    }

    public sealed class Square : IShape
    {
        public int side;
    }

    /// <summary>
    /// Field names and types match members of the first two seeds, so lightly damaged text still
    /// reaches lists, maps, nested objects, a tagged interface, an enum and jagged arrays.
    /// </summary>
    public sealed class Target
    {
        public int a;
        public string? text;
        public List<int>? items;
        public Dictionary<string, int>? map;
        public Target? child;
        public IShape? shape;
        public Kind kind;
        public int[][]? arr;
        public DateTime when;
        public char letter;
    }
}
