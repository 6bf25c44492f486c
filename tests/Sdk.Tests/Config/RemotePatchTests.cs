/*
 * Exercises the life of a remote patch: applying it to Core.Config, storing it with a counter
 * patch, undoing it when the next one arrives, and applying it again at load. The counter patch
 * holds the earlier values of patched keys, so each new patch starts from the shipped
 * configuration and not from the previous patch. Two files in the data directory and two
 * preference keys carry this state between loads, and they are tied to the build's config hash.
 * Other tests cover refused patches, failed writes and the switch that decides whether Exceptions
 * throws.
 */
using Engine.Logging;
using Engine.Storage;
using Pellium;
using Pellium.Configuration;

namespace Sdk.Tests.Config;

public sealed class RemotePatchTests : FrameworkFixture
{
    private const string BuildConfig = """{"game":{"x":"1","y":"a"},"diagnostics":{"throwExceptions":"true"}}""";

    public RemotePatchTests()
    {
        // The hash is fixed before the first load, because stored patches are only valid for the
        // build hash they were saved under.
        CoreTesting.SetConfigHash("build-1");
        SetConfig(BuildConfig);
        global::Core.Config = ConfigTools.LoadConfig();
    }

    /// <summary>
    /// Null stands for a file that does not exist, which lets tests assert that nothing was stored.
    /// </summary>
    private string? Stored(string file) => File.Exists(Path.Combine(DataDirectory, file)) ? File.ReadAllText(Path.Combine(DataDirectory, file)) : null;

    private static string? Value(string path) => global::Core.Config!.GetProperty(path)?.Value;

    [Fact]
    public void SecondPatch_UndoesKeysOfFirst_AndCounterKeepsOriginalValues()
    {
        ConfigTools.ApplyPatch("""{"game":{"x":"2"}}""", true);
        Assert.Equal("2", Value("game/x"));
        // The counter patch records what x was before the patch, not what it became.
        Assert.Equal("""{"game":{"x":"1"}}""", Stored(ConfigTools.LastCounterPatchFile));

        ConfigTools.ApplyPatch("""{"game":{"y":"b"}}""", true);

        // The second patch does not mention x, so x falls back to its shipped value 1.
        Assert.Equal("1", Value("game/x"));
        Assert.Equal("b", Value("game/y"));
        // The counter patch grows over successive patches: it still holds x from the first and
        // adds y with its shipped value a, not b.
        Assert.Equal("""{"game":{"x":"1","y":"a"}}""", Stored(ConfigTools.LastCounterPatchFile));
        Assert.Equal("""{"game":{"y":"b"}}""", Stored(ConfigTools.LastPatchFile));
        // The patch id is the MD5 of the patch text exactly as it was passed in.
        Assert.Equal(Pellium.Utility.CryptographyUtility.MD5("""{"game":{"y":"b"}}"""), Preferences.GetString(ConfigTools.LastPatchIdKey));
        Assert.Equal("build-1", Preferences.GetString(ConfigTools.PatchedConfigHashKey));
    }

    [Fact]
    public void SamePatchTwice_IsRecognised_AndChangesNothing()
    {
        ConfigTools.ApplyPatch("""{"game":{"x":"2"}}""", true);
        // A local edit makes a second application visible: had the identical patch been merged
        // again, x would be 2 and not local.
        global::Core.Config!.GetProperty("game/x")!.Value = "local";

        ConfigTools.ApplyPatch("""{"game":{"x":"2"}}""", true);

        Assert.Equal("local", Value("game/x"));
        Assert.True(Logged(LogLevel.Info, "New patch is identical to currently applied one"));
    }

