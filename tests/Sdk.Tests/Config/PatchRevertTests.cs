/*
 * Follows a patch through the three places where it can show: the property tree, a node already
 * handed out, and the configuration loaded at the next start. The constructor sets a fixed build
 * configuration and loads it into Core.Config, which the Node and Value helpers read. ApplyPatch
 * takes a flag that tells a stored patch (true) from a temporary one (false), and LoadConfig(true)
 * plays the part of the next start.
 */
using Pellium;
using Pellium.Configuration;
using Sdk.Tests.Isolation;
using SdkTestSupport;

namespace Sdk.Tests.Config;

/// <summary>What a patch sets on live nodes, what the next start sees, and what reverting gives back.</summary>
public sealed class PatchRevertTests : FrameworkFixture
{
    private const string BuildConfig = """{"probe":{"text":"t0","items":[1,2],"child":{"n":1,"label":"c0"},"counts":{"a":1}},"other":{"x":"1","y":"2","z":"3"}}""";

    public PatchRevertTests()
    {
        CoreTesting.TrustAssembly(typeof(ProbeNode).Assembly);
        CoreTesting.SetConfigHash("build-1");
        SetConfig(BuildConfig);
        global::Core.Config = ConfigTools.LoadConfig();
    }

    private static ProbeNode Node => global::Core.Config!.GetDeserializedPropertyTree<ProbeNode>("probe")!;

    private static string? Value(string path) => global::Core.Config!.GetProperty(path)?.Value;

    /// <summary>
    /// Copies the values out, since the node itself changes in place. The list is joined into text
    /// because a tuple would compare the list by reference and miss a changed element. The build
    /// configuration gives (t0, 2, 1, c0, 1, "1,2").
    /// </summary>
    private static (string, int, int, string, int, string) Snapshot(ProbeNode node) =>
        (node.text, node.items.Count, node.child.n, node.child.label, node.counts["a"], string.Join(",", node.items));

    [Fact]
    public void LivePatch_SetsOnlyTheFieldsItNames_ToTheValuesItGives()
    {
        var node = Node;
        var before = Snapshot(node);

        ConfigTools.ApplyPatch("""{"probe":{"child":{"n":7},"items":{"1":5}}}""", false);

        // Only child.n and the item at index 1 differ: 1 becomes 7 and "1,2" becomes "1,5", with
        // the item count still 2.
        Assert.Equal((before.Item1, 2, 7, before.Item4, before.Item5, "1,5"), Snapshot(node));
        Assert.Equal("t0", Value("probe/text"));
        Assert.Equal("c0", Value("probe/child/label"));
        Assert.Equal("7", Value("probe/child/n"));
    }

    [Fact]
    public void TemporaryPatch_IsNeverStored_NorAppliedAtTheNextStart()
    {
        ConfigTools.ApplyPatch("""{"other":{"x":"temporary"}}""", false);
        Assert.Equal("temporary", Value("other/x"));

        var next = ConfigTools.LoadConfig(true);

        Assert.Equal("1", next.GetProperty("other/x")!.Value);
        Assert.False(File.Exists(Path.Combine(DataDirectory, ConfigTools.LastPatchFile)));
        Assert.False(File.Exists(Path.Combine(DataDirectory, ConfigTools.LastCounterPatchFile)));
        Assert.False(ConfigTools.HasStoredPatch());
    }

    [Fact]
    public void RevertAfterTwoPatches_RestoresTheOriginalValues_InTheTreeAndTheLiveNode()
    {
        var node = Node;
        var original = Snapshot(node);

        ConfigTools.ApplyPatch("""{"other":{"x":"a1","y":"a2"},"probe":{"text":"A","child":{"n":2}}}""", true);
        ConfigTools.ApplyPatch("""{"other":{"y":"b2","z":"b3"},"probe":{"child":{"label":"B"},"counts":{"a":9}}}""", true);
        // The second patch replaces the first instead of adding to it: x, named only by the first,
        // falls back from a1 to 1, and text returns from A to t0 on the live node.
        Assert.Equal(("1", "b2", "b3"), (Value("other/x"), Value("other/y"), Value("other/z")));
        Assert.Equal(("t0", 1, "B", 9), (node.text, node.child.n, node.child.label, node.counts["a"]));

        // Names none of the configured values, so replacing the previous patch with it undoes all
        // that is left of that one.
        ConfigTools.ApplyPatch("""{"unrelated":"1"}""", true);

        Assert.Equal(("1", "2", "3"), (Value("other/x"), Value("other/y"), Value("other/z")));
        Assert.Equal(original, Snapshot(node));
        Assert.Equal(original, Snapshot(ConfigTools.LoadConfig(true).GetDeserializedPropertyTree<ProbeNode>("probe")!));
    }
}
