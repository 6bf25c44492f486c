using Pellium.Configuration;

namespace Pellium.Initialization;

/// <summary>Node "PluginsRemoteHandlerConfig".</summary>
public sealed class PluginsRemoteHandlerConfig : ConfigNode
{
    /// <summary>Remote key whose value is the configuration patch.</summary>
    public string coreDiffKey = "CORE_CONFIG_DIFF";

    /// <inheritdoc/>
    public override string Key => "PluginsRemoteHandlerConfig";
}
