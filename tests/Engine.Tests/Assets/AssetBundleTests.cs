/*
 * Exercises loading of zip archives as asset bundles, both directly and asynchronously, using
 * archives written to a temporary folder. Loaded bundles are held in static state under their
 * name, which the tests rely on for lookup and for refusing duplicates. That state outlives a
 * test, so Dispose must clear it. Zip writes the archives and Until waits for the asynchronous
 * loads.
 */
using System.IO.Compression;
using System.Text;
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly TempFolder folder = new("bundle-tests-");

    public void Dispose()
    {
        // A bundle left loaded would keep its name taken for later tests. Unloading comes before
        // the folder with the archives is deleted.
        AssetBundle.UnloadAllAssetBundles();
        folder.Dispose();
    }

    [Fact]
    public void Archive_GivesItsEntriesAsData_UnderItsManifestName()
    {
        // The manifest's name wins over the file name: the file is pack.bundle, but the bundle is
        // found as decor. The null text makes red.png a real 2 x 2 image.
        var path = Zip("pack.bundle", ("bundle.json", """{"name":"decor"}"""), ("images/red.png", null), ("notes/readme.txt", "hello"), ("code/evil.dll", "MZ"));

        var bundle = Assert.IsType<AssetBundle>(AssetBundle.LoadFromFile(path));

        Assert.Equal("decor", bundle.Name);
        Assert.Same(bundle, AssetBundle.GetLoaded("decor"));
        Assert.Equal(["bundle.json", "images/red.png", "notes/readme.txt", "code/evil.dll"], bundle.GetAllAssetNames());
        Assert.Equal("hello", bundle.LoadText("notes/readme.txt"));
        Assert.Equal((2, 2), (bundle.LoadTexture("images/red.png")!.Width, bundle.LoadTexture("images/red.png")!.Height));
        // Entries are only ever bytes: nothing in an archive is loaded as code.
        Assert.Equal("MZ"u8.ToArray(), bundle.LoadBytes("code/evil.dll"));
        // An entry that exists but is no image gives null, just as a missing entry does, rather
        // than an exception.
        Assert.Null(bundle.LoadTexture("notes/readme.txt"));
        Assert.Null(bundle.LoadBytes("missing"));
    }

    [Fact]
    public void SecondBundleOfTheSameName_IsRefused_UntilTheFirstIsUnloaded()
    {
        var first = AssetBundle.LoadFromFile(Zip("a.zip", ("bundle.json", """{"name":"same"}""")));
        var second = Zip("b.zip", ("bundle.json", """{"name":"same"}"""));

        Assert.NotNull(first);
        // The files are named a.zip and b.zip, so it is the manifest name that collides. Refusal
        // shows as null, and the same file loads once the first bundle is unloaded.
        Assert.Null(AssetBundle.LoadFromFile(second));
        first.Unload();
        Assert.False(first.IsLoaded);
        Assert.Null(first.LoadBytes("bundle.json"));
        Assert.NotNull(AssetBundle.LoadFromFile(second));
    }

    [Fact]
    public async Task AsyncLoad_EndsDone_WithTheBundle_OrWithNoneForAFileThatIsNoArchive()
    {
        // This archive has no manifest, so the bundle takes the file name without its extension.
        var good = AssetBundle.LoadFromFileAsync(Zip("named-by-file.zip", ("x.txt", "x")));
        File.WriteAllText(folder.File("broken.zip"), "not a zip archive");
        var broken = AssetBundle.LoadFromFileAsync(folder.File("broken.zip"));
        var missing = AssetBundle.LoadFromFileAsync(folder.File("missing.zip"));

        await Until(() => good.IsDone && broken.IsDone && missing.IsDone);

        Assert.Equal("named-by-file", good.AssetBundle?.Name);
        Assert.Equal(1f, good.Progress);
        Assert.Null(broken.AssetBundle);
        Assert.Null(missing.AssetBundle);
    }

    [Fact]
    public async Task AbandonedLoad_LeavesNothingLoaded()
    {
        var load = AssetBundle.LoadFromFileAsync(Zip("gone.zip", ("bundle.json", """{"name":"gone"}""")));
        // An abandoned load must still reach IsDone, or the wait below would time out; it just
        // ends without a bundle and without taking the name.
        load.Abandon();

        await Until(() => load.IsDone);

        Assert.Null(load.AssetBundle);
        Assert.Null(AssetBundle.GetLoaded("gone"));
    }

    /// <summary>
    /// Polls every 5 ms for up to 10 seconds. The final assertion turns a timeout into a test
    /// failure instead of an endless wait.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
            await Task.Delay(5);
        Assert.True(condition());
    }

    /// <summary>
    /// Writes an archive with the entries in the given order; null text stands for a small PNG. The
    /// archive is closed when the method returns, which completes the zip, so callers can open the
    /// path at once.
    /// </summary>
    private string Zip(string name, params (string Entry, string? Text)[] entries)
    {
        var path = folder.File(name);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            // Disposed in each pass, because a zip being created allows only one open entry at a
            // time.
            using var stream = zip.CreateEntry(entry).Open();
            stream.Write(text is null ? TestImages.Png(2, 2, 255, 0, 0) : Encoding.UTF8.GetBytes(text));
        }

        return path;
    }
}
