/*
 * Exposes the platform's remote configuration as a core service while keeping no state of its own.
 * Calls, properties and event subscriptions go to the instance held by
 * FirebaseRemoteConfigWrapper, which FirebaseRemoteConfigHandler uses too, so a fetch started by
 * either one reports to the subscribers of both. When the platform has no implementation, the
 * wrapper's InvalidOperationException reaches the caller, during Initialize as well.
 */
namespace Pellium.Firebase;

/// <summary>The remote-configuration service: every member forwards to the platform implementation.</summary>
[RequiredServices(typeof(IFirebaseService))]
public sealed class FirebaseRemoteConfigService : CoreService, IFirebaseRemoteConfigService
{
    /// <inheritdoc/>
    public event Action? FirebaseRemoteConfigInitializedSuccessful
    {
        // The handler is attached to the shared implementation, not to this service, so dropping
        // the service does not detach it; subscribers must remove it themselves.
        add => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.FirebaseRemoteConfigInitializedSuccessful += value;
        remove => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.FirebaseRemoteConfigInitializedSuccessful -= value;
    }

    /// <inheritdoc/>
    public event Action<IReadOnlyDictionary<string, string>>? RemoteConfigLoadingSucceeded
    {
        // Subscribers also receive the results of fetches they did not request, such as the
        // start-up fetch.
        add => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.RemoteConfigLoadingSucceeded += value;
        remove => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.RemoteConfigLoadingSucceeded -= value;
    }

    /// <inheritdoc/>
    public event Action? RemoteConfigLoadingFailed
    {
        add => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.RemoteConfigLoadingFailed += value;
        remove => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.RemoteConfigLoadingFailed -= value;
    }

    /// <inheritdoc/>
    public bool IsRemoteConfigInitialized => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.IsRemoteConfigInitialized;

    /// <inheritdoc/>
    public bool IsRemoteConfigLoaded => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.IsRemoteConfigLoaded;

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, string> RemoteConfig => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.RemoteConfig;

    /// <inheritdoc/>
    public void FetchRemoteConfig() => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.FetchRemoteConfig();

    /// <inheritdoc/>
    protected override void Initialize() => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.Initialize();

    /// <inheritdoc/>
    protected override void Deinitialize() => FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.Deinitialize();
}
