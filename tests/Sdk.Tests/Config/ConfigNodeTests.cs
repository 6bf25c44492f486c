/*
 * Checks how a configuration tree turns a subtree into a typed node, caches that node and carries
 * later patches into it. Load builds a config from JSON, while Parse builds the bare tree that
 * Update takes as a patch. Tests usually fetch a node first and patch afterwards, because what
 * matters is whether the object already handed out changes. The nested node types cover the
 * special cases of refusing updates and holding a fixed-size array.
 */
using Engine.Logging;
using Pellium.Configuration;
using Pellium.Serialization.Json;
using CoreConfig = Pellium.Configuration.Config;

namespace Sdk.Tests.Config;

public sealed class ConfigNodeTests : FrameworkFixture
{
    /// <summary>
    /// FrozenNode and ArrayNode are declared in this assembly, so it is marked as trusted before a
    /// test asks for them as typed nodes.
    /// </summary>
    public ConfigNodeTests() => Pellium.CoreTesting.TrustAssembly(typeof(ConfigNodeTests).Assembly);

    private static CoreConfig Load(string json) => new(JsonParser.ParseJsonToPropertyTree(json)!);

    private static PropertyTree Parse(string json) => JsonParser.ParseJsonToPropertyTree(json)!;

    [Fact]
    public void TypedNode_IsSharedAndUpdatedInPlace_WithOneUpdatedEventPerPatch()
    {
        var config = Load("""{"servicesFacade":{"waitForRemoteConfig":false,"ignoredInitializationFailureTypes":["A"]}}""");
        var node = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade")!;
        var updates = 0;
        node.UpdatedExternally += () => updates++;

        Assert.Same(node, config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade"));
        // The object form addresses elements by index: key 1 is one past the only element A, so B
        // is appended and A stays.
        config.Update(Parse("""{"servicesFacade":{"waitForRemoteConfig":true,"ignoredInitializationFailureTypes":{"1":"B"}}}"""));

        Assert.True(node.waitForRemoteConfig);
        Assert.Equal(["A", "B"], node.ignoredInitializationFailureTypes);
        // Two fields changed in one patch, yet listeners hear of it once.
        Assert.Equal(1, updates);
        // Neither the first JSON nor the patch names this field, so it must still hold its
        // default.
        Assert.True(node.initializeCoreAutomatically);
    }

    [Fact]
    public void MissingSubtree_GivesDefaults_WithOneInformationLine()
    {
        var config = Load("{}");

        var node = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade")!;
        var again = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade");

        Assert.Same(node, again);
        Assert.True(node.initializeCoreAutomatically);
        Assert.Equal(ServicesFacadeConfigNode.DefaultRemoteConfigHandlerTypeName, node.remoteConfigHandlerTypeName);
        // The second request is answered from the cache, so the defaulting message is not logged
        // again.
        Assert.Single(LogSink.Entries, e => e.Message == "Could not find property tree data under servicesFacade. Defaulting values!");
    }

    [Fact]
    public void WeakCache_CollectedNodeIsMadeAgain()
    {
        var config = Load("""{"diagnostics":{"throwExceptions":false}}""");
        var weak = GetWeak(config);

        // One collection may not be enough to clear the node, so up to five are tried, stopping as
        // soon as it is gone.
        for (var i = 0; i < 5 && weak.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(weak.IsAlive);
        var fresh = config.GetDeserializedPropertyTree<DiagnosticsConfig>("diagnostics");
        Assert.NotNull(fresh);
        Assert.False(fresh!.throwExceptions);
    }

    /// <summary>
    /// Inlining is forbidden so that the strong reference to the node ends with this method's
    /// frame; left in the caller's frame, it could keep the node alive and fail the test.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference GetWeak(CoreConfig config) => new(config.GetDeserializedPropertyTree<DiagnosticsConfig>("diagnostics"));

    [Fact]
    public void SameKeyAsAnotherType_LogsIncompatibility_AndGivesRequestedType()
    {
        using var expected = ExpectErrors.Matching("Requested property tree as type 'Pellium.Configuration.ServicesFacadeConfigNode' is incompatible with instance cache (type 'Pellium.Configuration.DiagnosticsConfig').");
        var config = Load("""{"diagnostics":{"throwExceptions":false}}""");
        var first = config.GetDeserializedPropertyTree<DiagnosticsConfig>("diagnostics");

        var other = config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("diagnostics");

        Assert.NotNull(first);
        // The cached DiagnosticsConfig does not win: the mismatch is logged and the caller still
        // gets the type it asked for.
        Assert.IsType<ServicesFacadeConfigNode>(other);
    }

    [Fact]
    public void NodeRefusingExternalUpdates_KeepsValues_WhileTreeChanges()
    {
        var config = Load("""{"frozen":{"value":1}}""");
        var node = config.GetDeserializedPropertyTree<FrozenNode>("frozen")!;

        config.Update(Parse("""{"frozen":{"value":2}}"""));

        Assert.Equal(1, node.value);
        // The tree takes the patch and reads 2 while the node keeps 1, so the two may differ for
        // such a node.
        Assert.Equal("2", config.GetProperty("frozen/value")!.Value);
    }

    [Fact]
    public void InPlaceUpdate_DoesNotGrowArrays()
    {
        using var expected = ExpectErrors.Matching("Dynamic expansion of arrays is not supported through reflection. Array will not be updated!");
        var config = Load("""{"arrays":{"items":[1]}}""");
        var node = config.GetDeserializedPropertyTree<ArrayNode>("arrays")!;

        // Index 3 lies outside an array of length 1. Unlike the growing collection in the first
        // test, an array cannot be extended in place, so the entry is dropped with an error.
        config.Update(Parse("""{"arrays":{"items":{"3":9}}}"""));

        Assert.Equal([1], node.items);
    }

    public sealed class FrozenNode : ConfigNode
    {
        public int value;

        public override string Key => "frozen";

        public override bool WantsExternalUpdates => false;
    }

    public sealed class ArrayNode : ConfigNode
    {
        public int[] items = [];

        public override string Key => "arrays";
    }
}
