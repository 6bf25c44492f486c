/*
 * Fills the store from its JSON file while the constructor runs, leaving it empty when nothing
 * usable is there. Load first refuses links and folders, then reads the bytes under a size limit,
 * then turns each top-level property into an entry. A failure it expects at any of these stages
 * ends in SetAsideUnreadable, which tries to move the offending item to a new name. If that move
 * fails too, IsWriteBlocked is set, and the saving methods check it before touching the file.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Fills entries and order directly instead of through Set, so IsDirty stays false and a store
    /// that was only loaded is not written back.
    /// </summary>
    private void Load()
    {
        if (FilePath is null)
            return;
        byte[] bytes;
        try
        {
            // Must come before the existence test: File.Exists is false for a folder, which would
            // then pass for a missing file and never be set aside.
            var refusal = Refusal(FilePath);
            if (refusal is not null)
            {
                SetAsideUnreadable(refusal);
                return;
            }

            if (!File.Exists(FilePath))
                return;
            bytes = ReadRegularFile(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAsideUnreadable(e.Message);
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                // A name that occurs twice keeps its first place in order but takes the last
                // value: a=1, b=5, a=2 loads as a=2, b=5. Adding it to order again would make the
                // writer emit the key twice.
                if (!entries.ContainsKey(prop.Name))
                    order.Add(prop.Name);
                entries[prop.Name] = ReadEntry(prop);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            // Entries read before the bad one are dropped as well, so the store holds either the
            // whole file or nothing.
            entries.Clear();
            order.Clear();
            SetAsideUnreadable(e.Message);
        }
    }

    /// <summary>Why what stands under the file's name is no file to read, or null for a regular file or nothing.</summary>
    private static string? Refusal(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
            return $"it is a link to '{target}', not a file";
        return Directory.Exists(path) ? "it is a folder, not a file" : null;
    }

    /// <summary>The bytes of a regular file of at most <see cref="MaxFileBytes"/>; anything else throws <see cref="IOException"/>.</summary>
    private static byte[] ReadRegularFile(string path)
    {
        using var stream = OpenWithoutWaiting(path);
        // A pipe or socket cannot seek; a device claims no length but never ends.
        if (!stream.CanSeek)
            throw new IOException("it is not a regular file (a pipe or socket)");
        var length = stream.Length;
        // Checked before the buffer is allocated; a file of exactly 16,777,216 bytes still passes.
        if (length > MaxFileBytes)
            throw new IOException($"it is larger than {MaxFileBytes} bytes");
        if (length == 0)
        {
            if (stream.ReadByte() >= 0)
                throw new IOException("it is not a regular file (a device)");
            // An empty file gets this far, but no bytes are not valid JSON, so Load sets it aside
            // when parsing fails.
            return [];
        }

        var bytes = new byte[length];
        // If the file shrank after its length was taken, this throws EndOfStreamException, an
        // IOException, which Load handles like any other read failure.
        stream.ReadExactly(bytes);
        return bytes;
    }

    // Opening a pipe for reading waits for a writer, which would hang the start; a non-blocking open does not.
    private static FileStream OpenWithoutWaiting(string path)
    {
        int flags;
        if (OperatingSystem.IsLinux())
            flags = LinuxNonBlock | LinuxCloseOnExec;
        else if (OperatingSystem.IsMacOS())
            flags = MacNonBlock | MacCloseOnExec;
        else
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

        var fd = OpenFile(path, flags);
        if (fd < 0)
        {
            // Read straight away, before another platform call can replace the stored error code.
            var error = Marshal.GetLastPInvokeError();
            throw new IOException($"it cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})");
        }

        // The handle owns the descriptor, so disposing the stream closes it.
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    /// <summary>
    /// The same flags have different values on the two systems. No access flag is combined with
    /// them because read-only is zero.
    /// </summary>
    private const int LinuxNonBlock = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlock = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int OpenFile(string path, int flags);

    private void SetAsideUnreadable(string reason)
    {
        try
        {
            SetAsidePath = SetAside(FilePath!);
            EngineLog.Error($"Preferences in '{FilePath}' could not be read ({reason}); it was kept as '{SetAsidePath}' and the game starts with empty preferences.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            // What is there can be neither read nor moved: never write over it.
            IsWriteBlocked = true;
            EngineLog.Error($"Preferences in '{FilePath}' could not be read ({reason}) nor moved aside ({moveError.Message}); they will not be saved in this session.");
        }
    }

    /// <summary>
    /// The first property with a known name decides kind and value; unknown names before it are
    /// skipped, so x=1, int=5 gives the int 5. An entry without a known name throws, which rejects
    /// the whole file.
    /// </summary>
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
                    // Floats are stored as text, as the writer emits them, so NaN and infinities
                    // survive although JSON numbers cannot express them. A bare JSON number makes
                    // GetString throw.
                    var text = inner.Value.GetString();
                    if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                        throw new FormatException($"entry '{prop.Name}' holds no float");
                    return new Entry(EntryKind.Float, null, 0, f);
            }
        }

        throw new FormatException($"entry '{prop.Name}' has no known value");
    }

    /// <summary>Moves what stands under the name (file, folder, link, pipe) to a new name beside it.</summary>
    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        // The stamp only resolves seconds, so a second item set aside within the same second gets
        // the suffix -2, the next -3.
        for (var n = 2; Path.Exists(target) || new FileInfo(target).LinkTarget is not null; n++)
            target = $"{path}.unreadable-{stamp}-{n}";
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            Directory.Move(path, target);
        else
            File.Move(path, target);
        return target;
    }
}
