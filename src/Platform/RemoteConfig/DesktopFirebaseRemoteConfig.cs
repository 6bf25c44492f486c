using System.Text.Json;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Firebase.Desktop;

/// <summary>
/// The desktop remote configuration: a fetch answers with the values of "remote_config.json" in the data
/// folder, a JSON object of keys and values; without that file (or with one that is not such an object)
/// the fetch fails at once and the values of the last successful fetch stay.
/// </summary>
/// <remarks>
/// Answers come on the calling thread (the main thread), as soon as the file is read. A value that is not
/// a text is taken as its JSON text, so that a configuration patch can be written as an object.
/// </remarks>
public sealed class DesktopFirebaseRemoteConfig : IFirebaseRemoteConfig
{
    /// <summary>The file in the data folder that holds the remote values.</summary>
    public const string FileName = "remote_config.json";

    private Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public event Action? FirebaseRemoteConfigInitializedSuccessful;

    /// <inheritdoc/>
    public event Action<IReadOnlyDictionary<string, string>>? RemoteConfigLoadingSucceeded;

    /// <inheritdoc/>
    public event Action? RemoteConfigLoadingFailed;

    /// <inheritdoc/>
    public bool IsRemoteConfigInitialized { get; private set; }

    /// <inheritdoc/>
    public bool IsRemoteConfigLoaded => values.Count > 0;

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, string> RemoteConfig => values;

    /// <summary>How many fetches were asked for.</summary>
    public int FetchCount { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsRemoteConfigInitialized = true;
        IsInitialized = true;
        Log.InfoFormat("{0} {1}.", GetType().Name, "OnFirebaseRemoteConfigInitializedSuccessful");
        FirebaseRemoteConfigInitializedSuccessful?.Invoke();
    }

    /// <inheritdoc/>
    public void Deinitialize()
    {
        IsRemoteConfigInitialized = false;
        IsInitialized = false;
    }

    /// <inheritdoc/>
    public void FetchRemoteConfig()
    {
        Log.InfoFormat("{0} {1}.", GetType().Name, nameof(FetchRemoteConfig));
        FetchCount++;
        var fetched = Read();
        if (fetched is null)
        {
            Log.InfoFormat("{0} {1}.", GetType().Name, "OnFirebaseRemoteConfigFetchFailed");
            RemoteConfigLoadingFailed?.Invoke();
            return;
        }

        values = fetched;
        Log.InfoFormat("{0} {1}.", GetType().Name, "OnFirebaseRemoteConfigFetchedSuccessful");
        RemoteConfigLoadingSucceeded?.Invoke(values);
    }

    private static Dictionary<string, string>? Read()
    {
        var text = FileUtility.ReadTextFile(FileName, TargetDirectory.PersistentDataPath);
        if (text is null)
        {
            Log.InfoFormat("No {0} in the data folder: there are no remote values.", FileName);
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.WarningFormat("{0} holds no JSON object of remote values; it is ignored.", FileName);
                return null;
            }

            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
                read[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
            return read;
        }
        catch (JsonException e)
        {
            Log.WarningFormat("{0} is not valid JSON and is ignored: {1}", FileName, e.Message);
            return null;
        }
    }
}
