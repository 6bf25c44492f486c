using Pellium;
using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Sdk.Tests.Json;

public sealed class GenericDataTests : FrameworkFixture
{
    [Fact]
    public void NodeWithGenericData_WritesMarkedAndNullFieldsFromItsTree()
    {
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

        Assert.Equal("""{"extra":{"core_InstanceType":"System.Int32, System.Private.CoreLib","core_InstanceValue":7}}""", node.serializedGenericData);
    }

    [Fact]
    public void Schema_DescribesKindsOnce_AndEndsOnSelfReference()
    {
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

    public sealed class SchemaSample
    {
        public int count;
        public List<int> items = new();
        public SchemaSample? next;
    }
}
