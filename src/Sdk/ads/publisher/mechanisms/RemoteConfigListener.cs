using Pellium.Firebase;

namespace Tavenor.RuridIzizez;

/// <summary>Runs a mechanism's configuration read now when remote values exist, and again each time they load.</summary>
internal sealed class RemoteConfigListener
{
    private IFirebaseRemoteConfigService? service;
    private Action<IReadOnlyDictionary<string, string>>? handler;

    /// <summary>Reads now when the remote configuration has loaded; subscribes once when the service exists.</summary>
    public void Start(Action read)
    {
        var remote = global::Core.GetService<IFirebaseRemoteConfigService>();
        if (remote is { IsRemoteConfigLoaded: true })
            read();
        if (remote is null || service is not null)
            return;
        service = remote;
        handler = _ => read();
        remote.RemoteConfigLoadingSucceeded += handler;
    }

    /// <summary>Drops the subscription.</summary>
    public void Stop()
    {
        if (service is not null && handler is not null)
            service.RemoteConfigLoadingSucceeded -= handler;
        service = null;
        handler = null;
    }
}
