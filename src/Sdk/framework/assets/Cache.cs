using Pellium.Logging;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Assets;

/// <summary>
/// The asset cache on disk: every cached file X has a meta file "X.meta" (X without the extension the
/// download added) that records its version, content type and that extension.
/// </summary>
/// <remarks>
/// Paths are relative to the persistent-data folder unless a target directory is given, and never leave
/// it. A data file is looked for under its bare name and under the bare name plus the recorded extension,
/// so a file stored with an extension is still found as cached. Meta files are written beside the target
/// and renamed into place, so a failed write never leaves a half meta file.
/// </remarks>
public static class Cache
{
    /// <summary>Suffix of meta files.</summary>
    public const string MetaSuffix = ".meta";

    private const string PartialMetaSuffix = ".tmp";

    private static readonly string[] ExtensionTable = [".mp4", ".html", ".png", ".gif", ".jpg"];

    /// <summary>The extension for a content type (exact, whole-value comparison), or empty.</summary>
    public static string GetExtensionForContentType(string? contentType) => contentType switch
    {
        "video/mp4" => ".mp4",
        "text/html" => ".html",
        "image/png" => ".png",
        "image/gif" => ".gif",
        "image/jpg" or "image/jpeg" => ".jpg",
        _ => string.Empty,
    };

    /// <summary>Whether the data file and its meta file both exist.</summary>
    public static bool ContainsFile(string relativePath) => ContainsFile(relativePath, TargetDirectory.PersistentDataPath);

    /// <summary>Whether the data file and its meta file both exist under the directory.</summary>
    public static bool ContainsFile(string relativePath, TargetDirectory targetDirectory) =>
        FileUtility.FileExists(relativePath + MetaSuffix, targetDirectory) && FileUtility.FileExists(GetDataFilePath(relativePath, targetDirectory), targetDirectory);

    /// <summary>
    /// Whether the cached file is there with a version of at least <paramref name="requiredVersion"/>;
    /// a higher version warns, a meta file without a record warns and counts as missing.
    /// </summary>
    public static bool IsCachedVersionUpToDate(string relativePath, uint requiredVersion)
    {
        if (!ContainsFile(relativePath))
            return false;
        var meta = LoadFileMeta(relativePath + MetaSuffix, TargetDirectory.PersistentDataPath);
        if (meta is null)
        {
            Log.WarningFormat("Checking version of file {0}, but it does not exist!", relativePath);
            return false;
        }

        if (meta.fileVersion > requiredVersion)
            Log.WarningFormat("Cached resource '{0}' version is higher than required. It can cause unexpected error in future updates.", relativePath);
        return meta.fileVersion >= requiredVersion;
    }

    /// <summary>The temporary path of the address when its meta and data files exist, with whether its version is enough; else none.</summary>
    public static string? GetCachedFilePathForUrl(string remoteUrl, uint version, out bool isUpToDate)
    {
        isUpToDate = false;
        var path = AssetsUtility.GetTemporaryCachePathForUrl(remoteUrl, out var meta);
        if (meta is null || !FileUtility.FileExists(path, TargetDirectory.PersistentDataPath))
            return null;
        if (meta.fileVersion > version)
            Log.WarningFormat("Cached resource for URL '{0}' version is higher than required. It can cause unexpected error in future updates.", remoteUrl);
        isUpToDate = meta.fileVersion >= version;
        return path;
    }

    /// <summary>Writes the meta file of an existing file (atomically).</summary>
    /// <exception cref="InvalidOperationException">The file does not exist.</exception>
    /// <exception cref="IOException">The meta file could not be written (for example, the disk is full); nothing is left half written.</exception>
    public static void CreateFileMeta(string relativePath, uint version, string mimeType, string fileExtension)
    {
        if (!FileUtility.FileExists(relativePath, TargetDirectory.PersistentDataPath))
            throw new InvalidOperationException($"Meta file cannot be created for non existing file: \"{relativePath}\".");
        var meta = new AssetMetadata { fileVersion = version, mimeType = mimeType ?? string.Empty, fileExtension = fileExtension ?? string.Empty };
        WriteAtomically(Absolute(relativePath + MetaSuffix, TargetDirectory.PersistentDataPath), Json.SerializeToString(meta));
    }

