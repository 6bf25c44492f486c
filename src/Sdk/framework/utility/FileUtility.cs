using System.Text;
using Pellium.Engine;
using Pellium.Logging;

namespace Pellium.Utility;

/// <summary>
/// Files relative to the standard directories. Relative paths given with any directory but
/// <see cref="TargetDirectory.Global"/> always stay inside that directory: rooted paths and ".." are
/// refused, characters that are invalid in file names are replaced.
/// </summary>
/// <remarks>Reads the cached <see cref="Application"/> directories, so it works off the main thread.</remarks>
public static partial class FileUtility
{
    private static readonly char[] InvalidNameCharacters = [.. Path.GetInvalidFileNameChars().Where(c => c != '/'), ':', '*', '?', '"', '<', '>', '|', '\\'];
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The absolute path of a file relative to a directory.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Unknown directory.</exception>
    /// <exception cref="ArgumentException">The path would leave the directory.</exception>
    public static string GetGlobalPathToFile(string relativeFilePath, TargetDirectory targetDirectory)
    {
        ArgumentNullException.ThrowIfNull(relativeFilePath);
        if (targetDirectory == TargetDirectory.Global)
            return relativeFilePath;
        var root = GetRoot(targetDirectory);
        if (!TrySanitizeRelativePath(relativeFilePath, out var relative))
            throw new ArgumentException($"Path '{relativeFilePath}' leaves its folder and was refused.", nameof(relativeFilePath));
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!IsInside(root, full))
            throw new ArgumentException($"Path '{relativeFilePath}' leaves its folder and was refused.", nameof(relativeFilePath));
        return full;
    }

    /// <summary>
    /// Normalizes a relative path: '\' becomes '/', empty and "." segments are dropped and invalid characters
    /// become '_'. False for rooted paths and paths with a ".." segment.
    /// </summary>
    public static bool TrySanitizeRelativePath(string path, out string relative)
    {
        relative = string.Empty;
        if (path is null)
            return false;
        var unified = path.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(unified) || (unified.Length >= 2 && unified[1] == ':'))
            return false;
        var parts = new List<string>();
        foreach (var segment in unified.Split('/'))
        {
            if (segment.Length == 0 || segment == ".")
                continue;
            if (segment == "..")
                return false;
            var chars = segment.ToCharArray();
            for (var i = 0; i < chars.Length; i++)
            {
                if (Array.IndexOf(InvalidNameCharacters, chars[i]) >= 0 || char.IsControl(chars[i]))
                    chars[i] = '_';
            }

            parts.Add(new string(chars));
        }

        relative = string.Join('/', parts);
        return true;
    }

    /// <summary>Joins the non-empty parts with "/", adding one only where a part does not already end with it.</summary>
    public static string CombinePath(params string?[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var sb = new StringBuilder();
        foreach (var part in parts)
        {
            if (string.IsNullOrEmpty(part))
                continue;
            if (sb.Length > 0 && sb[^1] != '/')
                sb.Append('/');
            sb.Append(part);
        }

        return sb.ToString();
    }

    /// <summary>The path unchanged when it holds "://", else "file://" in front.</summary>
    public static string FixPathFileProtocol(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        return filePath.Contains("://", StringComparison.Ordinal) ? filePath : "file://" + filePath;
    }

    /// <summary>The HRESULT of a Windows error code.</summary>
    public static int GetHResultFromErrorCode(int code) => unchecked(code | (int)0x80070000);

    /// <summary>The Windows error code of an HRESULT.</summary>
    public static int GetErrorCodeFromHresult(int hResult) => unchecked(hResult ^ (int)0x80070000);

    internal static bool IsInside(string root, string full)
    {
        var r = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(r, StringComparison.Ordinal);
    }

    private static string GetRoot(TargetDirectory directory) => directory switch
    {
        TargetDirectory.DataPath => Application.DataPath,
        TargetDirectory.PersistentDataPath => RequireCached(Application.PersistentDataPath),
        TargetDirectory.Cache => RequireCached(Application.TemporaryCachePath),
        TargetDirectory.StreamingAssets => Application.StreamingAssetsPath,
        _ => throw new ArgumentOutOfRangeException("targetDirectory", directory, "Unknown target directory."),
    };

    private static string RequireCached(string path) =>
        string.IsNullOrEmpty(path) ? throw new InvalidOperationException("Application paths are not cached yet; call Application.CachePaths before the first scene loads.") : path;

    private static bool TryResolve(string relativeFilePath, TargetDirectory directory, out string full)
    {
        try
        {
            full = GetGlobalPathToFile(relativeFilePath, directory);
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            full = string.Empty;
            return false;
        }
    }

    // Access denied, file not found and a few I/O codes (sharing violation, disk full) count as handled.
    private static bool IsHandled(Exception e)
    {
        if (e is UnauthorizedAccessException or FileNotFoundException or DirectoryNotFoundException)
            return true;
        if (e is IOException io)
        {
            var code = GetErrorCodeFromHresult(io.HResult);
            // On Unix the runtime reports the raw errno: 28 is ENOSPC, 122 EDQUOT.
            return code is 0 or 32 or 39 or 112 || io.HResult is 28 or 122;
        }

        return false;
    }
}
