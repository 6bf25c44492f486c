namespace Pellium.Configuration;

/// <summary>A configuration node that configuration tooling can bring up to date.</summary>
public interface IVersionedConfigNode
{
    /// <summary>Upgrades outdated values; true when something changed.</summary>
    bool UpgradeVersion();
}