    /// <summary>The record of a meta file; none when it is missing, empty or not a record.</summary>
    public static AssetMetadata? LoadFileMeta(string fileMetaPath, TargetDirectory targetDirectory)
    {
        var text = FileUtility.ReadTextFile(fileMetaPath, targetDirectory);
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return Json.DeserializeFromString<AssetMetadata>(text);
        }
        catch (InvalidJsonFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Deletes the meta file (named after the path, else after the path without its extension), then the
    /// data file (also under the recorded extension), then, when asked, the parent folders left empty, up
    /// to but not including the cache folder the path lies in.
    /// </summary>
    public static void DeleteFile(string relativePath, bool deleteEmptyParentDirectories)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var metaPath = FileUtility.FileExists(relativePath + MetaSuffix, TargetDirectory.PersistentDataPath)
            ? relativePath + MetaSuffix
            : MetaPathOf(relativePath);
        var meta = LoadFileMeta(metaPath, TargetDirectory.PersistentDataPath);
        TryDelete(metaPath);
        TryDelete(relativePath);
        if (meta is not null)
        {
            var recorded = metaPath[..^MetaSuffix.Length] + KnownExtension(meta.fileExtension);
            if (recorded != relativePath)
                TryDelete(recorded);
        }

        if (deleteEmptyParentDirectories)
            DeleteEmptyParents(relativePath);
    }

    /// <summary>Moves a file and its meta file, only when both exist; an older file at the target is replaced.</summary>
    public static void MoveFile(string oldRelativePath, string newRelativePath) => MoveFile(oldRelativePath, newRelativePath, TargetDirectory.PersistentDataPath);

    /// <summary>Moves a file and its meta file under the directory, only when both exist.</summary>
    public static void MoveFile(string oldRelativePath, string newRelativePath, TargetDirectory targetDirectory)
    {
        if (!ContainsFile(oldRelativePath, targetDirectory))
            return;
        var data = GetDataFilePath(oldRelativePath, targetDirectory);
        var extension = data[oldRelativePath.Length..];
        var from = Absolute(data, targetDirectory);
        var to = Absolute(newRelativePath + extension, targetDirectory);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Move(from, to, overwrite: true);
        File.Move(Absolute(oldRelativePath + MetaSuffix, targetDirectory), Absolute(newRelativePath + MetaSuffix, targetDirectory), overwrite: true);
    }

    /// <summary>The file's last access time in UTC.</summary>
    public static DateTime GetLastAccessTimeToFile(string relativePath) => GetLastAccessTimeToFile(relativePath, TargetDirectory.PersistentDataPath);

    /// <summary>The file's last access time in UTC.</summary>
    public static DateTime GetLastAccessTimeToFile(string relativePath, TargetDirectory targetDirectory) =>
        File.GetLastAccessTimeUtc(Absolute(relativePath, targetDirectory));

