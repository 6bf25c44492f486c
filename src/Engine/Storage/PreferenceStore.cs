using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Keyed strings, ints and floats kept in one JSON file. Changes are written at the end of every
/// frame that made one (<see cref="FlushIfChanged"/>) and at exit (<see cref="Save"/>).
/// </summary>
/// <remarks>
/// Writes are atomic: a temporary file is written, flushed to disk and renamed over the old one.
/// A file that cannot be read is moved aside under a new name and reported as an error, never
/// overwritten; the store then starts empty. Main thread only.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    /// <summary>A store without a file (nothing is written); for tools and tests that need no persistence.</summary>
    public PreferenceStore()
    {
    }

    /// <summary>Opens the store kept in <see cref="FileName"/> in the given folder.</summary>
    public PreferenceStore(string directory)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        Load();
    }

    /// <summary>The file the store is kept in, or null for a store without a file.</summary>
    public string? FilePath { get; }

    /// <summary>Where an unreadable file was moved at start, or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when a value changed since the last write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>True when the file could be neither read nor moved aside; the store then never writes, so the file is not lost.</summary>
    public bool IsWriteBlocked { get; private set; }

    /// <summary>Number of keys.</summary>
    public int Count => entries.Count;

    /// <summary>True when <paramref name="key"/> holds a value.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.String ? e.Text! : defaultValue;

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(EntryKind.String, value, 0, 0f));
    }

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, null, value, 0f));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value.</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, null, 0, value));

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            order.Remove(key);
            IsDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (entries.Count == 0)
            return;
        entries.Clear();
        order.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file when something changed since the last write; the frame loop calls it once per frame.</summary>
    public void FlushIfChanged()
    {
        if (IsDirty)
            Save();
    }

    /// <summary>Writes the file now (atomically). Failures are logged and leave the store dirty, so a later flush tries again.</summary>
    public void Save()
    {
        if (FilePath is null || IsWriteBlocked)
        {
            IsDirty = false;
            return;
        }

        var temp = FilePath + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences could not be written to '{FilePath}': {e.Message}");
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old))
        {
            if (old == entry)
                return;
        }
        else
        {
            order.Add(key);
        }

        entries[key] = entry;
        IsDirty = true;
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var key in order)
        {
            var e = entries[key];
            w.WriteStartObject(key);
            switch (e.Kind)
            {
                case EntryKind.String:
                    w.WriteString("string", e.Text);
                    break;
                case EntryKind.Int:
                    w.WriteNumber("int", e.Int);
                    break;
                default:
                    w.WriteString("float", e.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
            return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (!entries.ContainsKey(prop.Name))
                    order.Add(prop.Name);
                entries[prop.Name] = ReadEntry(prop);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            order.Clear();
            try
            {
                SetAsidePath = SetAside(FilePath);
                EngineLog.Error($"Preferences in '{FilePath}' could not be read ({e.Message}); the file was kept as '{SetAsidePath}' and the game starts with empty preferences.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // The file can be neither read nor moved: never write over it.
                IsWriteBlocked = true;
                EngineLog.Error($"Preferences in '{FilePath}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); they will not be saved in this session.");
            }
        }
    }

    private static Entry ReadEntry(JsonProperty prop)
    {
        if (prop.Value.ValueKind != JsonValueKind.Object)
            throw new FormatException($"entry '{prop.Name}' is not an object");
        foreach (var inner in prop.Value.EnumerateObject())
        {
            switch (inner.Name)
            {
                case "string":
                    return new Entry(EntryKind.String, inner.Value.GetString() ?? throw new FormatException($"entry '{prop.Name}' has no text"), 0, 0f);
                case "int":
                    return new Entry(EntryKind.Int, null, inner.Value.GetInt32(), 0f);
                case "float":
                    var text = inner.Value.GetString();
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                        throw new FormatException($"entry '{prop.Name}' holds no float");
                    return new Entry(EntryKind.Float, null, 0, f);
            }
        }

        throw new FormatException($"entry '{prop.Name}' has no known value");
    }

    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(target); n++)
            target = $"{path}.unreadable-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    private enum EntryKind
    {
        String,
        Int,
        Float,
    }

    private readonly record struct Entry(EntryKind Kind, string? Text, int Int, float Float);
}
