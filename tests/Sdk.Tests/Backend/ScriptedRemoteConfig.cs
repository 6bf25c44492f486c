using Pellium.Firebase;

namespace Sdk.Tests.Backend;

/// <summary>A remote configuration whose fetches answer with the values the test gives (none: the fetch fails), at once or when the test says.</summary>
public sealed class ScriptedRemoteConfig : IFirebaseRemoteConfig
{
    private Dictionary<string, string> values = new();

    public event Action? FirebaseRemoteConfigInitializedSuccessful;

    public event Action<IReadOnlyDictionary<string, string>>? RemoteConfigLoadingSucceeded;

    public event Action? RemoteConfigLoadingFailed;

    /// <summary>What the next fetch answers; none makes it fail.</summary>
    public Dictionary<string, string>? NextAnswer { get; set; }

    /// <summary>When set, fetches wait for <see cref="Answer"/>.</summary>
    public bool HoldAnswers { get; set; }

    public int Fetches { get; private set; }

    public bool IsRemoteConfigInitialized { get; private set; }

    public bool IsRemoteConfigLoaded => values.Count > 0;

    public bool IsInitialized { get; private set; }

    public IReadOnlyDictionary<string, string> RemoteConfig => values;

    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = IsRemoteConfigInitialized = true;
        FirebaseRemoteConfigInitializedSuccessful?.Invoke();
    }

    public void Deinitialize() => IsInitialized = IsRemoteConfigInitialized = false;

    public void FetchRemoteConfig()
    {
        Fetches++;
        if (!HoldAnswers)
            Answer();
    }

    /// <summary>Answers the fetch with <see cref="NextAnswer"/>.</summary>
    public void Answer()
    {
        if (NextAnswer is null)
        {
            RemoteConfigLoadingFailed?.Invoke();
            return;
        }

        values = new Dictionary<string, string>(NextAnswer);
        RemoteConfigLoadingSucceeded?.Invoke(values);
    }
}
