namespace Pellium.Initialization;

/// <summary>The start-up remote-configuration handler; an awaitable one may hold the services back.</summary>
public interface IRemoteConfigHandler
{
    /// <summary>Whether service start may wait for it.</summary>
    bool IsAwaitable { get; }

    /// <summary>Starts the handler; <paramref name="configDownloadedCallback"/> runs once the patch was applied or given up.</summary>
    void Initialize(Action? configDownloadedCallback);

    /// <summary>Stops the handler, then calls <paramref name="callback"/>.</summary>
    void Deinitialize(Action? callback);
}
