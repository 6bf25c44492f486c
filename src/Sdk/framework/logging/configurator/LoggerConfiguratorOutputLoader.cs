using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Pellium.Logging;

/// <summary>Loads <see cref="LoggerConfiguratorConfigNode"/> from the configuration and re-offers it after a remote patch.</summary>
public sealed class LoggerConfiguratorOutputLoader : ILoggerOutputConfigLoader
{
    private static LoggerConfiguratorConfigNode? node;
    private static LoggerConfiguratorOutputLoader? subscriber;

    /// <inheritdoc/>
    public event Action<ILoggerOutputConfig?, ILoggerOutputConfig?>? LoggerOutputConfigChangedFrom;

    /// <summary>The node last loaded.</summary>
    public static LoggerConfiguratorConfigNode? Node => node;

    /// <inheritdoc/>
    public bool AutogenerateCategories => node?.CurrentSettings.autogenerateCategories ?? false;

    /// <inheritdoc/>
    public ILoggerOutputConfig? Load()
    {
        Config config;
        try
        {
            config = ConfigTools.LoadConfig();
        }
        catch (InvalidJsonFormatException)
        {
            // A corrupt configuration leaves the built-in output; the start-up reports the error itself.
            return null;
        }

        if (node is not null)
            node.UpdatedExternally -= OnNodeUpdated;
        node = config.GetConfigNode<LoggerConfiguratorConfigNode>();
        subscriber = this;
        if (node is not null)
            node.UpdatedExternally += OnNodeUpdated;
        return node;
    }

    /// <summary>Loads the node again from the configuration now in force and hands it to the logger in place of the old one.</summary>
    public static void Reload()
    {
        var loader = subscriber;
        if (loader is null)
            return;
        var old = node;
        var fresh = loader.Load();
        if (!ReferenceEquals(old, fresh))
            loader.LoggerOutputConfigChangedFrom?.Invoke(fresh, old);
    }

    internal static void ResetForTests()
    {
        if (node is not null)
            node.UpdatedExternally -= OnNodeUpdated;
        node = null;
        subscriber = null;
    }

    private static void OnNodeUpdated() => subscriber?.LoggerOutputConfigChangedFrom?.Invoke(node, node);
}
