namespace Engine.Storage;

/// <summary>
/// Keyed strings, ints and floats kept in one JSON file. Changes are written after every frame that
/// made one (<see cref="BeginFlushIfChanged"/>, on a pool thread) and at exit (<see cref="SaveAtExit"/>).
/// </summary>
/// <remarks>
/// Writes are atomic: a temporary file is created new, flushed to disk and renamed over the old one;
/// neither step goes through a link. The values are serialized on the main thread, so a write shows the
/// store as it was at the end of that frame; only the file work runs elsewhere, one write at a time. A write that fails is reported once, the values stay in memory
/// and the frame flush tries again after a pause that doubles up to a minute; the next success is
/// reported too. Only a regular file of at most <see cref="MaxFileBytes"/> is read: anything else in
/// its place (a folder, a link, a pipe, a device, a file that cannot be read as preferences) is moved
/// aside under a new name with one line in the log, never overwritten, and the store starts empty.
/// Main thread only.
/// </remarks>
public sealed partial class PreferenceStore
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>Largest preference file that is read; a bigger one is set aside.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly TimeProvider time;

    /// <summary>A store without a file (nothing is written); for tools and tests that need no persistence.</summary>
    public PreferenceStore()
    {
        time = TimeProvider.System;
    }

    /// <summary>Opens the store kept in <see cref="FileName"/> in the given folder.</summary>
    /// <param name="directory">The data folder; created when missing.</param>
    /// <param name="time">Clock of the pauses between retried writes; the system clock when null.</param>
    public PreferenceStore(string directory, TimeProvider? time = null)
    {
        this.time = time ?? TimeProvider.System;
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

    private enum EntryKind
    {
        String,
        Int,
        Float,
    }

    private readonly record struct Entry(EntryKind Kind, string? Text, int Int, float Float);
}
