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
    private PreferenceFileWrite? fileWrite;
    private Utf8JsonWriter? json;

    /// <summary>True while the last write failed: the values since then live in memory only.</summary>
    public bool IsWriteFailing => failedWrites > 0;

    /// <summary>Writes that failed in a row since the last one that succeeded.</summary>
    public int FailedWriteCount => failedWrites;

    /// <summary>Pause before the frame flush tries a failed write again: 1 s, doubling with each failure, at most a minute.</summary>
    private TimeSpan RetryPause =>
        failedWrites >= 7 ? LongestRetryPause : TimeSpan.FromTicks(Math.Min(FirstRetryPause.Ticks << (failedWrites - 1), LongestRetryPause.Ticks));

    /// <summary>Writes the file now when something changed since the last write, unless a failed write's retry pause runs.</summary>
    /// <remarks>Waits for a write the frame flush started; after a failed write it waits for the retry pause before trying again.</remarks>
    public void FlushIfChanged()
    {
        WaitForWrite();
        if (!IsDirty || IsRetryPausing)
            return;
        Save();
    }

    /// <summary>
    /// The frame loop's flush, once per frame: reports the outcome of the write it started earlier, then,
    /// when something changed (and no retry pause runs), serializes the values and writes them on a pool
    /// thread, so the frame never waits on the disk.
    /// </summary>
    /// <remarks>
    /// While a write runs, later changes wait for the next frame after it. A failed write counts, is reported
    /// and is retried exactly as one made by <see cref="FlushIfChanged"/>; the values stay in memory meanwhile.
    /// Allocates nothing once warm.
    /// </remarks>
    public void BeginFlushIfChanged()
    {
        TakeWriteOutcome();
        if (!IsDirty || IsRetryPausing || fileWrite is { IsRunning: true })
            return;
        if (FilePath is null || IsWriteBlocked)
        {
            IsDirty = false;
            return;
        }

        var write = FileWrite;
        Serialize(write);
        IsDirty = false;
        write.Start();
    }

    /// <summary>Blocks until a write started by <see cref="BeginFlushIfChanged"/> has finished, and reports its outcome.</summary>
    public void WaitForWrite()
    {
        if (fileWrite is null)
            return;
        fileWrite.Wait();
        TakeWriteOutcome();
    }

    /// <summary>Writes the file now (atomically), whatever the retry pause.</summary>
    /// <remarks>The first failure is logged as an error, a success after failures as information; failures in between are silent.</remarks>
    public void Save()
    {
        WaitForWrite();
        if (FilePath is null || IsWriteBlocked)
        {
            IsDirty = false;
            return;
        }

        var write = FileWrite;
        try
        {
            Serialize(write);
            write.WriteNow();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailed(e);
            return;
        }

        WriteSucceeded();
        IsDirty = false;
    }

    /// <summary>The last write, when the store is closed: writes what changed, and says so when the changes are lost.</summary>
    public void SaveAtExit()
    {
        WaitForWrite();
        if (!IsDirty)
            return;
        var reported = failedWrites > 0;
        Save();
        if (reported && failedWrites > 0)
            EngineLog.Error($"Preferences could still not be written to '{FilePath}'; the changes since the last write are lost.");
    }

    private bool IsRetryPausing => failedWrites > 0 && time.GetElapsedTime(lastFailure) < RetryPause;

    private PreferenceFileWrite FileWrite => fileWrite ??= new PreferenceFileWrite(FilePath!);

    // What went wrong on the pool thread is reported here, on the main thread; the values it failed to
    // write are still in memory and count as changed again.
    private void TakeWriteOutcome()
    {
        if (fileWrite is null || !fileWrite.TryTakeOutcome(out var failure))
            return;
        if (failure is null)
        {
            WriteSucceeded();
            return;
        }

        if (failure.SourceException is not (IOException or UnauthorizedAccessException))
            failure.Throw();
        IsDirty = true;
        WriteFailed(failure.SourceException);
    }

    private void WriteFailed(Exception e)
    {
        failedWrites++;
        lastFailure = time.GetTimestamp();
        if (failedWrites == 1)
            EngineLog.Error($"Preferences could not be written to '{FilePath}': {e.Message} The values are kept in memory and the write is tried again after growing pauses.");
    }

    private void WriteSucceeded()
    {
        if (failedWrites > 0)
            EngineLog.Info($"Preferences are written to '{FilePath}' again.");
        failedWrites = 0;
    }

    private void Serialize(PreferenceFileWrite write)
    {
        write.Content.ResetWrittenCount();
        if (json is null)
            json = new Utf8JsonWriter(write.Content, new JsonWriterOptions { Indented = true });
        else
            json.Reset(write.Content);
        Write(json);
        json.Flush();
    }

    private void Write(Utf8JsonWriter w)
    {
        Span<byte> digits = stackalloc byte[32];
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
                    e.Float.TryFormat(digits, out var length, "R", CultureInfo.InvariantCulture);
                    w.WriteString("float", digits[..length]);
                    break;
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
    }
}
