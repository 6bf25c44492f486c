namespace SdkTestSupport;

/// <summary>Files of the repository the tests read as shipped: the text resources and the configuration.</summary>
public static class ShippedFiles
{
    /// <summary>The repository's root folder (the one holding the solution).</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    /// <summary>The folder of the shipped text resources.</summary>
    public static string ResourcesFolder => Path.Combine(RepositoryRoot, "src", "Content", "Resources");

    /// <summary>The shipped "Core/config" text.</summary>
    public static string Config => File.ReadAllText(Path.Combine(ResourcesFolder, "Core", "config.json"));

    /// <summary>The text of the resource at a path without extension, as the game's resources answer it; none when absent.</summary>
    public static string? LoadResource(string path)
    {
        var folder = Path.Combine(ResourcesFolder, Path.GetDirectoryName(path) ?? string.Empty);
        if (!Directory.Exists(folder))
            return null;
        var name = Path.GetFileName(path);
        var file = Directory.EnumerateFiles(folder).FirstOrDefault(f => Path.GetFileNameWithoutExtension(f) == name);
        return file is null ? null : File.ReadAllText(file);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SortAndBuild.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("The repository root (SortAndBuild.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
