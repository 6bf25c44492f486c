/*
 * Runs the asset service against a loopback server and a real cache folder: textures, bundles and
 * plain downloads, from the server, the cache or the shipped files. A typical test maps an answer,
 * starts the service with a JSON resource list, makes a request and steps frames until it ends. It
 * then checks the status code, the files on disk and the number of server hits. Restart starts the
 * service again over the same folder, which shows what survives. Errors expected in the log are
 * declared before the step that causes them.
 */
using System.IO.Compression;
using Engine.Assets;
using Engine.Logging;
using Pellium.Assets;
using Pellium.Web;

namespace Sdk.Tests.Assets;

public sealed class AssetServiceTests(LoopbackServer server) : AssetsFixture(server)
{
    /// <summary>
    /// The default variant has no name of its own, so its cache path is just AssetBundles/logo.
    /// Tests of the version rules rely on the required version being 2.
    /// </summary>
    private const string Logo = """[ { "identifier": "logo", "defaultVariant": { "serverRelativePath": "/logo.png", "requiredVersion": 2 } } ]""";

    [Fact]
    public void Texture_DownloadedOnce_IsLoadedFromTheCache_AlsoAfterARestart()
    {
        Server.MapBytes("/assets/logo.png", TestImages.Png(3, 2, 10, 200, 30), "image/png");
        StartAssets(Logo);
        var progress = new List<float>();

        // The cast gives the null a type, which a bare null lacks when the compiler chooses
        // between overloads.
        var first = Finish(Assets.LoadTexture("logo", (Action<ITextureRequest>?)null, r => progress.Add(r.Progress)));

        Assert.True(first.IsSuccessful, first.Error);
        Assert.Equal(AssetsRequestStatusCode.Success, first.StatusCode);
        Assert.Equal((3, 2), (first.LoadedTexture!.Width, first.LoadedTexture.Height));
        Assert.Equal(1f, progress[^1]);
        // The content type gives the data file its extension; the meta file keeps the bare name.
        Assert.True(File.Exists(Cached("AssetBundles/logo.png")));
        Assert.True(File.Exists(Cached("AssetBundles/logo.meta")));
        Assert.False(File.Exists(Cached("AssetBundles/logo")));
        Assert.Equal(Cached("AssetBundles/logo.png"), Assets.GetCachedResourcePath("logo"));
        Assert.True(Assets.IsResourceUpToDate("logo"));

        // The new service has only the disk to go by, so the next load shows that the files alone
        // are enough.
        Restart(Logo);
        var second = Assets.LoadTexture("logo");

        // Checked without stepping a frame: a cached texture is ready when LoadTexture returns.
        Assert.True(second.IsDone && second.IsSuccessful);
        Assert.Equal(AssetRequestState.Idle, second.State);
        // One hit in total, so the second load did not ask the server.
        Assert.Equal(1, Hits("/assets/logo.png"));
        Assert.True(File.Exists(Cached("AssetBundles/logo.png")));
    }

