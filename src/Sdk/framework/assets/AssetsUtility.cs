using System.Text;
using Pellium.Utility;

namespace Pellium.Assets;

/// <summary>Paths of the asset cache: configured resources under "AssetBundles", temporary ones under "Temp".</summary>
public static class AssetsUtility
{
    /// <summary>Folder of the configured resources, relative to the persistent-data folder.</summary>
    public const string AssetBundlesFolder = "AssetBundles";

    /// <summary>Folder of the temporary resources, relative to the persistent-data folder.</summary>
    public const string TemporaryFolder = "Temp";

    // Long enough to recognise a file by eye, short enough for every file system.
    private const int MaxNameLength = 64;

    /// <summary>"AssetBundles" joined with the path, its leading separators removed.</summary>
    public static string GetFilePathInCache(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var trimmed = relativePath.TrimStart('/', '\\');
        return trimmed.Length == 0 ? AssetBundlesFolder : AssetBundlesFolder + "/" + trimmed;
    }

    /// <summary>The cache path of a variant: "AssetBundles/resource[/variant]".</summary>
    /// <exception cref="ArgumentException">The identifiers would lead out of the cache folder.</exception>
    public static string GetVariantCachePath(AssetsResource resource, AssetsResourceVariant variant)
    {
        ArgumentNullException.ThrowIfNull(resource);
        ArgumentNullException.ThrowIfNull(variant);
        return Contained(GetFilePathInCache(FileUtility.CombinePath(resource.identifier, variant.identifier)), resource.identifier);
    }

    /// <summary>
    /// Where the older layout kept a variant: "AssetBundles" joined with its server path; none without a
    /// server path, or when that path would lead out of the cache folder (no file of the cache can be there).
    /// </summary>
    public static string? GetLegacyVariantCachePath(AssetsResource resource, AssetsResourceVariant variant)
    {
        ArgumentNullException.ThrowIfNull(variant);
        if (string.IsNullOrEmpty(variant.serverRelativePath.Trim('/', '\\')))
            return null;
        var path = GetFilePathInCache(variant.serverRelativePath);
        return FileUtility.TrySanitizeRelativePath(path, out var relative) && relative.StartsWith(AssetBundlesFolder + "/", StringComparison.Ordinal) ? relative : null;
    }

    /// <summary>
    /// The temporary name of an address: "Temp/" + its file name without extension + "_" + its stable hash.
    /// When a meta file exists for it, the recorded extension is appended and the record given out.
    /// </summary>
    public static string GetTemporaryCachePathForUrl(string url, out AssetMetadata? metadata)
    {
        var bare = GetTemporaryCacheName(url);
        metadata = Cache.LoadFileMeta(Cache.MetaPathOf(bare), TargetDirectory.PersistentDataPath);
        return metadata is null ? bare : bare + Cache.KnownExtension(metadata.fileExtension);
    }

    /// <summary>The temporary name of an address without extension (where its download is written).</summary>
    public static string GetTemporaryCacheName(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var hash = GetStableHash(url);
        var positive = hash == int.MinValue ? hash : Math.Abs(hash);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}_{3}", TemporaryFolder, '/', SafeFileName(url), positive);
    }

    /// <summary>The server address joined with a relative path by exactly one "/".</summary>
    public static string CombineUri(string baseUri, string relativeUri)
    {
        ArgumentNullException.ThrowIfNull(baseUri);
        ArgumentNullException.ThrowIfNull(relativeUri);
        return baseUri.TrimEnd('/') + "/" + relativeUri.TrimStart('/');
    }

    /// <summary>
    /// A 32-bit hash of the text that is the same on every run and device: two accumulators from 5381 take
    /// the even and the odd code units (× 33, XOR the unit) up to the first NUL; first + second × 1566083941.
    /// </summary>
    public static int GetStableHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        unchecked
        {
            int first = 5381, second = 5381;
            for (var i = 0; i < text.Length && text[i] != '\0'; i++)
            {
                if ((i & 1) == 0)
                    first = (first * 33) ^ text[i];
                else
                    second = (second * 33) ^ text[i];
            }

            return first + (second * 1566083941);
        }
    }

    // The last segment of the address's path, unescaped and without extension, kept to letters, digits,
    // '.', '-' and '_' so that no address can name another folder or a file the system refuses.
    private static string SafeFileName(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url.Split('?', '#')[0];
        path = Uri.UnescapeDataString(path).Replace('\\', '/');
        var name = path[(path.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot >= 0)
            name = name[..dot];
        var sb = new StringBuilder(Math.Min(name.Length, MaxNameLength));
        foreach (var c in name)
        {
            if (sb.Length == MaxNameLength)
                break;
            sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
        }

        // A name of dots alone would read as a folder step.
        return sb.ToString().Trim('.');
    }

    private static string Contained(string path, string resource)
    {
        if (!FileUtility.TrySanitizeRelativePath(path, out var relative) || !relative.StartsWith(AssetBundlesFolder + "/", StringComparison.Ordinal))
            throw new ArgumentException($"The cache path '{path}' of resource \"{resource}\" leaves the cache folder and was refused.", nameof(resource));
        return relative;
    }
}
