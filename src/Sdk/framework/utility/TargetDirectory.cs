namespace Pellium.Utility;

/// <summary>The standard directory a relative file path is resolved against.</summary>
public enum TargetDirectory
{
    /// <summary>The path is used unchanged; only code may pass paths here, never outside text.</summary>
    Global = 0,
    DataPath = 1,
    PersistentDataPath = 2,
    Cache = 3,
    StreamingAssets = 4,
}
