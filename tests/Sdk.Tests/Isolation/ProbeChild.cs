namespace Sdk.Tests.Isolation;

/// <summary>A nested configuration value of <see cref="ProbeNode"/>.</summary>
public sealed class ProbeChild
{
    public int n = 1;
    public string label = ProbeNode.Sentinel;
    public List<ProbeChild> children = [];
}
