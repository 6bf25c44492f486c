/*
 * Drives PreferenceStore against real file system faults: a folder that refuses writes, something
 * other than a regular file at the preference path, and symbolic links at the file or its
 * temporary name. The faults are built in one temporary folder, and link targets lie in a second
 * one, where a write through a link would show. Block makes the write faults and returns a handle
 * that undoes them. Expected errors are declared through ExpectErrors before the store logs them,
 * LogCapture counts the lines, and a fresh store on the same folder proves what reached the disk.
 */
using System.Diagnostics;
using Engine.Logging;
using Engine.Storage;
using TestSupport;

namespace Engine.Tests.Storage;

/// <summary>The preference file as outside input: real folders, links, pipes and devices in a temporary folder.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PreferenceFileFaultTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// Handed to the store as its clock, so the retry pauses pass by calls to Advance and the tests
    /// need not sleep.
    /// </summary>
    private readonly ManualTime time = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        elsewhere.Dispose();
    }

    private string FilePath => folder.File(PreferenceStore.FileName);

    /// <summary>A clock the test moves by hand.</summary>
    private sealed class ManualTime : TimeProvider
    {
        private long ticks;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, the unit Advance adds, so elapsed times
        /// worked out from two timestamps come out in true seconds.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        /// <summary>
        /// The cast drops the fraction of a tick: 1/60 s is 166,666.67 ticks and counts as 166,666.
        /// Over 1200 frames that loses about 800 ticks, or 80 microseconds, which can move a retry
        /// by a frame but not the rounded second the test compares.
        /// </summary>
        public void Advance(double seconds) => ticks += (long)(seconds * TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// Pairs both faults with both ways to flush; the bool is onPoolThread.
    /// </summary>
    public static TheoryData<string, bool> Unwritable => new()
    {
        { "read-only folder", false },
        { "folder in place of the file", false },
        { "read-only folder", true },
        { "folder in place of the file", true },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void UnwritableFolder_IsReportedOnce_KeepsTheValues_RetriesAfterGrowingPauses_AndReportsTheRecovery(string fault, bool onPoolThread)
    {
        using var expected = ExpectErrors.Matching("could not be written");
        var store = new PreferenceStore(folder.Path, time);
        // The fault comes after the store has started. A folder already standing at the file's
        // path would be set aside by the constructor, and the later writes would succeed.
        using var blocked = Block(fault);
        var attempts = new List<double>();
        var clock = 0.0;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            // A new value in each frame keeps the store dirty, so a flush that writes nothing is
            // held back by the retry pause and not by a lack of changes.
            store.SetInt("frame", frame);
            Flush(store, onPoolThread);
            // A rise in the failure count marks a real attempt. The clock is read before it
            // advances, so the first attempt is noted at 0 s.
            if (store.FailedWriteCount > attempts.Count)
                attempts.Add(clock);
            time.Advance(1.0 / 60.0);
            clock += 1.0 / 60.0;
        }

        Assert.Single(log.Errors);
        Assert.StartsWith("Preferences could not be written", log.Errors[0].Message, StringComparison.Ordinal);
        Assert.Equal(60 * 20 - 1, store.GetInt("frame"));
        Assert.True(store.IsWriteFailing);
        // Tried at once, then after pauses of 1, 2, 4 and 8 s.
        Assert.Equal([0, 1, 3, 7, 15], attempts.Select(a => (int)Math.Round(a)));

        // Undone ahead of the end of the scope; the using disposes the handle a second time, which
        // Undo ignores.
        blocked.Dispose();
        Flush(store, onPoolThread);
        Assert.True(store.IsDirty);
        // The last attempt failed at about 15 s and the clock stands at 20 s, inside the pause
        // that follows, so the flush above left the store dirty. Another 16 s brings it to 36 s,
        // past the 31 s at which a doubled pause of 16 s would end.
        time.Advance(16);
        Flush(store, onPoolThread);
        Assert.False(store.IsWriteFailing);
        Assert.Single(log.Sink.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("written to", StringComparison.Ordinal) && e.Message.EndsWith("again.", StringComparison.Ordinal));
        Assert.Equal(60 * 20 - 1, new PreferenceStore(folder.Path).GetInt("frame"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void UnwritableFolder_AtExit_SaysTheChangesAreLost()
    {
        using var failed = ExpectErrors.Matching("could not be written");
        using var lost = ExpectErrors.Matching("are lost");
        var store = new PreferenceStore(folder.Path, time);
        using (Block("read-only folder"))
        {
            store.SetInt("a", 1);
            store.FlushIfChanged();
            store.SetInt("a", 2);
            // The manual clock has not moved since the failed flush, so this falls within the
            // retry pause. The exit save must still log a second error, because no later attempt
            // can rescue the value.
            store.SaveAtExit();
        }

        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("lost", log.Errors[1].Message, StringComparison.Ordinal);
    }

    public static TheoryData<string> NotAFile => new() { "folder", "fifo", "link to /dev/zero", "link to a file elsewhere", "too large" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task AnythingButARegularFile_IsSetAsideWithOneLine_AndTheStoreStartsEmptyAndWrites(string kind)
    {
        using var expected = ExpectErrors.Matching("could not be read");
        var outside = elsewhere.File("secret.txt");
        // Valid preference content on purpose: a store that followed the link would load one
        // value, and the count of 0 below would fail.
        File.WriteAllText(outside, "{\"outside\":{\"int\":7}}");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(FilePath);
                File.WriteAllText(Path.Combine(FilePath, "kept.txt"), "mine");
                break;
            case "fifo":
                Run("mkfifo", FilePath);
                break;
            case "link to /dev/zero":
                // Reading this device never reaches an end, so a store that read the file whole
                // would not come back.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "link to a file elsewhere":
                File.CreateSymbolicLink(FilePath, outside);
                break;
            default:
                // One byte over the limit; SetLength extends the file without the test having to
                // write the content.
                using (var big = File.Create(FilePath))
                    big.SetLength(PreferenceStore.MaxFileBytes + 1L);
                break;
        }

        // Before its fix a pipe hung the start here for good.
        var store = await Task.Run(() => new PreferenceStore(folder.Path, time)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(0, store.Count);
        var aside = Assert.IsType<string>(store.SetAsidePath);
        // LinkTarget is read from the link itself, so a link that was moved aside counts as
        // present whatever it points to.
        Assert.True(Path.Exists(aside) || new FileInfo(aside).LinkTarget is not null);
        Assert.Single(log.Sink.Entries);
        Assert.Contains(aside, log.Errors.Single().Message, StringComparison.Ordinal);

        store.SetInt("fresh", 1);
        store.Save();
        Assert.False(store.IsWriteFailing);
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("fresh"));
        // Neither the read at the start nor the save may have gone through the link.
        Assert.Equal("{\"outside\":{\"int\":7}}", File.ReadAllText(outside));
        // The folder is moved with its content, not emptied or deleted.
        if (kind == "folder")
            Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "kept.txt")));
    }

    [Fact]
    public void LinkedTemporaryFile_IsReplaced_NeverWrittenThrough()
    {
        var outside = elsewhere.File("victim.txt");
        File.WriteAllText(outside, "untouched");
        // Opening the temporary name for writing would follow this link and overwrite the file
        // outside the data folder.
        File.CreateSymbolicLink(FilePath + ".tmp", outside);

        var store = new PreferenceStore(folder.Path, time);
        store.SetString("name", "value");
        store.Save();

        Assert.Equal("untouched", File.ReadAllText(outside));
        Assert.False(Path.Exists(FilePath + ".tmp") || new FileInfo(FilePath + ".tmp").LinkTarget is not null);
        // Guards against the link itself being renamed into place, which would leave the
        // preference file pointing at the outside file.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal("value", new PreferenceStore(folder.Path).GetString("name"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LinkPutInPlaceOfTheFileAfterTheStart_IsNotReplaced_AndTheWriteFails()
    {
        using var expected = ExpectErrors.Matching("which is not replaced");
        var outside = elsewhere.File("victim.txt");
        File.WriteAllText(outside, "untouched");
        var store = new PreferenceStore(folder.Path, time);
        // Made after the constructor ran on an empty folder, so the check at the start cannot
        // catch it and the write has to.
        File.CreateSymbolicLink(FilePath, outside);

        store.SetInt("a", 1);
        store.Save();

        Assert.True(store.IsWriteFailing);
        Assert.Equal(outside, new FileInfo(FilePath).LinkTarget);
        Assert.Equal("untouched", File.ReadAllText(outside));
        Assert.Single(log.Errors);
    }

    // The frame loop's flush writes on a pool thread and reports at its next call; waiting reports at once.
    private static void Flush(PreferenceStore store, bool onPoolThread)
    {
        if (!onPoolThread)
        {
            store.FlushIfChanged();
            return;
        }

        store.BeginFlushIfChanged();
        store.WaitForWrite();
    }

    /// <summary>Makes the data folder refuse the write, for root too; disposing undoes it.</summary>
    private IDisposable Block(string fault)
    {
        if (fault == "folder in place of the file")
        {
            Directory.CreateDirectory(FilePath);
            // Deletes without recursion, so this throws if anything was put into the folder in the
            // meantime.
            return new Undo(() => Directory.Delete(FilePath));
        }

        // Root ignores permission bits, not the immutable flag. Where the file system has no such flag
        // (tmpfs, overlays), a folder in the file's place makes the write fail the same way.
        var root = Environment.UserName == "root";
        // The recursive call takes the branch above and returns, so it goes one level deep at
        // most.
        if (root && !TryRun("chattr", "+i", folder.Path))
            return Block("folder in place of the file");
        // Without the write bit no entry can be created, renamed or removed in the folder, while
        // existing files stay readable.
        if (!root)
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Has to run before the test class disposes the temporary folder, since a folder that
        // refuses changes cannot be emptied either.
        return new Undo(() =>
        {
            if (root)
                Run("chattr", "-i", folder.Path);
            else
                File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        });
    }

    /// <summary>
    /// For set-up steps that must work: a failure stops the test with the command in its message,
    /// where TryRun leaves the choice to the caller.
    /// </summary>
    private static void Run(string program, params string[] arguments) =>
        Assert.True(TryRun(program, arguments), $"{program} {string.Join(' ', arguments)} failed");

    private static bool TryRun(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
            // Reading to the end before waiting keeps a talkative program from blocking on a full
            // pipe while this side waits for its exit.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // the program is not installed
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        private Action? pending = undo;

        public void Dispose()
        {
            // Cleared after the call, so a second Dispose does nothing, but an undo that threw is
            // tried again.
            pending?.Invoke();
            pending = null;
        }
    }
}
