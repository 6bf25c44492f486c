/*
 * Covers PropertyTree and SmartProperty: lookup by slash-separated path, leaves created on demand,
 * merging through Update, and the order of change events. Trees are parsed from JSON, and leaf
 * values are compared as text. In a merge the tree that receives Update keeps its own leaf objects
 * and takes over the values of the other, which is why handlers attached before a merge still
 * fire.
 */
using Engine.Logging;
using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Sdk.Tests.Config;

public sealed class PropertyTreeTests : FrameworkFixture
{
    private static PropertyTree Parse(string json) => JsonParser.ParseJsonToPropertyTree(json)!;

    [Fact]
    public void PathLookups_ResolveLevels_AndWarnWithWholePathOnMissingStep()
    {
        var tree = Parse("""{"a":{"b":{"c":"1"}}}""");

        Assert.True(tree.ContainsPropertyKey("a/b/c"));
        Assert.Equal("1", tree.GetProperty("a/b/c")!.Value);
        Assert.Null(tree.GetPropertyTree("a/x/c"));
        // The warning names the whole requested path, although only the middle step x is missing.
        Assert.True(Logged(LogLevel.Warning, "Requested path a/x/c cannot be resolved in property tree "));
        Assert.Null(tree.GetProperty("a/b/missing"));
    }

    [Fact]
    public void GetPropertyWithDefault_CreatesLeaf_ThatLaterMergeNotifies()
    {
        var tree = new PropertyTree();
        // The lookup with a default creates the missing level x and stores leaf y in it. The
        // returned object is the one inside the tree, so a handler attached to it survives the
        // merge below.
        var leaf = tree.GetProperty("x/y", "5")!;
        var seen = new List<string>();
        leaf.ValueChanged += v => seen.Add(v);

        tree.Update(Parse("""{"x":{"y":"6"}}"""));

        Assert.Same(leaf, tree.GetProperty("x/y"));
        Assert.Equal(["6"], seen);
    }

    [Fact]
    public void Merge_KeepsUntouchedLeaves_AndNotifiesAfterWholeLevel()
    {
        var tree = Parse("""{"s":{"a":"1","b":"2"}}""");
        var sub = tree.GetPropertyTree("s")!;
        var events = new List<string>();
        string? bWhenANotified = null;
        tree.GetProperty("s/a")!.ValueChanged += v =>
        {
            events.Add("a=" + v);
            // Reading b inside a's handler shows that the values of a level are all written before
            // its first event: b is already 20 here.
            bWhenANotified = tree.GetProperty("s/b")!.Value;
        };
        sub.ObjectChanged += () => events.Add("sub changed");
        tree.ObjectChanged += () => events.Add("root changed");

        tree.Update(Parse("""{"s":{"a":"10","b":"20","c":"30"}}"""));

        Assert.Equal("20", bWhenANotified);
        // Events run from the inside out: the leaf, then its subtree, then the root.
        Assert.Equal(["a=10", "sub changed", "root changed"], events);
        Assert.Equal("30", tree.GetProperty("s/c")!.Value);
    }

    [Fact]
    public void Merge_NullLeafReplacesSubtree_OtherLeafOntoSubtreeWarns()
    {
        var tree = Parse("""{"s":{"a":"1"},"t":{"b":"2"}}""");

        // Null is the one leaf value that may replace a subtree, and it is then held as the text
        // "null". The value x for t is dropped with a warning and the subtree t stays.
        tree.Update(Parse("""{"s":null,"t":"x"}"""));

        Assert.False(tree.ContainsPropertyTreeKey("s"));
        Assert.Equal("null", tree.GetProperty("s")!.Value);
        Assert.True(tree.ContainsPropertyTreeKey("t"));
        Assert.True(Logged(LogLevel.Warning, "The change from PropertyTree to Property is not supported for values other than 'null'!"));
    }

    [Fact]
    public void SmartProperty_EqualValueRaisesNothing_ChangeRaisesEventsInOrder()
    {
        var p = new SmartProperty<string>("a");
        var events = new List<string>();
        p.ValueChanged += v => events.Add("changed " + v);
        p.ValueChangedFrom += (n, o) => events.Add($"from {o} to {n}");
        p.SmartPropertyValueChanged += _ => events.Add("property");

        // Assigning an equal value is no change, so none of the three events is raised.
        p.Value = "a";
        Assert.Empty(events);
        p.Value = "b";
        Assert.Equal(["changed b", "from a to b", "property"], events);
    }

    [Fact]
    public void AddingLeafOverSubtree_IsRefusedThroughExceptions()
    {
        var tree = Parse("""{"s":{}}""");
        // Initializing with null switches throwing on, so the refusal arrives as an exception that
        // the test can catch.
        Pellium.Exceptions.Initialize(null);

        Assert.Throws<ArgumentException>(() => tree.AddProperty("s", "1"));
        Assert.False(tree.ContainsPropertyKey("s"));
    }
}
