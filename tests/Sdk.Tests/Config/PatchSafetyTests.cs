/*
 * Checks that a patch applied through ConfigTools.ApplyPatch reaches the fields of an already
 * deserialized node object, and that keys which are no configuration are refused. The constructor
 * trusts the probe's assembly, stores the config text, loads it, initializes Exceptions from its
 * diagnostics subtree and only then deserializes the probe node, so each test patches and reads
 * the same live instance. Refusals show up as logged errors, which a test announces with
 * ExpectErrors before it applies the patch.
 */
using Engine.Logging;
using Pellium;
using Pellium.Configuration;
using Pellium.Logging;
using Sdk.Tests.Isolation;
using SdkTestSupport;

namespace Sdk.Tests.Config;

/// <summary>A patch changes the declared configuration fields of live nodes, and nothing else.</summary>
public sealed class PatchSafetyTests : FrameworkFixture
{
    private readonly ProbeNode node;

    public PatchSafetyTests()
    {
        CoreTesting.TrustAssembly(typeof(ProbeNode).Assembly);
        // Throwing is switched on here, yet the refusal tests call Patch without expecting an
        // exception: a refused key has to be reported as an error while the rest of the patch goes
        // on.
        SetConfig("""{"probe":{"items":[1,2]},"diagnostics":{"throwExceptions":"true"},"Pellium.Logging.LoggerConfiguratorConfigNode":{}}""");
        global::Core.Config = ConfigTools.LoadConfig();
        Exceptions.Initialize(global::Core.Config.GetPropertyTree("diagnostics"));
        node = global::Core.Config.GetDeserializedPropertyTree<ProbeNode>("probe")!;
    }

    private static void Patch(string text) => ConfigTools.ApplyPatch(text, false);

    [Fact]
    public void DeclaredFields_AreSetThroughNestedObjectsListsAndMaps()
    {
        // Lists are patched in two shapes: names by an object whose keys are indexes, children by
        // a plain JSON array.
        Patch("""{"probe":{"text":"new","child":{"n":5,"label":"kid"},"names":{"0":"b","1":"c"},"counts":{"z":3},"children":[{"n":7}]}}""");

        Assert.Equal("new", node.text);
        Assert.Equal(5, node.child.n);
        Assert.Equal("kid", node.child.label);
        Assert.Equal(["b", "c"], node.names);
        Assert.Equal(3, node.counts["z"]);
        Assert.Equal(7, node.children[0].n);
    }

    [Theory]
    [InlineData("""{"probe":{"useThisConfig":false,"callback":"x"}}""", "callback")]
    [InlineData("""{"probe":{"useThisConfig":false,"UpdatedExternally":{"_target":null}}}""", "UpdatedExternally")]
    [InlineData("""{"probe":{"useThisConfig":false,"text":{"Length":"3"}}}""", "text")]
    [InlineData("""{"probe":{"useThisConfig":false,"builder":{"m_MaxCapacity":"1"}}}""", "builder")]
    public void FieldsThatAreNoConfiguration_AreRefusedWithAnError_AndTheRestApplies(string patch, string field)
    {
        using var refused = ExpectErrors.Matching("`" + field + "`");
        var builder = node.builder;
        // A callback is assigned first so that the later null check can tell a refused field from
        // one the patch overwrote.
        node.callback = () => { };

        Patch(patch);

        // Each patch also carries this valid key, so its new value proves that the refusal beside
        // it did not stop the patch.
        Assert.False(node.useThisConfig);
        Assert.NotNull(node.callback);
        Assert.Same(builder, node.builder);
        Assert.Equal("builder", node.builder.ToString());
        Assert.Equal(ProbeNode.ExpectedSentinel(), node.text);
    }

    [Fact]
    public void PrivateFieldOfANode_IsNoConfiguration()
    {
        using var refused = ExpectErrors.Matching("Could not find field `allCategories` for object of type <Pellium.Logging.LoggerConfiguratorConfigNode>");
        var logger = global::Core.Config!.GetConfigNode<LoggerConfiguratorConfigNode>()!;

        Patch("""{"Pellium.Logging.LoggerConfiguratorConfigNode":{"allCategories":[{"category":"x"}]}}""");

        Assert.Empty(logger.AllCategories);
    }

    [Fact]
    public void ListGrowsWithDefaults_OnlyASmallMarginPastItsEnd()
    {
        Patch("""{"probe":{"items":{"3":4}}}""");
        // Index 3 on a list of two leaves a gap at index 2, which is filled with the default 0.
        Assert.Equal([1, 2, 0, 4], node.items);

        // Measured from the grown list of four items, so the index is 4 + MaximumListGrowth + 1.
        var far = node.items.Count + ConfigTools.MaximumListGrowth + 1;
        using var refused = ExpectErrors.Matching("Index " + far + " is too far past the end of the list");
        Patch("{\"probe\":{\"items\":{\"0\":9,\"" + far + "\":5}}}");

        // Index 0 of the same patch was still written; the refused index added no items.
        Assert.Equal([9, 2, 0, 4], node.items);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("99999999999")]
    [InlineData("1e3")]
    [InlineData(" 1")]
    [InlineData("x")]
    public void KeysOfAListPatchThatAreNoIndex_AreRefusedWithAnError(string key)
    {
        using var refused = ExpectErrors.Matching("Key '" + key + "' of a patch for a list is not a list index");

        Patch("{\"probe\":{\"items\":{\"" + key + "\":5,\"1\":6}}}");

        // The bad key changes nothing, while key 1 beside it still turns 2 into 6.
        Assert.Equal([1, 6], node.items);
    }
}
