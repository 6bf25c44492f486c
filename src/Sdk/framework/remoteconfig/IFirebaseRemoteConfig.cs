namespace Pellium.Firebase;

/// <summary>The platform implementation of remote configuration; one per program, found by <see cref="FirebaseRemoteConfigWrapper"/>.</summary>
public interface IFirebaseRemoteConfig
{
    /// <summary>Raised once the implementation has started.</summary>
    event Action? FirebaseRemoteConfigInitializedSuccessful;

    /// <summary>Raised after a fetch with the whole map of values.</summary>
    event Action<IReadOnlyDictionary<string, string>>? RemoteConfigLoadingSucceeded;

    /// <summary>Raised when a fetch failed; the previous values stay.</summary>
    event Action? RemoteConfigLoadingFailed;

    bool IsRemoteConfigInitialized { get; }

    /// <summary>True while <see cref="RemoteConfig"/> holds at least one value.</summary>
    bool IsRemoteConfigLoaded { get; }

    bool IsInitialized { get; }

    /// <summary>The values of the last successful fetch; empty at first.</summary>
    IReadOnlyDictionary<string, string> RemoteConfig { get; }

    /// <summary>Fetches the values; the outcome comes as one of the two loading events.</summary>
    void FetchRemoteConfig();

    /// <summary>Starts the implementation once.</summary>
    void Initialize();

    void Deinitialize();
}
