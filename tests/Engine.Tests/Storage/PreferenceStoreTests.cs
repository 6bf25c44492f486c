/*
 * Covers the ordinary life of PreferenceStore: typed values, saving through a temporary file,
 * setting unreadable files aside, and flushing from the frame loop. Most checks write with one
 * store and read with a new one on the same folder, because the first store's memory would hide a
 * value that never reached the disk. The runtime test reaches the store through a Setter component
 * and a headless runner, whose disposal brings on the save at exit.
 */
using System.Text;
using Engine.Objects;
using Engine.Runtime;
using Engine.Storage;
using Engine.Tests.Helpers;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File(PreferenceStore.FileName);

    [Fact]
    public void Values_RoundTripAcrossInstances_WithOneTypePerKey()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetString("name", "Zoë \"quoted\"\n");
        store.SetInt("level", -12);
        store.SetFloat("volume", 0.1f);
        // The smallest positive float; text with too few digits would read back as 0.
        store.SetFloat("tiny", float.Epsilon);
        store.SetInt("changes type", 1);
        // The new type replaces the old entry under the same key. After the reload the text is
        // there and GetInt gives its default, 0.
        store.SetString("changes type", "now text");
        store.SetInt("gone", 3);
        store.DeleteKey("gone");
        store.Save();

        var again = new PreferenceStore(folder.Path);

        Assert.Equal("Zoë \"quoted\"\n", again.GetString("name"));
        Assert.Equal(-12, again.GetInt("level"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.Equal("now text", again.GetString("changes type"));
        Assert.Equal(0, again.GetInt("changes type"));
        Assert.Equal(5, again.GetInt("level as float", 5));
        // The key holds an int, and GetFloat returns the fallback where it might have converted
        // -12, so a value is found only by the type it was set with.
        Assert.Equal(-1f, again.GetFloat("level", -1f));
        Assert.False(again.HasKey("gone"));
        // Left are name, level, volume, tiny and "changes type"; the lookups that fell back to a
        // default added no key.
        Assert.Equal(5, again.Count);
        Assert.Null(again.SetAsidePath);
    }

    [Fact]
    public void Save_WritesThroughATemporaryFile_AndLeavesTheOldFileWholeWhenTheWriteFails()
    {
        using var failed = ExpectErrors.Matching("could not be written");
        var store = new PreferenceStore(folder.Path);
        store.SetInt("kept", 1);
        store.Save();
        Assert.False(File.Exists(FilePath + ".tmp"));
        var before = File.ReadAllBytes(FilePath);

        // A folder where the temporary file goes makes the write fail before the rename.
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("kept", 2);
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // Staying dirty after the failure is what lets a later save write the value again.
        Assert.True(store.IsDirty);
        Assert.Single(failed.Lines);
        Directory.Delete(FilePath + ".tmp");
        // An explicit Save tries at once, although the last write failed a moment ago.
        store.Save();
        Assert.Equal(2, new PreferenceStore(folder.Path).GetInt("kept"));
    }

    /// <summary>
    /// Well-formed content maps a key to an object with one type name and a value, as in {"level":
    /// {"int": 5}}. The cases break this at different depths: no JSON, no content, an array at the
    /// top, a bare value, a value that does not fit its type, an unknown type name, and a missing
    /// last brace.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 5}")]
    [InlineData("{\"level\": {\"int\": \"five\"}}")]
    [InlineData("{\"level\": {\"float\": \"many\"}}")]
    [InlineData("{\"level\": {\"colour\": 1}}")]
    [InlineData("{\"level\": {\"int\": 1}")]
    public void UnreadableFile_IsSetAsideAndReported_NeverOverwritten(string content)
    {
        using var unreadable = ExpectErrors.Matching("could not be read");
        File.WriteAllText(FilePath, content);

        var store = new PreferenceStore(folder.Path);
        store.SetInt("fresh", 1);
        store.Save();

        Assert.Equal(0, store.GetInt("level"));
        Assert.NotNull(store.SetAsidePath);
        // The saved copy must match to the character, so a user can still recover settings by hand
        // after the new file has been written.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.StartsWith(FilePath + ".unreadable-", store.SetAsidePath, StringComparison.Ordinal);
        Assert.Contains(store.SetAsidePath!, Assert.Single(unreadable.Lines).Message, StringComparison.Ordinal);
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("fresh"));
    }

    [Fact]
    public void UnreadableFiles_SetAsideTwice_KeepBothCopies()
    {
        using var unreadable = ExpectErrors.Matching("could not be read");
        File.WriteAllBytes(FilePath, [0xff, 0xfe, 0x00]);
        var first = new PreferenceStore(folder.Path).SetAsidePath;
        File.WriteAllText(FilePath, "{");
        var second = new PreferenceStore(folder.Path).SetAsidePath;

        // The two files are set aside moments apart, so the names must differ even then, or the
        // second move would destroy the first copy.
        Assert.NotEqual(first, second);
        Assert.True(File.Exists(first) && File.Exists(second));
        Assert.Equal(2, unreadable.Lines.Count);
    }

    /// <summary>Sets a preference from its update in the frame with the given number.</summary>
    private sealed class Setter : Component
    {
        /// <summary>
        /// Static, so it outlives a test and has to be set before the runner starts.
        /// </summary>
        public static long AtFrame { get; set; }

        protected override void OnUpdate()
        {
            // Equality, not "from this frame on": later frames change nothing, which the check for
            // idle frames relies on.
            if (EngineRuntime.Current.Clock.FrameCount == AtFrame)
                Preferences.SetInt("score", (int)AtFrame);
        }
    }

    [Fact]
    public void Runtime_WritesAtTheEndOfAFrameThatChangedSomething_OnlyThen_AndAtExit()
    {
        Setter.AtFrame = 2;
        using (var runner = new HeadlessRunner(TestWorld.Build(_ => TestWorld.With<Setter>("setter")), folder.Path).Start())
        {
            runner.StepFrame();
            // Waiting first gives a write begun by mistake time to finish; without it the missing
            // file would prove nothing.
            runner.Runtime.Preferences.WaitForWrite();
            Assert.False(File.Exists(FilePath));
            runner.StepFrame();
            // The frame hands the write to a pool thread.
            runner.Runtime.Preferences.WaitForWrite();
            Assert.Equal(2, new PreferenceStore(folder.Path).GetInt("score"));

            // With the file gone, any write in the next three frames would bring it back and be
            // seen.
            File.Delete(FilePath);
            runner.StepFrames(3);
            runner.Runtime.Preferences.WaitForWrite();
            Assert.False(File.Exists(FilePath));

            // Set between frames, so no end of frame flushes it; disposing the runner does.
            runner.Runtime.Preferences.SetString("at exit", "yes");
            Assert.False(File.Exists(FilePath));
        }

        var reread = new PreferenceStore(folder.Path);
        Assert.Equal("yes", reread.GetString("at exit"));
        // The score was last written to the deleted file, so finding it here shows that a save
        // writes the whole set of values, not just the changed ones.
        Assert.Equal(2, reread.GetInt("score"));
    }

    [Fact]
    public void FrameFlush_WritesTheValuesAsTheyWereWhenItBegan_AndAChangeMadeMeanwhileAtTheNextFlush()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("a", 1);
        store.SetFloat("f", 0.1f);
        store.BeginFlushIfChanged();
        // Whether the pool thread has finished by now or not, the file must hold 1, since the
        // values were captured when the flush began. The store stays dirty for the 2.
        store.SetInt("a", 2);
        store.WaitForWrite();
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("a"));
        Assert.True(store.IsDirty);

        store.BeginFlushIfChanged();
        store.WaitForWrite();
        var reread = new PreferenceStore(folder.Path);
        Assert.Equal(2, reread.GetInt("a"));
        Assert.Equal(0.1f, reread.GetFloat("f"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void SettingAnEqualValue_DoesNotMarkTheStoreChanged()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetFloat("f", 1.5f);
        store.Save();

        store.SetFloat("f", 1.5f);
        // Deleting a key that is not there changes nothing either, so it must not cause a write.
        store.DeleteKey("missing");

        Assert.False(store.IsDirty);
        store.DeleteAll();
        Assert.True(store.IsDirty);
        Assert.Equal(0, store.Count);
    }
}
