using System.Text;
using System.Text.Json;
using Pellium.Engine;
using Pellium.Logging;

namespace Pellium.Firebase.Desktop;

/// <summary>
/// The desktop backend's record: one JSON object per line in "analytics_backend.jsonl" (or the file given) in the data folder.
/// While collection is undecided the records wait in memory; denied drops them.
/// </summary>
/// <remarks>Thread-safe; each record is appended and flushed at once, so a crash loses at most the line being written.</remarks>
public sealed class BackendRecorder
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "analytics_backend.jsonl";

    /// <summary>Most records kept while waiting for a decision.</summary>
    public const int MaxPending = 1000;

    private readonly object gate = new();
    private readonly List<string> pending = new();
    private bool? enabled;
    private readonly string fileName;
    private bool warnedOverflow;

    /// <summary>A record written to <paramref name="fileName"/> in the data folder.</summary>
    public BackendRecorder(string fileName = FileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        this.fileName = fileName;
    }

    /// <summary>The file the backend's record is written to.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The file this record is written to.</summary>
    public string RecordPath => Path.Combine(Application.PersistentDataPath, fileName);

    /// <summary>Null while undecided, then whether records are written.</summary>
    public bool? Enabled
    {
        get
        {
            lock (gate)
                return enabled;
        }
    }

    /// <summary>Switches recording; switching on writes the waiting records, off drops them.</summary>
    public void SetEnabled(bool on)
    {
        lock (gate)
        {
            enabled = on;
            if (on)
            {
                foreach (var line in pending)
                    Append(line);
            }

            pending.Clear();
        }
    }

    /// <summary>Records one entry of the given kind with its fields (values: bool, numbers, text, or none).</summary>
    public void Record(string kind, params (string Name, object? Value)[] fields)
    {
        var line = Format(kind, fields);
        lock (gate)
        {
            if (enabled == true)
            {
                Append(line);
            }
            else if (enabled is null)
            {
                if (pending.Count < MaxPending)
                {
                    pending.Add(line);
                }
                else if (!warnedOverflow)
                {
                    warnedOverflow = true;
                    Log.Warning("BackendRecorder: collection is still undecided; further records are dropped.");
                }
            }
        }
    }

    /// <summary>Forgets the decision and what waits (the file stays).</summary>
    public void Reset()
    {
        lock (gate)
        {
            enabled = null;
            pending.Clear();
            warnedOverflow = false;
        }
    }

    private static string Format(string kind, (string Name, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTimeOffset.UtcNow);
            writer.WriteString("kind", kind);
            foreach (var (name, value) in fields)
                WriteValue(writer, name, value);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, string name, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull(name);
                break;
            case bool b:
                writer.WriteBoolean(name, b);
                break;
            case int i:
                writer.WriteNumber(name, i);
                break;
            case long l:
                writer.WriteNumber(name, l);
                break;
            case float f:
                writer.WriteNumber(name, f);
                break;
            case double d:
                writer.WriteNumber(name, d);
                break;
            case IEnumerable<KeyValuePair<string, object>> map:
                writer.WriteStartObject(name);
                foreach (var (key, inner) in map)
                    WriteValue(writer, key, inner);
                writer.WriteEndObject();
                break;
            default:
                writer.WriteString(name, value.ToString());
                break;
        }
    }

    private void Append(string line)
    {
        try
        {
            File.AppendAllText(RecordPath, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningFormat("BackendRecorder could not write '{0}': {1}", RecordPath, e.Message);
        }
    }
}
