namespace Pellium.Engine;

/// <summary>
/// The application's standard directories, copied once before the first scene loads so that file
/// functions also work off the main thread.
/// </summary>
public static class Application
{
    /// <summary>Folder of the application's own files.</summary>
    public static string DataPath { get; private set; } = AppContext.BaseDirectory;

    /// <summary>Folder for data kept between runs (the data directory).</summary>
    public static string PersistentDataPath { get; private set; } = string.Empty;

    /// <summary>Folder for disposable cached files.</summary>
    public static string TemporaryCachePath { get; private set; } = string.Empty;

    /// <summary>Read-only files shipped next to the application.</summary>
    public static string StreamingAssetsPath { get; private set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The application's store identifier (its package name).</summary>
    public static string Identifier { get; set; } = "com.tavenor.sortandbuild";

    /// <summary>True when running without a window (headless).</summary>
    public static bool IsBatchMode { get; private set; }

    /// <summary>Whether the paths were cached.</summary>
    public static bool IsCached { get; private set; }

    /// <summary>
    /// The start-up hook that runs before the first scene loads: caches the directories. The temporary cache
    /// is "cache" under the data directory and the streaming assets are "StreamingAssets" next to the program.
    /// </summary>
    public static void CachePaths(string persistentDataPath, bool isBatchMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        CachePaths(AppContext.BaseDirectory, persistentDataPath, Path.Combine(persistentDataPath, "cache"), Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), isBatchMode);
    }

    /// <summary>Caches every directory explicitly.</summary>
    public static void CachePaths(string dataPath, string persistentDataPath, string temporaryCachePath, string streamingAssetsPath, bool isBatchMode)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataPath);
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        ArgumentException.ThrowIfNullOrEmpty(temporaryCachePath);
        ArgumentException.ThrowIfNullOrEmpty(streamingAssetsPath);
        DataPath = Path.GetFullPath(dataPath);
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        TemporaryCachePath = Path.GetFullPath(temporaryCachePath);
        StreamingAssetsPath = Path.GetFullPath(streamingAssetsPath);
        IsBatchMode = isBatchMode;
        IsCached = true;
    }
}
