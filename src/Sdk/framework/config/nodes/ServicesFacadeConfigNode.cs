namespace Pellium.Configuration;

/// <summary>Node "servicesFacade": how the framework starts.</summary>
public sealed class ServicesFacadeConfigNode : ConfigNode
{
    /// <summary>Full name of the default start-up remote-configuration handler.</summary>
    public const string DefaultRemoteConfigHandlerTypeName = "Pellium.Initialization.PluginsRemoteConfigHandler";

    /// <summary>Whether the framework starts by itself after the first scene.</summary>
    public bool initializeCoreAutomatically = true;

    /// <summary>Full class name of the start-up remote-configuration handler.</summary>
    public string remoteConfigHandlerTypeName = DefaultRemoteConfigHandlerTypeName;

    /// <summary>Whether service start waits for an awaitable handler.</summary>
    public bool waitForRemoteConfig;

    /// <summary>Implementation names of configured services.</summary>
    public ServicesConfig servicesConfig = new();

    /// <summary>Full names of services whose failure never stops the start-up.</summary>
    public List<string> ignoredInitializationFailureTypes = new();

    /// <inheritdoc/>
    public override string Key => "servicesFacade";
}
