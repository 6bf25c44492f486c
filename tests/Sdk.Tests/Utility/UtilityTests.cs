/*
 * Covers the small helpers of the SDK: file paths, type creation by name, counting identifiers,
 * text, sorting, pools and the counting semaphore. The tests are independent of each other and
 * none starts the framework; the base fixture supplies the data folder used for file operations
 * and the log checks. Where a helper is meant to log an error, ExpectErrors.Matching is opened
 * first and stays in force until its scope ends.
 */
using Engine.Logging;
using Pellium;
using Pellium.Initialization;
using Pellium.Utility;

namespace Sdk.Tests.Utility;

public sealed class UtilityTests : FrameworkFixture
{
    /// <summary>
    /// Accepted paths come back with forward slashes, without "." and empty parts, and with "?" and
    /// "*" turned into "_". Paths that climb above the start, such as "a/../../x.txt", or that are
    /// rooted or name a drive are refused with an empty result. GetGlobalPathToFile throws for the
    /// same inputs instead of returning false.
    /// </summary>
    [Theory]
    [InlineData("a/b.txt", true, "a/b.txt")]
    [InlineData("a\\b.txt", true, "a/b.txt")]
    [InlineData("./a//b.txt", true, "a/b.txt")]
    [InlineData("a/b?c*.txt", true, "a/b_c_.txt")]
    [InlineData("../x.txt", false, "")]
    [InlineData("a/../../x.txt", false, "")]
    [InlineData("/etc/passwd", false, "")]
    [InlineData("C:/Windows/x", false, "")]
    public void RelativePaths_StayInsideTheirFolder(string path, bool accepted, string expected)
    {
        Assert.Equal(accepted, FileUtility.TrySanitizeRelativePath(path, out var relative));
        Assert.Equal(expected, relative);
        if (!accepted)
            Assert.Throws<ArgumentException>(() => FileUtility.GetGlobalPathToFile(path, TargetDirectory.PersistentDataPath));
    }

