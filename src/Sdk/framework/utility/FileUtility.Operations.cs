/*
 * File operations on paths relative to a TargetDirectory, reporting ordinary failure through the
 * return value instead of an exception. A changing operation first asks CanModify, which refuses
 * the streaming assets, then gets the full path from TryResolve, and only then touches the disk.
 * The synchronous ones do that last step inside Guard, which logs exceptions and turns the handled
 * kinds into false. Reads skip CanModify and turn handled exceptions into null without logging
 * them here. Exceptions that IsHandled does not accept still reach the caller.
 */
using Pellium.Logging;

namespace Pellium.Utility;

public static partial class FileUtility
{
    /// <summary>The file's bytes, or none when it does not exist or cannot be read.</summary>
    public static byte[]? ReadBinaryFile(string relativeFilePath, TargetDirectory targetDirectory)
    {
        if (!TryResolve(relativeFilePath, targetDirectory, out var path) || !File.Exists(path))
            return null;
        // The file can vanish or be locked after the existence test, so the read needs its own
        // catch.
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsHandled(e))
        {
            return null;
        }
    }

    /// <summary>The file's text decoded as UTF-8, or none.</summary>
    public static string? ReadTextFile(string relativeFilePath, TargetDirectory targetDirectory)
    {
        if (!TryResolve(relativeFilePath, targetDirectory, out var path) || !File.Exists(path))
            return null;
        try
        {
            // ReadAllText still looks for a byte-order mark, so a file that begins with one is
            // decoded accordingly and the mark is left out of the text.
            return File.ReadAllText(path, Utf8);
        }
        catch (Exception e) when (IsHandled(e))
        {
            return null;
        }
    }

    /// <summary>Writes the whole file, creating missing parent directories; false when it was not written.</summary>
    public static bool WriteBinaryFile(string relativeFilePath, byte[] data, TargetDirectory targetDirectory)
    {
        ArgumentNullException.ThrowIfNull(data);
        // CanModify comes first so that a refused directory is logged and never resolved.
        if (!CanModify(targetDirectory, "You can't write to Streaming assets in runtime!") || !TryResolve(relativeFilePath, targetDirectory, out var path))
            return false;
        // Written beside the target and renamed, so a failed write never leaves a half file, nor the temporary one.
        var temporary = path + ".tmp";
        // The finally block also runs when Guard rethrows, so the temporary file is cleaned up on
        // that path too.
        try
        {
            return Guard(() =>
            {
                // The parent must exist before the temporary file is written, because both live in
                // the same folder.
                if (!EnsureParent(path))
                    return false;
                File.WriteAllBytes(temporary, data);
                // Until this rename the old content stays in place; sharing a folder keeps the
                // move on one volume, where it needs no copy.
                File.Move(temporary, path, overwrite: true);
                return true;
            });
        }
        finally
        {
            // After a successful move the temporary name no longer exists and this does nothing.
            DeleteTemporary(temporary);
        }
    }

    /// <summary>Moves a file onto a path, replacing a file there; false (logged) when it could not be moved.</summary>
    public static bool ReplaceFile(string oldRelativePath, string newRelativePath, TargetDirectory targetDirectory)
    {
        if (!CanModify(targetDirectory, "You can't modify Streaming Assets in runtime!")
            || !TryResolve(oldRelativePath, targetDirectory, out var from)
            || !TryResolve(newRelativePath, targetDirectory, out var to))
            return false;
        return Guard(() =>
        {
            if (!EnsureParent(to))
                return false;
            // A missing source is not tested beforehand: File.Move throws and Guard logs it.
            File.Move(from, to, overwrite: true);
            return true;
        });
    }

    /// <summary>
    /// Logs I/O and access errors instead of throwing, since an exception leaving the finally block
    /// would replace the write's own result or exception.
    /// </summary>
    private static void DeleteTemporary(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>Writes the text as UTF-8 (no byte-order mark); false when it was not written.</summary>
    public static bool WriteTextFile(string relativeFilePath, string text, TargetDirectory targetDirectory)
    {
        ArgumentNullException.ThrowIfNull(text);
        return WriteBinaryFile(relativeFilePath, Utf8.GetBytes(text), targetDirectory);
    }

    /// <summary>Writes the file asynchronously; the callback runs on the completing thread with the success flag.</summary>
    public static async Task<bool> WriteBinaryFileAsync(string relativeFilePath, byte[] data, TargetDirectory targetDirectory, Action<bool>? callback = null)
    {
        // In an async method this exception is stored in the returned task and appears when that
        // is awaited.
        ArgumentNullException.ThrowIfNull(data);
        var ok = false;
        // A refusal does not return early, so the callback below still hears false.
        if (CanModify(targetDirectory, "You can't write to Streaming assets in runtime!") && TryResolve(relativeFilePath, targetDirectory, out var path))
        {
            try
            {
                if (EnsureParent(path))
                {
                    // The braces close the stream before ok is set, so an error while flushing or
                    // closing also counts as a failed write.
                    await using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, useAsync: true))
                        await stream.WriteAsync(data).ConfigureAwait(false);
                    ok = true;
                }
            }
            catch (Exception e) when (IsHandled(e))
            {
                Log.Error(e.ToString());
            }
        }

        // Runs before the returned task completes and outside the try, so an exception from the
        // callback faults the task.
        callback?.Invoke(ok);
        return ok;
    }

    /// <summary>Writes the text as UTF-8 asynchronously.</summary>
    public static Task<bool> WriteTextFileAsync(string relativeFilePath, string text, TargetDirectory targetDirectory, Action<bool>? callback = null)
    {
        // This method is not async, so a null text throws at the call itself, not through the
        // task.
        ArgumentNullException.ThrowIfNull(text);
        return WriteBinaryFileAsync(relativeFilePath, Utf8.GetBytes(text), targetDirectory, callback);
    }

    /// <summary>Whether the file exists.</summary>
    public static bool FileExists(string relativeFilePath, TargetDirectory targetDirectory) =>
        TryResolve(relativeFilePath, targetDirectory, out var path) && File.Exists(path);

    /// <summary>Whether the directory exists.</summary>
    public static bool DirectoryExists(string relativePath, TargetDirectory targetDirectory) =>
        TryResolve(relativePath, targetDirectory, out var path) && Directory.Exists(path);

    /// <summary>Creates the directory and its parents.</summary>
    public static bool CreateDirectory(string relativePath, TargetDirectory targetDirectory)
    {
        if (!CanModify(targetDirectory, "You can't modify Streaming Assets in runtime!") || !TryResolve(relativePath, targetDirectory, out var path))
            return false;
        return Guard(() =>
        {
            // An existing directory is no error, so the result is true then as well.
            Directory.CreateDirectory(path);
            return true;
        });
    }

    /// <summary>Deletes the file; never outside the directory.</summary>
    public static bool DeleteFile(string relativeFilePath, TargetDirectory targetDirectory)
    {
        if (!CanModify(targetDirectory, "You can't modify Streaming Assets in runtime!") || !TryResolve(relativeFilePath, targetDirectory, out var path))
            return false;
        return Guard(() =>
        {
            // File.Delete is silent about a missing file; this test makes the result false, so
            // true means a file was there to delete.
            if (!File.Exists(path))
                return false;
            File.Delete(path);
            return true;
        });
    }

    /// <summary>Deletes the directory and everything in it; never the directory root itself, never outside it.</summary>
    public static bool DeleteDirectory(string relativePath, TargetDirectory targetDirectory)
    {
        if (!CanModify(targetDirectory, "You can't modify Streaming Assets in runtime!") || !TryResolve(relativePath, targetDirectory, out var path))
            return false;
        // The | binds tighter than &&, so both tests apply only to targets other than Global. A
        // path that cannot be sanitized, or that sanitizes to nothing, is refused because the
        // recursive delete below would take the whole folder.
        if (targetDirectory != TargetDirectory.Global && !TrySanitizeRelativePath(relativePath, out var rel) | rel.Length == 0)
        {
            Log.Error($"Path '{relativePath}' names the folder itself and was not deleted.");
            return false;
        }

        return Guard(() =>
        {
            if (!Directory.Exists(path))
                return false;
            Directory.Delete(path, recursive: true);
            return true;
        });
    }

    /// <summary>Moves a file; a move onto an existing file logs an error and does nothing.</summary>
    public static bool MoveFile(string oldRelativePath, string newRelativePath, TargetDirectory targetDirectory)
    {
        if (!CanModify(targetDirectory, "You can't modify Streaming Assets in runtime!")
            || !TryResolve(oldRelativePath, targetDirectory, out var from)
            || !TryResolve(newRelativePath, targetDirectory, out var to))
            return false;
        // This gives the occupied path its own message. A file that appears after the test is
        // still not overwritten, because File.Move without the overwrite flag throws and Guard
        // logs it.
        if (File.Exists(to))
        {
            Log.Error("Cannot move file to the occupied path.");
            return false;
        }

        return Guard(() =>
        {
            if (!EnsureParent(to))
                return false;
            File.Move(from, to);
            return true;
        });
    }

    /// <summary>
    /// Only StreamingAssets is refused; the caller supplies the message so the log names the kind
    /// of operation.
    /// </summary>
    private static bool CanModify(TargetDirectory directory, string refusal)
    {
        if (directory != TargetDirectory.StreamingAssets)
            return true;
        Log.Error(refusal);
        return false;
    }

    /// <summary>
    /// For "/data/a/b.txt" this creates "/data/a" with any missing parents, and an existing folder
    /// is left as it is. A root path has no parent and gives false. Exceptions from CreateDirectory
    /// pass through, so callers run this inside Guard or their own try.
    /// </summary>
    private static bool EnsureParent(string path)
    {
        var parent = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(parent))
        {
            Log.Error("Can't get parent directory of target path " + path);
            return false;
        }

        Directory.CreateDirectory(parent);
        return true;
    }

    /// <summary>
    /// Logs before deciding, so an exception that is rethrown leaves a log entry too. The bare
    /// throw keeps its stack trace.
    /// </summary>
    private static bool Guard(Func<bool> operation)
    {
        try
        {
            return operation();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            if (!IsHandled(e))
                throw;
            return false;
        }
    }
}
