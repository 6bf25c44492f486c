using Pellium.Configuration;

namespace Pellium.Initialization;

/// <summary>
/// The default start-up handler: applies the patch that the platform plugins' remote configuration holds
/// under "PluginsRemoteHandlerConfig/coreDiffKey", after the framework has started and again whenever the
/// plugins download newer values. It never holds the start-up; without a plugins service it does nothing.
/// </summary>
public sealed class PluginsRemoteConfigHandler : IRemoteConfigHandler
{
    private string coreDiffKey = string.Empty;
    private IPluginsService? plugins;
    private IPluginsConfig? pluginsConfig;

    /// <inheritdoc/>
    public bool IsAwaitable => false;

    /// <inheritdoc/>
    public void Initialize(Action? configDownloadedCallback)
    {
        var node = global::Core.Config?.GetDeserializedPropertyTree<PluginsRemoteHandlerConfig>("PluginsRemoteHandlerConfig") ?? new PluginsRemoteHandlerConfig();
        coreDiffKey = node.coreDiffKey ?? string.Empty;
        if (coreDiffKey.Length > 0)
            global::Core.InitializationSucceeded += OnCoreInitialized;
        configDownloadedCallback?.Invoke();
    }

    /// <inheritdoc/>
    public void Deinitialize(Action? callback)
    {
        global::Core.InitializationSucceeded -= OnCoreInitialized;
        if (plugins is not null)
            plugins.Initialized -= OnPluginsInitialized;
        if (pluginsConfig is not null)
            pluginsConfig.NewConfigDownloaded -= TryPatch;
        plugins = null;
        pluginsConfig = null;
        callback?.Invoke();
    }

    private void OnCoreInitialized()
    {
        var service = global::Core.Plugins;
        if (service is null)
            return;
        plugins = service;
        if (service.IsInitialized)
            OnPluginsInitialized();
        else
            service.Initialized += OnPluginsInitialized;
    }

    private void OnPluginsInitialized()
    {
        if (plugins is null)
            return;
        plugins.Initialized -= OnPluginsInitialized;
        TryPatch();
        pluginsConfig = plugins.Config;
        pluginsConfig.NewConfigDownloaded += TryPatch;
    }

    private void TryPatch()
    {
        var value = plugins?.Config.GetParameter(coreDiffKey, string.Empty);
        if (!string.IsNullOrEmpty(value))
            ConfigTools.ApplyPatch(value, true);
    }
}