    [Fact]
    public void FileOperations_RefuseEscapes_AndNeverDeleteOutside()
    {
        using var streaming = ExpectErrors.Matching("You can't write to Streaming assets in runtime!");
        using var escape = ExpectErrors.Matching("leaves its folder and was refused");
        // This file lies beside the data folder, one level up, so "../" plus its name would reach
        // it. The random name keeps parallel runs apart.
        var outside = Path.Combine(Path.GetDirectoryName(DataDirectory)!, "outside-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(outside, "keep");
        try
        {
            Assert.False(FileUtility.WriteTextFile("../" + Path.GetFileName(outside), "bad", TargetDirectory.PersistentDataPath));
            Assert.False(FileUtility.DeleteFile("../" + Path.GetFileName(outside), TargetDirectory.PersistentDataPath));
            // An empty path means the data folder itself, and deleting that is refused too.
            Assert.False(FileUtility.DeleteDirectory("", TargetDirectory.PersistentDataPath));
            Assert.Equal("keep", File.ReadAllText(outside));
            Assert.True(Directory.Exists(DataDirectory));

            // The write creates the missing folder "sub", and the accented letter shows that
            // writing and reading agree on the encoding.
            Assert.True(FileUtility.WriteTextFile("sub/f.txt", "é", TargetDirectory.PersistentDataPath));
            Assert.Equal("é", FileUtility.ReadTextFile("sub/f.txt", TargetDirectory.PersistentDataPath));
            Assert.True(FileUtility.DeleteDirectory("sub", TargetDirectory.PersistentDataPath));
            Assert.False(FileUtility.WriteTextFile("x.txt", "y", TargetDirectory.StreamingAssets));
        }
        finally
        {
            // The fixture removes only its own folder, so this file has to be deleted here even
            // when an assertion fails.
            File.Delete(outside);
        }
    }

    /// <summary>
    /// The three refusals are a framework class, an SDK class that does not implement the
    /// interface, and a foreign class given with its assembly. The last line shows that a fitting
    /// SDK class is created.
    /// </summary>
    [Fact]
    public void ConfiguredClassNames_CreateOnlyOwnImplementations_CheckedBeforeConstruction()
    {
        using var notOwn = ExpectErrors.Matching("Type 'System.Text.StringBuilder' is not one of the system's own types");
        using var notFitting = ExpectErrors.Matching("Type 'Pellium.Logging.ConsoleOutput' is not a creatable implementation of");
        using var notOwnProcess = ExpectErrors.Matching("Type 'System.Diagnostics.Process, System.Diagnostics.Process' is not one of the system's own types");
        Assert.Null(ReflectionUtility.CreateInstanceOf<IRemoteConfigHandler>("System.Text.StringBuilder"));
        Assert.Null(ReflectionUtility.CreateInstanceOf<IRemoteConfigHandler>("Pellium.Logging.ConsoleOutput"));
        Assert.Null(ReflectionUtility.CreateInstanceOf<IRemoteConfigHandler>("System.Diagnostics.Process, System.Diagnostics.Process"));
        Assert.IsType<PluginsRemoteConfigHandler>(ReflectionUtility.CreateInstanceOf<IRemoteConfigHandler>("Pellium.Initialization.PluginsRemoteConfigHandler"));
    }

    [Fact]
    public void FormerNames_ResolveAlone_WithAssembly_AndInsideGenericArguments()
    {
        CoreTesting.TrustAssembly(typeof(UtilityTests).Assembly);

        // The bare old name matches the attribute without an assembly. The full form matches by
        // name and assembly, with version, culture and key token ignored. The third case replaces
        // an old name inside the argument of a generic type.
        Assert.Equal(typeof(FormerNameDouble), ReflectionUtility.GetTypeIncludingFormerNames("Old.Names.Renamed"));
        Assert.Equal(typeof(FormerNameDouble), ReflectionUtility.GetTypeIncludingFormerNames("Old.Names.Renamed, OldAssembly, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"));
        Assert.Equal(typeof(List<FormerNameDouble>), ReflectionUtility.GetTypeIncludingFormerNames("System.Collections.Generic.List`1[[Old.Names.Renamed, OldAssembly]], System.Private.CoreLib"));
        using (ExpectErrors.Matching("Generic types names are required to have assembly name specified"))
            Assert.Null(ReflectionUtility.GetTypeIncludingFormerNames("Nope`1[[System.Int32]]"));
    }

    /// <summary>
    /// "z" is the highest digit, so "0z" carries over to "10". When all digits are at their highest
    /// the text grows by one and starts at zeros, "zz" to "000", and empty text gives "0". A length
    /// of -1 sets no limit.
    /// </summary>
    [Theory]
    [InlineData("0z", -1, "10")]
    [InlineData("zz", -1, "000")]
    [InlineData("", -1, "0")]
    public void SimpleGuid_CountsInBase62(string previous, int maxLength, string next) =>
        Assert.Equal(next, SimpleGuid.NextGuid(previous, maxLength));

    [Fact]
    public void SmallHelpers_GiveTheirDocumentedResults()
    {
        // The successor of "zz" needs three characters, so a limit of 2 makes the call throw
        // rather than wrap round to a value already used.
        Assert.Throws<InvalidOperationException>(() => SimpleGuid.NextGuid("zz", 2));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", CryptographyUtility.MD5("abc"));
        // Neither the trailing slash nor the empty part may leave a double slash.
        Assert.Equal("a/b", FileUtility.CombinePath("a/", "", "b"));
        Assert.Equal("Hello world. Foo bar", TextUtility.ToSentenceCase("hello WORLD. foo BAR"));
        Assert.True(TextUtility.IsAnyCharacterRightToLeft("abc \u05D0"));
        Assert.False(TextUtility.IsAnyCharacterRightToLeft("abc"));
    }

    [Fact]
    public void TopologicalSort_KeepsSourceOrder_AndDetectsCycles()
    {
        var deps = new Dictionary<string, string[]> { ["a"] = ["c"], ["b"] = [], ["c"] = [] };
        // Dependencies come before the items that need them: "a" is visited first and pulls "c"
        // ahead of itself, then "b" follows, and "c" is not repeated.
        Assert.Equal(["c", "a", "b"], new[] { "a", "b", "c" }.TopologicalSort(x => deps[x], true));

        // The lambda reads the dictionary at each call, so this change closes the circle a, c, a.
        // The error names "a", the item met again while still being visited.
        deps["c"] = ["a"];
        var e = Assert.Throws<InvalidOperationException>(() => new[] { "a", "b", "c" }.TopologicalSort(x => deps[x], true));
        Assert.Equal("Cyclic dependency found on item 'a'", e.Message);
    }

    [Fact]
    public void Pools_And_Semaphore_KeepTheirCounts()
    {
        var destroyed = 0;
        // At most two items are kept: the first two releases fill the pool and the third destroys
        // its item. Releasing items[0] again changes neither count, as storing it twice would hand
        // one object to two users.
        var pool = new ObjectPool<object>(() => new object(), _ => destroyed++) { MaximumInactiveElements = 2 };
        var items = new[] { pool.Get(), pool.Get(), pool.Get() };
        foreach (var item in items)
            pool.Release(item);
        pool.Release(items[0]);
        Assert.Equal(2, pool.Inactive);
        Assert.Equal(1, destroyed);

        // Events fire only at the edges of zero. The count goes 1, 2, 1, 0, so Locked comes with
        // the first Raise and Unlocked with the last Release.
        var semaphore = new Pellium.Semaphore();
        var locked = 0;
        var unlocked = 0;
        semaphore.Locked += () => locked++;
        semaphore.Unlocked += () => unlocked++;
        semaphore.Raise();
        semaphore.Raise();
        semaphore.Release();
        semaphore.Release();
        Assert.Equal((1, 1), (locked, unlocked));
        // From here on reported exceptions are thrown, which lets the test see that one Release
        // too many is an error and that the value stays at 0.
        Exceptions.Initialize(null);
        Assert.Throws<InvalidOperationException>(semaphore.Release);
        Assert.Equal(0, semaphore.Value);
    }
}