    [Fact]
    public void NewKey_IsRecordedAsNull_AndStaysAsTextNullAfterLaterPatch()
    {
        ConfigTools.ApplyPatch("""{"game":{"z":"new"}}""", true);
        // A key that did not exist before has no old value, so its counter entry is null.
        Assert.Equal("""{"game":{"z":null}}""", Stored(ConfigTools.LastCounterPatchFile));

        ConfigTools.ApplyPatch("""{"game":{"x":"3"}}""", true);

        // Undoing a new leaf does not remove it; merging the null entry leaves a leaf with the
        // text "null".
        Assert.Equal("null", Value("game/z"));
        Assert.Equal("3", Value("game/x"));
    }

    [Fact]
    public void SubtreeAddedByEarlierPatch_IsRemovedWhenLaterPatchesDropIt()
    {
        ConfigTools.ApplyPatch("""{"extra":{"k":"1"}}""", true);
        // This patch finds extra already present with k = 1. The counter must go on treating extra
        // as absent from the shipped config, or the next undo would bring back k = 1 and not
        // remove the subtree.
        ConfigTools.ApplyPatch("""{"extra":{"k":"2"}}""", true);
        Assert.Equal("2", Value("extra/k"));

        ConfigTools.ApplyPatch("""{"game":{"x":"5"}}""", true);

        Assert.False(global::Core.Config!.ContainsPropertyTreeKey("extra"));
        Assert.Equal("5", Value("game/x"));
    }

    [Fact]
    public void StoredPatch_IsReappliedAtLoad_UntilBuildHashChanges()
    {
        ConfigTools.ApplyPatch("""{"game":{"x":"2"}}""", true);

        // Loading starts from the shipped text, where x is 1, and applies the stored patch on top,
        // which gives 2.
        Assert.Equal("2", ConfigTools.LoadConfig(true).GetProperty("game/x")!.Value);

        // With another build hash the stored patch no longer belongs to the config, so loading
        // skips it and clears both files and both preference keys.
        CoreTesting.SetConfigHash("build-2");
        var fresh = ConfigTools.LoadConfig(true);

        Assert.Equal("1", fresh.GetProperty("game/x")!.Value);
        Assert.Null(Stored(ConfigTools.LastPatchFile));
        Assert.Null(Stored(ConfigTools.LastCounterPatchFile));
        Assert.Equal(string.Empty, Preferences.GetString(ConfigTools.LastPatchIdKey));
        Assert.Equal(string.Empty, Preferences.GetString(ConfigTools.PatchedConfigHashKey));
    }

    [Fact]
    public void BuildHash_IsMd5OfShippedText()
    {
        // Drops the hash set by the constructor, which the shipped text could not match.
        CoreTesting.SetConfigHash(null);
        // Five levels up lead from the test output folder (framework, configuration, bin, project,
        // tests) to the repository root.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Content", "Resources", "Core", "config.json"));

        Assert.True(ConfigTools.ValidateHash(shipped));
        // One added space is enough to fail, so the hash covers the exact text and not its parsed
        // content.
        Assert.False(ConfigTools.ValidateHash(shipped + " "));
    }

    [Fact]
    public void InvalidPatch_ChangesNothing()
    {
        using var expected = ExpectErrors.Matching("Unable to apply patch. Invalid json format. Details in exception:\n");
        // The text lacks its last closing brace, so parsing fails before anything is merged or
        // stored.
        ConfigTools.ApplyPatch("""{"game":{"x":"2"}""", true);

        Assert.Equal("1", Value("game/x"));
        Assert.Null(Stored(ConfigTools.LastPatchFile));
    }

