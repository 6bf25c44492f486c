/*
 * Tests how a node's serializedGenericData text and its fields stand in for each other when JSON
 * is written. Some tests supply only the text and look for its values in the output; others set
 * the fields, call GenericDataSerializer.FillGenericDataForObject and check the resulting text or
 * JSON. A separate test covers the type table and field list made by JsonSchemaGenerator. The
 * nested classes are the samples, and several assertions depend on the declaration order of their
 * fields.
 */
using Pellium;
using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Sdk.Tests.Json;

public sealed class GenericDataTests : FrameworkFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before every one. The trust lets
    /// type tags name the classes nested here, such as Square.
    /// </summary>
    public GenericDataTests() => CoreTesting.TrustAssembly(typeof(GenericDataTests).Assembly);

    [Fact]
    public void TaggedListsMapsAndObjects_AreWrittenAsTheirValues()
    {
        // The unresolvable tag is meant to log this error; the scope stays open until the test
        // ends, so it covers the serialization below.
        using var unknown = ExpectErrors.Matching("Unable to serialize generic object object /unknown of type No.Such.Type, Nowhere");
        // All four fields stay null, so whatever is written must come from this text. Tagged
        // elements shrink to their bare values: two tagged Int32 entries become [1,2].
        var node = new RichGenericNode
        {
            serializedGenericData = """
                {"numbers":{"core_InstanceType":"System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib",
                            "core_InstanceValue":[{"core_InstanceType":"System.Int32","core_InstanceValue":1},{"core_InstanceType":"System.Int32","core_InstanceValue":2}]},
                 "counts":{"core_InstanceType":"System.Collections.Generic.Dictionary`2[[System.String, System.Private.CoreLib],[System.Int32, System.Private.CoreLib]], System.Private.CoreLib",
                           "core_InstanceValue":{"a":{"core_InstanceType":"System.Int32","core_InstanceValue":3}}},
                 "shape":{"core_InstanceType":"Sdk.Tests.Json.GenericDataTests+Square, Sdk.Tests","side":4,"name":"sq"},
                 "unknown":{"core_InstanceType":"No.Such.Type, Nowhere","side":4}}
                """,
        };

        var json = Pellium.Serialization.Json.Json.SerializeToString(node);

        Assert.Contains("\"numbers\":[1,2]", json, StringComparison.Ordinal);
        Assert.Contains("\"counts\":{\"a\":3}", json, StringComparison.Ordinal);
        // The field is declared as an interface, so the tag stays in the output. The text gives
        // side before name, but the writer follows the declaration order of Square.
        Assert.Contains("\"shape\":{\"core_InstanceType\":\"Sdk.Tests.Json.GenericDataTests+Square, Sdk.Tests\",\"name\":\"sq\",\"side\":4}", json, StringComparison.Ordinal);
        Assert.Contains("\"unknown\":null", json, StringComparison.Ordinal);
    }

    [Fact]
    public void FilledGenericData_WritesTheSameTextAsTheFieldsThemselves()
    {
        var filled = new RichGenericNode { numbers = [5, 6], counts = new() { ["x"] = 1, ["y"] = 2 }, shape = new Square { side = 3, name = "s" } };
        var plain = Pellium.Serialization.Json.Json.SerializeToString(new RichPlain { numbers = [5, 6], counts = new() { ["x"] = 1, ["y"] = 2 }, shape = new Square { side = 3, name = "s" } });

        GenericDataSerializer.FillGenericDataForObject(filled, filled);

        // The closing brace of the plain text is replaced by a comma because the node writes
        // further members after its own fields. Only the common beginning is compared.
        Assert.StartsWith(plain[..^1] + ",", Pellium.Serialization.Json.Json.SerializeToString(filled), StringComparison.Ordinal);
    }

    [Fact]
    public void NodeWithGenericData_WritesMarkedAndNullFieldsFromItsTree()
    {
        // The marked field holds 0 and the text says 5, so finding 5 shows that the text wins over
        // the field. The unmarked field is null and gets its subtree as it stands.
        var node = new GenericNode
        {
            serializedGenericData = """{"extra":{"core_InstanceType":"System.Int32","core_InstanceValue":5},"missing":{"a":1}}""",
        };

        var json = Pellium.Serialization.Json.Json.SerializeToString(node);

        Assert.Contains("\"extra\":5", json, StringComparison.Ordinal);
        Assert.Contains("\"missing\":{\"a\":1}", json, StringComparison.Ordinal);
    }

    [Fact]
    public void FillGenericData_StoresTaggedValues_AndDirtyNodeWritesItsText()
    {
        var node = new GenericNode { extra = 7 };

        GenericDataSerializer.FillGenericDataForObject(node, node);
        node.UpdateIfDirty();

        // The tag carries the type and the simple assembly name without a version. The null,
        // unmarked field leaves no entry.
        Assert.Equal("""{"extra":{"core_InstanceType":"System.Int32, System.Private.CoreLib","core_InstanceValue":7}}""", node.serializedGenericData);
    }

    [Fact]
    public void Schema_DescribesKindsOnce_AndEndsOnSelfReference()
    {
        // The sample has a field of its own type, so generation must recognize a type it has
        // already entered in order to finish. The list refers to its element by the key "int"
        // instead of repeating the definition.
        var schema = JsonSchemaGenerator.Generate(typeof(SchemaSample));

        Assert.Equal("integer", schema.types["int"].type);
        Assert.Equal("int", ((ArraySchemaTypeDefinition)schema.types["List<int>"]).element);
        Assert.Equal("object", schema.types[typeof(SchemaSample).FullName!].type);
        Assert.Equal(["count", "items", "next"], schema.fields.Keys);
    }

    public sealed class GenericNode : SerializedConfigNode
    {
        [GenericObject]
        public int extra;

        public object? missing;

        public override string Key => "generic";
    }

    public interface IShape
    {
    }

    public sealed class Square : IShape
    {
        public string? name;
        public int side;
    }

    public sealed class RichGenericNode : SerializedConfigNode
    {
        [GenericObject]
        public List<int>? numbers;

        [GenericObject]
        public Dictionary<string, int>? counts;

        [GenericObject]
        public IShape? shape;

        public object? unknown;

        public override string Key => "rich";
    }

    /// <summary>
    /// Mirrors the fields of RichGenericNode in name, type and order; the comparison by common
    /// beginning fails if the two drift apart.
    /// </summary>
    public sealed class RichPlain
    {
        public List<int>? numbers;
        public Dictionary<string, int>? counts;
        public IShape? shape;
        public object? unknown;
    }

    public sealed class SchemaSample
    {
        public int count;
        public List<int> items = new();
        public SchemaSample? next;
    }
}
