using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

public sealed partial class PreferenceStore
{
    private static readonly TimeSpan FirstRetryPause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetryPause = TimeSpan.FromMinutes(1);

    private int failedWrites;
    private long lastFailure;

    /// <summary>True while the last write failed: the values since then live in memory only.</summary>
    public bool IsWriteFailing => failedWrites > 0;

    /// <summary>Writes that failed in a row since the last one that succeeded.</summary>
    public int FailedWriteCount => failedWrites;

    /// <summary>Pause before the frame flush tries a failed write again: 1 s, doubling with each failure, at most a minute.</summary>
    private TimeSpan RetryPause =>
        failedWrites >= 7 ? LongestRetryPause : TimeSpan.FromTicks(Math.Min(FirstRetryPause.Ticks << (failedWrites - 1), LongestRetryPause.Ticks));

    /// <summary>Writes the file when something changed since the last write; the frame loop calls it once per frame.</summary>
    /// <remarks>After a failed write it waits for the retry pause before trying again.</remarks>
    public void FlushIfChanged()
    {
        if (!IsDirty || (failedWrites > 0 && time.GetElapsedTime(lastFailure) < RetryPause))
            return;
        Save();
    }

    /// <summary>Writes the file now (atomically), whatever the retry pause.</summary>
    /// <remarks>The first failure is logged as an error, a success after failures as information; failures in between are silent.</remarks>
    public void Save()
    {
        if (FilePath is null || IsWriteBlocked)
        {
            IsDirty = false;
            return;
        }

        try
        {
            WriteFile(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failedWrites++;
            lastFailure = time.GetTimestamp();
            if (failedWrites == 1)
                EngineLog.Error($"Preferences could not be written to '{FilePath}': {e.Message} The values are kept in memory and the write is tried again after growing pauses.");
            return;
        }

        if (failedWrites > 0)
            EngineLog.Info($"Preferences are written to '{FilePath}' again.");
        failedWrites = 0;
        IsDirty = false;
    }

    /// <summary>The last write, when the store is closed: writes what changed, and says so when the changes are lost.</summary>
    public void SaveAtExit()
    {
        if (!IsDirty)
            return;
        var reported = failedWrites > 0;
        Save();
        if (reported && failedWrites > 0)
            EngineLog.Error($"Preferences could still not be written to '{FilePath}'; the changes since the last write are lost.");
    }

    // The temporary file is created new, so a link planted under its name is removed rather than written
    // through, and the rename never replaces a link that appeared in place of the file.
    private void WriteFile(string path)
    {
        var temp = path + ".tmp";
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                stream.Flush(flushToDisk: true);
            }

            if (new FileInfo(path).LinkTarget is { } target)
                throw new IOException($"'{path}' is a link to '{target}', which is not replaced.");
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one reported.
        }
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
}