    /// <summary>Marks the file as used now (file systems mounted without access times do not do it on reads).</summary>
    public static void TouchFile(string absolutePath)
    {
        try
        {
            File.SetLastAccessTimeUtc(absolutePath, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// The data files below the folder (in all subfolders) that have a meta file: each meta name without
    /// ".meta" plus its recorded extension, '/'-separated, relative to the persistent-data folder.
    /// </summary>
    public static List<string> GetFilesInDirectory(string relativePathToSearch) =>
        EnumerateCachedFiles(relativePathToSearch).Select(f => f.DataPath).ToList();

    /// <summary>
    /// The data path of a cached file given by its bare path: the bare path plus the recorded extension when
    /// that file exists (the meta file describes it), else the bare path.
    /// </summary>
    public static string GetDataFilePath(string relativePath, TargetDirectory targetDirectory)
    {
        var extension = KnownExtension(LoadFileMeta(relativePath + MetaSuffix, targetDirectory)?.fileExtension);
        return extension.Length > 0 && FileUtility.FileExists(relativePath + extension, targetDirectory) ? relativePath + extension : relativePath;
    }

    /// <summary>The extension if it is one a download can add, else empty (a meta file on disk names no other file).</summary>
    internal static string KnownExtension(string? extension) =>
        extension is not null && Array.IndexOf(ExtensionTable, extension) >= 0 ? extension : string.Empty;

    /// <summary>The meta file of a path: the path without a download-added extension, plus ".meta".</summary>
    internal static string MetaPathOf(string relativePath)
    {
        var extension = Path.GetExtension(relativePath);
        var bare = KnownExtension(extension).Length > 0 ? relativePath[..^extension.Length] : relativePath;
        return bare + MetaSuffix;
    }

    /// <summary>Every cached file below the folder: its bare path (its meta file's name) and its data path.</summary>
    internal static IEnumerable<(string BarePath, string DataPath)> EnumerateCachedFiles(string relativePathToSearch)
    {
        var root = Absolute(relativePathToSearch, TargetDirectory.PersistentDataPath);
        if (!Directory.Exists(root))
            yield break;
        var persistent = Absolute(string.Empty, TargetDirectory.PersistentDataPath);
        foreach (var file in Directory.EnumerateFiles(root, "*" + MetaSuffix, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(persistent, file).Replace('\\', '/');
            var meta = LoadFileMeta(relative, TargetDirectory.PersistentDataPath);
            if (meta is null)
                continue;
            var bare = relative[..^MetaSuffix.Length];
            yield return (bare, bare + KnownExtension(meta.fileExtension));
        }
    }

    /// <summary>Files a write or download left unfinished below the folder (never taken as cached files).</summary>
    internal static IEnumerable<string> EnumeratePartialFiles(string relativePathToSearch)
    {
        var root = Absolute(relativePathToSearch, TargetDirectory.PersistentDataPath);
        if (!Directory.Exists(root))
            return [];
        var persistent = Absolute(string.Empty, TargetDirectory.PersistentDataPath);
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(Web.CoreWebClient.PartialFileSuffix, StringComparison.Ordinal) || f.EndsWith(MetaSuffix + PartialMetaSuffix, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(persistent, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Deletes a file quietly: an I/O refusal warns and goes on.</summary>
    internal static void TryDelete(string relativePath)
    {
        try
        {
            var path = Absolute(relativePath, TargetDirectory.PersistentDataPath);
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (IOException)
        {
            Log.WarningFormat("Error while deleting file '{0}', because of I/O Exception.", relativePath);
        }
        catch (UnauthorizedAccessException)
        {
            Log.WarningFormat("Error while deleting file '{0}', because of I/O Exception.", relativePath);
        }
    }

    private static string Absolute(string relativePath, TargetDirectory targetDirectory) =>
        relativePath.Length == 0 && targetDirectory == TargetDirectory.PersistentDataPath
            ? Pellium.Engine.Application.PersistentDataPath
            : FileUtility.GetGlobalPathToFile(relativePath, targetDirectory);

    private static void WriteAtomically(string path, string text)
    {
        var temporary = path + PartialMetaSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new System.Text.UTF8Encoding(false).GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            throw;
        }
    }

    // Walks up from the file's folder while folders are empty; the first folder of the path (the cache folder) stays.
    private static void DeleteEmptyParents(string relativePath)
    {
        if (!FileUtility.TrySanitizeRelativePath(relativePath, out var relative))
            return;
        var segments = relative.Split('/');
        for (var depth = segments.Length - 1; depth > 1; depth--)
        {
            var folder = Absolute(string.Join('/', segments[..depth]), TargetDirectory.PersistentDataPath);
            try
            {
                if (!Directory.Exists(folder) || Directory.EnumerateFileSystemEntries(folder).Any())
                    return;
                Directory.Delete(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
        }
    }
}
