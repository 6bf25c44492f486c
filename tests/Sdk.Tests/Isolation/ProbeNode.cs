using System.Text;
using Pellium.Configuration;

namespace Sdk.Tests.Isolation;

/// <summary>A live configuration node with every kind of field a hostile patch may aim at.</summary>
public sealed class ProbeNode : ConfigNode
{
    /// <summary>The text every <see cref="ProbeNode"/> starts with: an interned literal shared by the whole process.</summary>
    public const string Sentinel = "sentinel text";

    public string text = Sentinel;
    public object? anything = Sentinel;
    public List<int> items = [1, 2];
    public List<string> names = ["a"];
    public int[] fixedItems = [1, 2, 3];
    public Dictionary<string, int> counts = new() { ["a"] = 1 };
    public ProbeChild child = new();
    public List<ProbeChild> children = [new()];
    public StringBuilder builder = new("builder");
    public Action? callback;

    public override string Key => "probe";

    /// <summary>The sentinel built from its characters, so a corrupted literal cannot fool the comparison.</summary>
    public static string ExpectedSentinel() => new(['s', 'e', 'n', 't', 'i', 'n', 'e', 'l', ' ', 't', 'e', 'x', 't']);
}