    [Fact]
    public void PatchOfThrowSwitch_ChangesExceptionsAtRunTime()
    {
        using var expected = ExpectErrors.Matching("Exception has not been thrown! System.InvalidOperationException: x");
        Exceptions.Initialize(global::Core.Config!.GetPropertyTree("diagnostics"));
        Assert.Throws<InvalidOperationException>(() => Exceptions.Throw(new InvalidOperationException("x")));

        ConfigTools.ApplyPatch("""{"diagnostics":{"throwExceptions":"no"}}""", false);

        // The same call that threw above must now return and only log. Exceptions is not
        // initialized again in between, so it follows the live diagnostics tree.
        Exceptions.Throw(new InvalidOperationException("x"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void ThrowSwitch_OnlyTrueInAnyCaseThrows(string? value, bool throws)
    {
        var diagnostics = new PropertyTree();
        if (value is not null)
            diagnostics.AddProperty("throwExceptions", value);
        Exceptions.Initialize(diagnostics);

        Assert.Equal(throws, Exceptions.ThrowsExceptions);
        // No diagnostics tree at all means throwing, unlike a tree without the key (the null
        // case), which means not throwing.
        Exceptions.Initialize(null);
        Assert.True(Exceptions.ThrowsExceptions);
    }

    [Theory]
    [InlineData("lastPatch.json")]
    [InlineData("lastCounterPatch.json")]
    public void FileErrorWhileStoring_IsLogged_PatchStillMerges_AndNoTemporaryFileStays(string blocked)
    {
        using var fileError = ExpectErrors.Matching("Is a directory");
        using var expected = ExpectErrors.Matching("Could not save patch on the disk because of I/O Exception");
        // A folder where the file should go: every write of it fails.
        Directory.CreateDirectory(Path.Combine(DataDirectory, blocked));

        ConfigTools.ApplyPatch("""{"game":{"x":"2"}}""", true);

        Assert.Equal("2", Value("game/x"));
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.tmp*", SearchOption.AllDirectories));
        // No id is recorded for a patch that could not be saved, so it does not count as the
        // current one.
        Assert.Equal(string.Empty, Preferences.GetString(ConfigTools.LastPatchIdKey));
        // The two files are kept as a pair: whichever one is blocked, the other must not stay
        // behind alone.
        Assert.False(File.Exists(Path.Combine(DataDirectory, blocked == ConfigTools.LastPatchFile ? ConfigTools.LastCounterPatchFile : ConfigTools.LastPatchFile)));
    }

    [Fact]
    public void PatchLongerThanTheLimit_IsRefused_AndChangesNothing()
    {
        using var expected = ExpectErrors.Matching("Unable to apply patch. Invalid json format. Details in exception:\n");
        // Trailing spaces are valid JSON, so the length alone causes the refusal: 18 characters of
        // patch on top of a filler that already fills the limit.
        var filler = new string(' ', ConfigTools.MaximumPatchLength);

        ConfigTools.ApplyPatch("{\"game\":{\"x\":\"2\"}}" + filler, true);

        Assert.Equal("1", Value("game/x"));
        Assert.Null(Stored(ConfigTools.LastPatchFile));
    }

    [Fact]
    public void CounterPatch_RestoresALeafThatAPatchTurnedIntoASubtree()
    {
        ConfigTools.ApplyPatch("""{"game":{"x":{"deep":"2"}}}""", true);
        Assert.Equal("2", Value("game/x/deep"));

        // An ordinary merge refuses to put a leaf other than null over a subtree, so undoing this
        // patch takes more than merging the old value back.
        ConfigTools.ApplyPatch("""{"game":{"y":"b"}}""", true);

        Assert.Equal("1", Value("game/x"));
        Assert.False(global::Core.Config!.ContainsPropertyTreeKey("game/x"));
        Assert.Equal("b", Value("game/y"));
    }

    [Fact]
    public void CounterPatch_RestoresALeafTurnedIntoASubtreeBySecondPatch()
    {
        ConfigTools.ApplyPatch("""{"game":{"y":"b"}}""", true);
        // This patch undoes the first one, which returns y to a, and must also add the old leaf x
        // to the existing counter patch.
        ConfigTools.ApplyPatch("""{"game":{"x":{"deep":"2"}}}""", true);
        Assert.Equal("a", Value("game/y"));

        // A patch on an unrelated key triggers the undo alone, so both values below come from the
        // counter patch.
        ConfigTools.ApplyPatch("""{"other":"1"}""", true);

        Assert.Equal("1", Value("game/x"));
        Assert.Equal("a", Value("game/y"));
    }
}
