namespace Pellium.Initialization;

/// <summary>
/// The default start-up handler: applies a patch delivered by the platform plugins' remote configuration.
/// No plugins service exists in this build, so it never holds the start-up and applies nothing.
/// </summary>
public sealed class PluginsRemoteConfigHandler : IRemoteConfigHandler
{
    /// <inheritdoc/>
    public bool IsAwaitable => false;

    /// <inheritdoc/>
    public void Initialize(Action? configDownloadedCallback) => configDownloadedCallback?.Invoke();

    /// <inheritdoc/>
    public void Deinitialize(Action? callback) => callback?.Invoke();
}
