using System.IO.Compression;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// A downloadable package of assets: a zip archive of data files (pictures, texts, any bytes), read in
/// place. Nothing in it is ever run: entries are only handed out as bytes, text or decoded pictures.
/// </summary>
/// <remarks>
/// A bundle's name is the "name" of its optional "bundle.json" entry, else its file name without
/// extension. Only one bundle of a name is loaded at a time; loading a second one gives none, as does a
/// file that is not a zip archive. The archive stays open (shared for reading and deletion) until
/// <see cref="Unload"/>. Entries are read one at a time under a lock, so any thread may read.
/// </remarks>
public sealed class AssetBundle
{
    /// <summary>Name of the optional entry that carries the bundle's name.</summary>
    public const string ManifestEntryName = "bundle.json";

    private static readonly List<AssetBundle> Loaded = new();

    private readonly object gate = new();
    private readonly Dictionary<string, ZipArchiveEntry> entries;
    private ZipArchive? archive;

    private AssetBundle(string name, string path, ZipArchive archive, Dictionary<string, ZipArchiveEntry> entries)
    {
        Name = name;
        Path = path;
        this.archive = archive;
        this.entries = entries;
    }

    /// <summary>The bundle's name.</summary>
    public string Name { get; }

    /// <summary>The archive's absolute path.</summary>
    public string Path { get; }

    /// <summary>False after <see cref="Unload"/>.</summary>
    public bool IsLoaded
    {
        get
        {
            lock (gate)
                return archive is not null;
        }
    }

    /// <summary>Every bundle loaded now, in load order.</summary>
    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles()
    {
        lock (Loaded)
            return Loaded.ToArray();
    }

    /// <summary>The loaded bundle of this name, or none.</summary>
    public static AssetBundle? GetLoaded(string name)
    {
        lock (Loaded)
            return Loaded.Find(b => b.Name == name);
    }

    /// <summary>Loads the archive at once; none when it cannot be read or a bundle of its name is loaded.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Open(System.IO.Path.GetFullPath(path));
    }

    /// <summary>Loads the archive on a worker thread; the request tells when it is done.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = System.IO.Path.GetFullPath(path);
        var request = new AssetBundleCreateRequest();
        _ = Task.Run(() => request.Complete(Open(full, request)));
        return request;
    }

    /// <summary>Unloads every bundle (the application's end, or a test's).</summary>
    public static void UnloadAllAssetBundles()
    {
        foreach (var bundle in GetAllLoadedAssetBundles())
            bundle.Unload();
    }

    /// <summary>The entry names (paths inside the archive, '/'-separated), in archive order.</summary>
    public IReadOnlyList<string> GetAllAssetNames()
    {
        lock (gate)
            return entries.Keys.ToArray();
    }

    /// <summary>Whether the bundle holds an entry of this name.</summary>
    public bool Contains(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
            return entries.ContainsKey(name);
    }

    /// <summary>The entry's bytes; none when there is no such entry, the bundle is unloaded, or the entry is damaged.</summary>
    public byte[]? LoadBytes(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            if (archive is null || !entries.TryGetValue(name, out var entry))
                return null;
            try
            {
                using var stream = entry.Open();
                using var copy = new MemoryStream((int)Math.Min(entry.Length, int.MaxValue));
                stream.CopyTo(copy);
                return copy.ToArray();
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                return null;
            }
        }
    }

    /// <summary>The entry as UTF-8 text, or none.</summary>
    public string? LoadText(string name)
    {
        var bytes = LoadBytes(name);
        return bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The entry decoded as a PNG or JPEG picture, or none.</summary>
    public Texture? LoadTexture(string name)
    {
        var bytes = LoadBytes(name);
        return bytes is null ? null : Texture.Decode(bytes);
    }

    /// <summary>Closes the archive and forgets the bundle; a bundle of the same name can be loaded again.</summary>
    public void Unload()
    {
        lock (gate)
        {
            archive?.Dispose();
            archive = null;
        }

        lock (Loaded)
            Loaded.Remove(this);
    }

    /// <summary>The bundle's name, for logs.</summary>
    public override string ToString() => $"AssetBundle '{Name}'";

    private static AssetBundle? Open(string path, AssetBundleCreateRequest? progress = null)
    {
        FileStream? file = null;
        ZipArchive? zip = null;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            zip = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: false);
            progress?.Report(0.5f);
            var entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                // Folder records carry no data.
                if (entry.FullName.EndsWith('/'))
                    continue;
                entries.TryAdd(entry.FullName, entry);
            }

            var name = NameOf(entries) ?? System.IO.Path.GetFileNameWithoutExtension(path);
            var bundle = new AssetBundle(name, path, zip, entries);
            lock (Loaded)
            {
                // Checked under the list's lock: once a load is abandoned and its name is free, it never takes the name later.
                if (Loaded.Exists(b => b.Name == name) || progress is { IsAbandoned: true })
                {
                    zip.Dispose();
                    return null;
                }

                Loaded.Add(bundle);
            }

            return bundle;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            zip?.Dispose();
            file?.Dispose();
            return null;
        }
    }

    private static string? NameOf(Dictionary<string, ZipArchiveEntry> entries)
    {
        if (!entries.TryGetValue(ManifestEntryName, out var manifest))
            return null;
        try
        {
            using var stream = manifest.Open();
            using var document = JsonDocument.Parse(stream);
            return document.RootElement.ValueKind == JsonValueKind.Object
                   && document.RootElement.TryGetProperty("name", out var name)
                   && name.ValueKind == JsonValueKind.String
                   && !string.IsNullOrEmpty(name.GetString())
                ? name.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
