using System.Buffers;
using System.Runtime.ExceptionServices;

namespace Engine.Storage;

/// <summary>
/// The atomic write of one preference file: the bytes go to a temporary file created new, flushed to disk
/// and renamed over the file. Either done on the calling thread (<see cref="WriteNow"/>) or started on a
/// pool thread (<see cref="Start"/>), so that the frame that changed a value never waits on the disk.
/// </summary>
/// <remarks>
/// One write at a time: <see cref="Content"/> may be filled only while no write runs. Once warm a write
/// allocates nothing but the file handle, and the serialized bytes live in one buffer reused every time.
/// The outcome of a started write is taken once, on the main thread, by <see cref="TryTakeOutcome"/>.
/// </remarks>
internal sealed class PreferenceFileWrite : IThreadPoolWorkItem
{
    private readonly string path;
    private readonly string temporaryPath;
    private readonly ManualResetEventSlim idle = new(initialState: true);
    private ExceptionDispatchInfo? failure;
    private bool outcomePending;

    public PreferenceFileWrite(string path)
    {
        this.path = path;
        temporaryPath = path + ".tmp";
    }

    /// <summary>The bytes to write; filled by the store while <see cref="IsRunning"/> is false.</summary>
    public ArrayBufferWriter<byte> Content { get; } = new(4096);

    /// <summary>True while a started write has not finished.</summary>
    public bool IsRunning => !idle.IsSet;

    /// <summary>Starts writing <see cref="Content"/> on a pool thread.</summary>
    public void Start()
    {
        if (IsRunning)
            throw new InvalidOperationException("A preference write is already running.");
        failure = null;
        outcomePending = false;
        idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until the started write, if any, has finished.</summary>
    public void Wait() => idle.Wait();

    /// <summary>The outcome of a started write that has finished and was not taken yet: true then, with its failure or null.</summary>
    public bool TryTakeOutcome(out ExceptionDispatchInfo? error)
    {
        error = null;
        if (IsRunning || !outcomePending)
            return false;
        outcomePending = false;
        error = failure;
        failure = null;
        return true;
    }

    /// <summary>Writes <see cref="Content"/> on the calling thread; throws what the file system threw.</summary>
    public void WriteNow()
    {
        Wait();
        WriteFile(Content.WrittenSpan);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            WriteFile(Content.WrittenSpan);
        }
        catch (Exception e)
        {
            // Reported (or rethrown) on the main thread when the outcome is taken.
            failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            outcomePending = true;
            idle.Set();
        }
    }

    // The temporary file is created new, so a link planted under its name is removed rather than written
    // through, and the rename never replaces a link that appeared in place of the file.
    private void WriteFile(ReadOnlySpan<byte> bytes)
    {
        try
        {
            using (var handle = CreateTemporaryFile())
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }

            if (IsLink(path))
                throw new IOException($"'{path}' is a link to '{new FileInfo(path).LinkTarget}', which is not replaced.");
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    // Normally nothing stands under the temporary name; what a killed write or someone else left there
    // is removed once and the file created again.
    private Microsoft.Win32.SafeHandles.SafeFileHandle CreateTemporaryFile()
    {
        try
        {
            return File.OpenHandle(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (Path.Exists(temporaryPath) || IsLink(temporaryPath))
        {
            File.Delete(temporaryPath);
            return File.OpenHandle(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }

    // Without allocating for what is no link (a dangling link counts as a link).
    private static bool IsLink(string file)
    {
        try
        {
            return File.ResolveLinkTarget(file, returnFinalTarget: false) is not null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure that brought us here is the one reported.
        }
    }
}
