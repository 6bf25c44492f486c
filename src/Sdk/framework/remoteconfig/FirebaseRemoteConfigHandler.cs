using Pellium.Configuration;
using Pellium.Initialization;
using Pellium.Logging;

namespace Pellium.Firebase;

/// <summary>
/// The start-up handler that fetches the remote values once and applies the configuration patch found
/// under "core_firebaseRemoteConfig/coreDiffKey": before the services start when "servicesFacade" says to
/// wait for it, else once the framework has started.
/// </summary>
/// <remarks>
/// The start-up callback is called exactly once on every path (patch applied, refused or missing, fetch
/// failed), so a start that waits always goes on; events are handled on the thread the implementation
/// raises them on.
/// </remarks>
public sealed class FirebaseRemoteConfigHandler : IRemoteConfigHandler
{
    private const string EmptyKeyMessage = "Core remote config key is empty in Firebase Remote Config Config Node. Cannot download remote diff.";

    private readonly IFirebase analytics;
    private readonly IFirebaseRemoteConfig remoteConfig;
    private Action? callback;
    private string coreDiffKey = string.Empty;

    /// <summary>Takes the analytics and remote-configuration implementations of the platform.</summary>
    /// <exception cref="InvalidOperationException">The platform has no implementation of one of them.</exception>
    public FirebaseRemoteConfigHandler()
    {
        analytics = FirebaseWrapper.Firebase;
        remoteConfig = FirebaseRemoteConfigWrapper.FirebaseRemoteConfig;
    }

    /// <inheritdoc/>
    public bool IsAwaitable => true;

    /// <inheritdoc/>
    /// <exception cref="InvalidOperationException">The start waits for the patch, but no remote key is configured.</exception>
    public void Initialize(Action? configDownloadedCallback)
    {
        callback = configDownloadedCallback;
        var config = global::Core.Config;
        coreDiffKey = config?.GetDeserializedPropertyTree<FirebaseRemoteConfigConfigNode>(FirebaseRemoteConfigConfigNode.NodeKey)?.coreDiffKey ?? string.Empty;
        var waitForRemoteConfig = config?.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade")?.waitForRemoteConfig ?? false;
        if (string.IsNullOrEmpty(coreDiffKey))
        {
            if (waitForRemoteConfig)
                throw new InvalidOperationException(EmptyKeyMessage);
            Log.Warning(EmptyKeyMessage);
            Complete();
            return;
        }

        if (waitForRemoteConfig)
        {
            Log.Info("Waiting for config.");
            analytics.Initialize();
            // An implementation that outlived an earlier start has nothing more to report.
            if (remoteConfig.IsRemoteConfigInitialized)
            {
                Fetch();
                return;
            }

            remoteConfig.FirebaseRemoteConfigInitializedSuccessful += Fetch;
            remoteConfig.Initialize();
        }
        else if (global::Core.IsInitialized)
        {
            Fetch();
        }
        else
        {
            global::Core.InitializationSucceeded += Fetch;
        }
    }

    /// <inheritdoc/>
    public void Deinitialize(Action? callback)
    {
        Unsubscribe();
        this.callback = null;
        callback?.Invoke();
    }

    private void Fetch()
    {
        Unsubscribe();
        remoteConfig.RemoteConfigLoadingSucceeded += OnLoaded;
        remoteConfig.RemoteConfigLoadingFailed += OnFailed;
        Log.Info("Fetching remote config.");
        remoteConfig.FetchRemoteConfig();
    }

    private void OnLoaded(IReadOnlyDictionary<string, string> values)
    {
        Unsubscribe();
        if (values.TryGetValue(coreDiffKey, out var patch))
        {
            // An empty patch counts as handled; a refused one leaves the local values, with the reason logged.
            if (!string.IsNullOrEmpty(patch) && ConfigTools.ApplyPatch(patch, true))
                Log.Info("Core Config patched with remote diff from Firebase Remote Config.");
        }
        else
        {
            Log.Warning("Cannot apply remote diff from Firebase Remote Config. No Core Config diff with key: " + coreDiffKey);
        }

        Complete();
    }

    private void OnFailed()
    {
        Unsubscribe();
        Log.Error("Downloading Firebase Remote Config failed.");
        Complete();
    }

    private void Complete()
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }

    private void Unsubscribe()
    {
        remoteConfig.FirebaseRemoteConfigInitializedSuccessful -= Fetch;
        global::Core.InitializationSucceeded -= Fetch;
        remoteConfig.RemoteConfigLoadingSucceeded -= OnLoaded;
        remoteConfig.RemoteConfigLoadingFailed -= OnFailed;
    }
}
