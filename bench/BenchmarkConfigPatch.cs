using System.Text;
using BenchmarkDotNet.Attributes;
using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Bench;

/// <summary>
/// Parsing a configuration text and merging a remote patch that turns every leaf into a subtree and
/// back: both should grow linearly with the number of keys.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkConfigPatch
{
    private string configText = null!;
    private string toSubtrees = null!;
    private string toLeaves = null!;

    [Params(10_000, 20_000, 40_000)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        configText = Object(i => "\"key" + i + "\":1");
        toSubtrees = Object(i => "\"key" + i + "\":{\"v\":1}");
        toLeaves = Object(i => "\"key" + i + "\":null");
    }

    [Benchmark]
    public PropertyTree Parse() => JsonParser.ParseJsonToPropertyTree(configText)!;

    [Benchmark]
    public PropertyTree ParseAndFlipTwice()
    {
        var tree = JsonParser.ParseJsonToPropertyTree(configText)!;
        tree.Update(JsonParser.ParseJsonToPropertyTree(toSubtrees));
        tree.Update(JsonParser.ParseJsonToPropertyTree(toLeaves));
        return tree;
    }

    private string Object(Func<int, string> member)
    {
        var sb = new StringBuilder("{");
        for (var i = 0; i < Keys; i++)
        {
            if (i > 0)
                sb.Append(',');
            sb.Append(member(i));
        }

        return sb.Append('}').ToString();
    }
}
