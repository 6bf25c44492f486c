namespace Engine.Storage;

/// <summary>Where the game keeps its saved data.</summary>
public static class DataDirectory
{
    /// <summary>Folder name under the user's data folder.</summary>
    public const string FolderName = "sort-and-build";

    /// <summary>
    /// The folder to use: <paramref name="overridePath"/> when given, else the per-user data folder
    /// (XDG_DATA_HOME or ~/.local/share on Linux, the local application data folder elsewhere).
    /// The folder is created when missing.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        var path = string.IsNullOrWhiteSpace(overridePath) ? DefaultPath : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The per-user folder used without an override; not created by reading it.</summary>
    public static string DefaultPath
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root))
                root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, FolderName);
        }
    }
}