    [Fact]
    public void HigherRequiredVersion_DownloadsAgain_AndReplacesTheCachedFile()
    {
        Server.MapBytes("/assets/logo.png", TestImages.Png(1, 1, 1, 1, 1), "image/png");
        StartAssets(Logo);
        Finish(Assets.LoadTexture("logo"));
        // The new picture differs in type and size, 4 by 3 instead of 1 by 1, so a stale copy
        // cannot pass for it.
        Server.MapBytes("/assets/logo.png", TestImages.BlueJpeg, "image/jpeg");

        // Only the required version rises, from 2 to 3; the cached file still says 2 and no longer
        // suffices.
        Restart(Logo.Replace("\"requiredVersion\": 2", "\"requiredVersion\": 3", StringComparison.Ordinal));
        var request = Finish(Assets.LoadTexture("logo"));

        Assert.True(request.IsSuccessful, request.Error);
        Assert.Equal((4, 3), (request.LoadedTexture!.Width, request.LoadedTexture.Height));
        // The extension changed with the content type, so the old logo.png must be deleted, not
        // just overwritten. The meta file's name stays the same.
        Assert.Equal(["logo.jpg", "logo.meta"], Directory.GetFiles(Cached("AssetBundles")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void CopyInTheOlderLayout_IsMovedToTheCachePath_AndLoadedWithoutTraffic()
    {
        // The service starts before the old files are written, so the load itself has to find and
        // move them.
        StartAssets(Logo);
        // The older layout kept the file under its server path.
        Directory.CreateDirectory(Cached("AssetBundles"));
        File.WriteAllBytes(Cached("AssetBundles/logo.png"), TestImages.Png(2, 1, 1, 2, 3));
        File.WriteAllText(Cached("AssetBundles/logo.png.meta"), """{"fileVersion":2,"mimeType":"","fileExtension":""}""");

        var request = Assets.LoadTexture("logo");

        Assert.True(request.IsSuccessful, request.Error);
        Assert.Equal(2, request.LoadedTexture!.Width);
        Assert.Empty(Requests);
        // The old meta file names no extension, so the moved data file has none either.
        Assert.Equal(["logo", "logo.meta"], Directory.GetFiles(Cached("AssetBundles")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void SecondLoadWhileDownloading_FailsAtOnceWith402_AndTheFirstGoesOn()
    {
        using var expected = ExpectErrors.Matching("Another request is already downloading the resource variant.");
        // The server holds its answer until the gate is set, which keeps the first download open
        // while the second request is made.
        var gate = MapHeld("/assets/logo.png", TestImages.Png(2, 2, 5, 5, 5), "image/png");
        StartAssets(Logo);
        var first = Assets.LoadTexture("logo");
        Assert.True(Assets.IsDownloadingResource("logo"));
        Assert.Same(first, Assets.GetCurrentDownloadRequest("logo"));

        var second = Assets.LoadTexture("logo");

        // The refusal needs no frame, and the second request does not join the first one.
        Assert.True(second.IsDone);
        Assert.Equal(AssetsRequestStatusCode.AlreadyDownloading, second.StatusCode);
        gate.SetResult();
        Finish(first);
        Assert.True(first.IsSuccessful, first.Error);
        Assert.False(Assets.IsDownloadingResource("logo"));
    }

    [Fact]
    public void CancelledDownload_EndsAt499Once_AndLeavesNothingBehind()
    {
        // The gate is dropped and stays shut, so no answer can arrive before the cancellation.
        MapHeld("/assets/logo.png", TestImages.Png(2, 2, 5, 5, 5), "image/png");
        StartAssets(Logo);
        var finished = 0;
        var request = Assets.LoadTexture("logo", _ => finished++);

        Assets.CancelDownload("logo");

        // The request ends inside CancelDownload, while the variant may stay busy for some frames,
        // hence the wait below.
        Assert.True(request.IsDone);
        Assert.Equal(AssetsRequestStatusCode.ClientClosedRequest, request.StatusCode);
        Assert.Equal("Client closed the request.", request.Error);
        StepUntil("the variant is free again", () => !Assets.IsDownloadingResource("logo"));
        // Further frames give a late completion the chance to call back again or overwrite the
        // status, which the assertions then rule out.
        for (var i = 0; i < 5; i++)
            Runner.StepFrame();
        Assert.Equal(1, finished);
        Assert.Equal(AssetsRequestStatusCode.ClientClosedRequest, request.StatusCode);
        Assert.Empty(Directory.Exists(Cached("AssetBundles")) ? Directory.GetFileSystemEntries(Cached("AssetBundles"), "*", SearchOption.AllDirectories) : []);
    }

    /// <summary>
    /// The two groups of HTTP errors get different codes: 404 counts as a bad request, 503 as a
    /// server error.
    /// </summary>
    [Theory]
    [InlineData(404, AssetsRequestStatusCode.BadWebRequest)]
    [InlineData(503, AssetsRequestStatusCode.ServerError)]
    public void ServerError_FailsTheRequestWithItsCode_AndLeavesNoFile(int status, int code)
    {
        using var expected = ExpectErrors.Matching("Asset request finished with an error");
        Server.MapText("/assets/logo.png", "no", status);
        StartAssets(Logo);

        var request = Finish(Assets.LoadTexture("logo"));

        Assert.False(request.IsSuccessful);
        Assert.Equal(code, request.StatusCode);
        Assert.False(Assets.IsDownloadingResource("logo"));
        // Passes when the folder is missing or when it is empty.
        Assert.False(Directory.Exists(Cached("AssetBundles")) && Directory.EnumerateFileSystemEntries(Cached("AssetBundles")).Any());
    }

    [Fact]
    public void PictureThatIsNotPngOrJpeg_FailsWith200()
    {
        using var expected = ExpectErrors.Matching("Requested texture cannot be loaded. Make sure it is encoded as jpg or png.");
        // The download itself succeeds; only decoding fails, since the bytes start with a GIF
        // header.
        Server.MapBytes("/assets/logo.png", "GIF89a\x01\x00\x01\x00"u8.ToArray(), "image/gif");
        StartAssets(Logo);

        var request = Finish(Assets.LoadTexture("logo"));

        Assert.Equal(AssetsRequestStatusCode.ResourceLoadFailed, request.StatusCode);
        Assert.Null(request.LoadedTexture);
    }

    [Fact]
    public void ShippedCopy_NewerThanRequired_IsLoadedFromTheShippedFiles_WithAWarning()
    {
        File.WriteAllBytes(Path.Combine(StreamingFolder, "logo.jpg"), TestImages.BlueJpeg);
        // Version 2 is required and version 3 is shipped, so the shipped file is good enough but
        // earns a warning.
        StartAssets("""[ { "identifier": "logo", "defaultVariant": { "serverRelativePath": "/logo.png", "requiredVersion": 2, "streamingAssetsPath": "logo.jpg", "versionInStreamingAssets": 3 } } ]""");
        var reported = new List<string>();

        var request = Assets.LoadTexture("logo");
        // The callbacks run before DownloadResource returns, so the list can be compared without
        // stepping frames.
        Assets.DownloadResource("logo", p => reported.Add($"progress {p}"), r => reported.Add("ok " + r.DestinationPath), _ => reported.Add("failed"));

        Assert.True(request.IsSuccessful, request.Error);
        Assert.True(Logged(LogLevel.Warning, "Resource \"logo\" version in streaming assets is higher than required."));
        Assert.Equal(0, Hits("/assets/logo.png"));
        // Nothing to download: the answer names the shipped file, not a cache file that does not exist.
        Assert.Equal(["progress 1", "ok " + Path.Combine(StreamingFolder, "logo.jpg")], reported);
    }

    [Fact]
    public void Variants_NeedADefaultVariant_OrAName()
    {
        const string resources = """
            [ { "identifier": "bg", "variants": [
                { "identifier": "small", "serverRelativePath": "bg-small.png" },
                { "identifier": "large", "serverRelativePath": "bg-large.png" } ] } ]
            """;
        // Only the large picture is mapped, and its width of 8 shows later which variant was
        // chosen.
        Server.MapBytes("/assets/bg-large.png", TestImages.Png(8, 8, 1, 2, 3), "image/png");
        StartAssets(resources);

        // Mistakes in the identifier or variant are thrown to the caller at once, not reported
        // through a failed request.
        var error = Assert.Throws<ArgumentException>(() => Assets.LoadTexture("bg"));
        Assert.StartsWith("Resource with identifier \"bg\" contains at least one variant. None from default variants were found.", error.Message);
        Assert.StartsWith("Variant with identifier \"huge\" does not exist in \"bg\" resource.", Assert.Throws<ArgumentException>(() => Assets.LoadTexture("bg", "huge")).Message);
        Assert.StartsWith("Could not find resource named \"fg\" in Assets config.", Assert.Throws<ArgumentException>(() => Assets.LoadTexture("fg")).Message);

        // Default variants are matched by name, so "bg" now resolves to its "large" variant. A
        // named variant is cached in a folder called after its resource: bg/large.
        Assets.AddDefaultVariant("large");
        var request = Finish(Assets.LoadTexture("bg"));

        Assert.Equal(8, request.LoadedTexture!.Width);
        Assert.True(File.Exists(Cached("AssetBundles/bg/large.png")));
    }

    /// <summary>
    /// The path can leave the folder through the resource's identifier or through the variant's, so
    /// both are tried.
    /// </summary>
    [Theory]
    [InlineData("""{ "identifier": "../../escape", "defaultVariant": { "serverRelativePath": "x.png" } }""", "leaves the cache folder")]
    [InlineData("""{ "identifier": "ok", "defaultVariant": { "identifier": "../..", "serverRelativePath": "x.png" } }""", "leaves the cache folder")]
    public void CachePathLeavingTheCacheFolder_IsRefused_BeforeAnythingIsDownloaded(string resource, string message)
    {
        StartAssets($"[ {resource} ]");
        var identifier = resource.Contains("escape", StringComparison.Ordinal) ? "../../escape" : "ok";

        var error = Assert.Throws<ArgumentException>(() => Assets.LoadTexture(identifier));

        Assert.Contains(message, error.Message);
        // No request was sent, so the path is checked before the download starts.
        Assert.Empty(Requests);
    }

    [Fact]
    public void EmptyServerAddress_IsAnArgumentError()
    {
        // The configuration gives no server address and the variant has no shipped copy, so the
        // load has no source. Start is called directly to leave the address out.
        Start("""{ "CoreAssets": { "resources": [ { "identifier": "logo", "defaultVariant": { "serverRelativePath": "logo.png" } } ] } }""",
            typeof(Pellium.Logging.LoggerConfiguratorService), typeof(Pellium.BehaviourHostService), typeof(AssetsService));

        Assert.Equal("Server url cannot be empty. (Parameter 'serverConfig')", Assert.Throws<ArgumentException>(() => Assets.LoadTexture("logo")).Message);
    }

    [Fact]
    public void DownloadResource_OfAnUpToDateResource_AnswersAtOnce_WithoutTraffic()
    {
        Server.MapBytes("/assets/logo.png", TestImages.Png(2, 2, 1, 1, 1), "image/png");
        StartAssets(Logo);
        IAssetFileDownloadRequest? downloaded = null;
        // The progress and failure callbacks are optional and may be null.
        Assets.DownloadResource("logo", null, r => downloaded = r, null);
        StepUntil("the download ends", () => downloaded is not null);
        var events = new List<string>();

        Assets.DownloadResource("logo", p => events.Add($"progress {p}"), r => events.Add("ok " + r.DestinationPath), _ => events.Add("failed"));

        // Progress 1 comes before success, and the path includes the extension found by the first
        // download.
        Assert.Equal(["progress 1", "ok " + Cached("AssetBundles/logo.png")], events);
        Assert.Equal(1, Hits("/assets/logo.png"));
    }

    [Fact]
    public void DiskFullWhileWritingTheMetaFile_FailsWith101_AndLeavesNoHalfResource()
    {
        // The full disk is imitated with a Linux device, so on systems without it the test ends
        // here.
        if (!File.Exists("/dev/full"))
            return;
        // Two errors are logged for one failure, the cache's own and then the request's, and each
        // needs its expectation.
        using var metaError = ExpectErrors.Matching("Could not save asset 'AssetBundles/logo' in version '2'");
        using var requestError = ExpectErrors.Matching("Asset request finished with an error: \"There is no space on the disk to download the file\"");
        Server.MapBytes("/assets/logo.png", TestImages.Png(2, 2, 1, 1, 1), "image/png");
        StartAssets(Logo);
        // The link below needs this folder, which no download has created yet.
        Directory.CreateDirectory(Cached("AssetBundles"));
        // The meta file is written beside its place and renamed; that file is the device that is always full.
        File.CreateSymbolicLink(Cached("AssetBundles/logo.meta.tmp"), "/dev/full");

        var request = Finish(Assets.LoadTexture("logo"));

        Assert.Equal(AssetsRequestStatusCode.NoSpaceOnDisk, request.StatusCode);
        // The picture was already downloaded when the meta file failed. Both it and the link must
        // go, or data without a version would remain.
        Assert.Empty(Directory.GetFileSystemEntries(Cached("AssetBundles")));
        Assert.False(Assets.IsResourceUpToDate("logo"));
    }

    [Fact]
    public void Start_RemovesUndefinedResources_StaleTemporaryFiles_AndUnfinishedWrites_KeepsTheRest()
    {
        Server.MapBytes("/assets/logo.png", TestImages.Png(2, 2, 1, 1, 1), "image/png");
        StartAssets(Logo);
        Finish(Assets.LoadTexture("logo"));
        // No resource called "retired" is configured, so the start must remove this file although
        // its meta file is valid.
        Write("AssetBundles/retired/old", "bytes", """{"fileVersion":1,"mimeType":"","fileExtension":""}""");
        // The data file has an extension and its meta file does not, so the meta path has to be
        // given separately.
        Write("Temp/fresh_1.png", "png", """{"fileVersion":1,"mimeType":"image/png","fileExtension":".png"}""", "Temp/fresh_1.meta");
        Write("Temp/stale_2", "old", """{"fileVersion":1,"mimeType":"","fileExtension":""}""");
        // Age is measured from the last access: six days is kept and eight days is removed.
        File.SetLastAccessTimeUtc(Cached("Temp/fresh_1.png"), DateTime.UtcNow.AddDays(-6));
        File.SetLastAccessTimeUtc(Cached("Temp/stale_2"), DateTime.UtcNow.AddDays(-8));
        // Leftovers of an interrupted download and an interrupted meta write; neither has a
        // finished meta file to go with it.
        File.WriteAllText(Cached("AssetBundles/logo.download"), "half a download");
        File.WriteAllText(Cached("Temp/x_3.meta.tmp"), "{\"fileVers");

        Restart(Logo);

        Assert.True(Logged(LogLevel.Info, "Removed undefined assets resource from the cache: AssetBundles/retired/old"));
        Assert.True(Logged(LogLevel.Info, "Removed unused assets temporary file from the cache: Temp/stale_2"));
        // Keeping the meta files matters as much as keeping the data, because without them the
        // kept files would not count as cached.
        Assert.Equal(["AssetBundles/logo.meta", "AssetBundles/logo.png", "Temp/fresh_1.meta", "Temp/fresh_1.png"], FilesUnder(DataDirectory));
    }

    [Fact]
    public void Bundle_IsADataArchive_LoadedOverFrames_ThenFoundInMemoryByItsName()
    {
        Server.MapBytes("/assets/decor.zip", Archive(("bundle.json", """{"name":"decor"}"""), ("readme.txt", "sofa")), "application/zip");
        // The resource name equals the name inside bundle.json, which lets the second request find
        // the bundle already in memory.
        const string resources = """[ { "identifier": "decor", "defaultVariant": { "serverRelativePath": "decor.zip", "resourceName": "decor" } } ]""";
        StartAssets(resources);

        var first = Finish(Assets.LoadBundle("decor"));
        var second = Assets.LoadBundle("decor");

        Assert.True(first.IsSuccessful, first.Error);
        Assert.Equal("sofa", first.Bundle!.LoadText("readme.txt"));
        // No frame is stepped between the request and this check, so the bundle in memory is
        // handed over at once.
        Assert.True(second.IsDone && second.IsSuccessful);
        Assert.Same(first.Bundle, second.Bundle);
        Assert.True(Logged(LogLevel.Info, "Loading asset bundle \"decor\" from memory..."));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BundleLoadCutShortByTheFrameworksEnd_IsReportedAsClosed_NotAsSuccess(bool fastShutDown)
    {
        using var expected = ExpectErrors.Matching("Asset request finished with an error: \"Client closed the request.\"");
        File.WriteAllBytes(Path.Combine(StreamingFolder, "decor.zip"), Archive(("bundle.json", """{"name":"decor"}""")));
        // The bundle is shipped, so no download is involved and the stop hits the loading phase.
        // StuckOnStop holds the framework's stop open until Release is called.
        Start(
            """{ "CoreAssets": { "resources": [ { "identifier": "decor", "defaultVariant": { "streamingAssetsPath": "decor.zip" } } ] } }""",
            typeof(Pellium.Logging.LoggerConfiguratorService), typeof(Pellium.BehaviourHostService), typeof(AssetsService), typeof(StuckOnStop));
        var finished = 0;
        // No frame is stepped after this call, so the load is still under way when the stop
        // begins.
        var request = Assets.LoadBundle("decor", _ => finished++);

        if (fastShutDown)
        {
            // The application's end keeps the host: the load sees the stop on its next frame, while a service holds the stop.
            global::Core.ShutDown(true);
            StepUntil("the bundle request ends", () => request.IsDone);
            StuckOnStop.Release();
        }
        else
        {
            // A full stop destroys the host that steps the load at once: the service ends the load when its turn to stop comes.
            global::Core.Deinitialize();
            Runner.StepFrame();
            // The host is gone and the service has not had its turn, so nothing has ended the
            // request yet.
            Assert.False(request.IsDone);
            StuckOnStop.Release();
        }

        Assert.True(request.IsDone);
        // Both ways of stopping must call back exactly once, even though different code ends the
        // load.
        Assert.Equal(1, finished);
        Assert.False(request.IsSuccessful);
        Assert.Equal(AssetsRequestStatusCode.ClientClosedRequest, request.StatusCode);
        Assert.Null(request.Bundle);
        // The loading work may still finish after the request has closed, so the bundle has to be
        // unloaded again or it would stay registered under its name.
        StepUntil("the abandoned load is undone", () => AssetBundle.GetLoaded("decor") is null);
    }

    [Fact]
    public void TemporaryTexture_IsKeyedByItsAddress_AndServedFromTheCacheForLowerVersions()
    {
        Server.MapBytes("/creatives/square.jpg", TestImages.BlueJpeg, "image/jpeg");
        StartAssets("[]");
        // The query is part of the address, so it goes into the cache name's hash and into the hit
        // count below.
        var url = Server.Url("/creatives/square.jpg?campaign=7");

        var first = Finish(Assets.LoadTemporaryTexture(url, 2));

        Assert.True(first.IsSuccessful, first.Error);
        var cached = Assets.GetCachedTemporaryResourcePath(url)!;
        Assert.Equal(Cached(AssetsUtility.GetTemporaryCacheName(url) + ".jpg"), cached);
        // Version 2 is cached: asking for 1 is satisfied with a warning, while asking for 3 is
        // not.
        Assert.True(Assets.IsTemporaryResourceUpToDate(url, 1));
        Assert.True(Logged(LogLevel.Warning, $"Cached resource for URL '{url}' version is higher than required."));
        Assert.False(Assets.IsTemporaryResourceUpToDate(url, 3));
        Assert.True(Finish(Assets.LoadTemporaryTexture(url, 2)).IsSuccessful);
        // Two loads and one hit: the second load of version 2 came from the cache.
        Assert.Equal(1, Hits("/creatives/square.jpg?campaign=7"));

        Assets.DeleteTemporaryResource(url);

        Assert.Null(Assets.GetCachedTemporaryResourcePath(url));
        Assert.False(File.Exists(cached));
    }

    [Fact]
    public void TemporaryDownload_WithAnEmptyAddress_FailsWithNoRequest()
    {
        using var expected = ExpectErrors.Matching("Invalid url ``.");
        StartAssets("[]");
        var events = new List<string>();

        // No request object exists for an empty address, so the failure callback receives null and
        // must cope with it. Progress still reports 1 first.
        Assets.DownloadTemporaryResource(string.Empty, 1, p => events.Add($"progress {p}"), _ => events.Add("ok"), r => events.Add($"failed {r is null}"));

        Assert.Equal(["progress 1", "failed True"], events);
    }

    /// <summary>
    /// Puts a cache entry on disk without the service. The meta file goes beside the data as name
    /// plus ".meta", unless another path is given.
    /// </summary>
    private void Write(string relative, string data, string meta, string? metaPath = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Cached(relative))!);
        File.WriteAllText(Cached(relative), data);
        File.WriteAllText(Cached(metaPath ?? relative + ".meta"), meta);
    }

    /// <summary>
    /// Lists both cache folders with relative paths, skipping a missing one. Forward slashes and
    /// ordinal order make the result the same on each system, so tests can compare it with a fixed
    /// list.
    /// </summary>
    private static string[] FilesUnder(string root) =>
        new[] { "AssetBundles", "Temp" }
            .Where(d => Directory.Exists(Path.Combine(root, d)))
            .SelectMany(d => Directory.GetFiles(Path.Combine(root, d), "*", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

    private static byte[] Archive(params (string Name, string Text)[] entries)
    {
        var memory = new MemoryStream();
        // The archive's directory is written when the ZipArchive is disposed, so this block must
        // end before the bytes are taken; leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // Disposed at the end of each round, because an archive in create mode allows only
                // one open entry at a time.
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return memory.ToArray();
    }
}
