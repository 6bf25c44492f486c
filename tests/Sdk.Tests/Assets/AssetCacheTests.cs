/*
 * Checks the file cache beneath the asset service: names made from addresses, extensions taken
 * from content types, and the meta files that record version and type. Data and meta share a bare
 * name, and only the data file gets the extension, so several tests check that the two are still
 * matched when listed or deleted. Broken, misleading or missing files are written by hand under
 * the cache folder, after StartAssets has run.
 */
using Engine.Logging;
using Pellium.Assets;
using Pellium.Utility;
using Pellium.Web;

namespace Sdk.Tests.Assets;

public sealed class AssetCacheTests(LoopbackServer server) : AssetsFixture(server)
{
    /// <summary>
    /// The first two rows share a file name and differ only in host, so the hash must cover the
    /// whole address. The third drops the query and only the last extension: "c.d.e.jpg?v=3" gives
    /// "c.d.e".
    /// </summary>
    [Theory]
    // Values of an independent implementation of the hash: the names survive restarts and builds.
    [InlineData("https://cdn.example.com/ads/banner.png", "Temp/banner_1907270548")]
    [InlineData("https://other.example.com/ads/banner.png", "Temp/banner_1063843365")]
    [InlineData("http://x/a%20b/c.d.e.jpg?v=3", "Temp/c.d.e_807591450")]
    public void TemporaryName_IsTheFileNameAndAStableHashOfTheAddress(string url, string expected) =>
        Assert.Equal(expected, AssetsUtility.GetTemporaryCacheName(url));

    /// <summary>
    /// The rows try encoded slashes, backslashes, dots in the query, an encoded "..", a drive path
    /// and text that is no address.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example/..%2F..%2F..%2Fhome%2Fuser%2F.bashrc")]
    [InlineData("https://evil.example/a/..\\..\\secret.png?x=/../../y")]
    [InlineData("https://evil.example/%2E%2E")]
    [InlineData("https://evil.example/C:%5CWindows%5Cwin.ini")]
    [InlineData("not even an address/../../x")]
    public void TemporaryName_OfAHostileAddress_StaysOneFileInsideTemp(string url)
    {
        var name = AssetsUtility.GetTemporaryCacheName(url);

        Assert.StartsWith("Temp/", name);
        // The prefix is cut off first, because its own slash is allowed.
        Assert.DoesNotContain('/', name["Temp/".Length..]);
        Assert.DoesNotContain("..", name["Temp/".Length..]);
        // Resolving the full path also catches a separator that the text checks do not look for,
        // such as a backslash on Windows.
        var full = FileUtility.GetGlobalPathToFile(name, TargetDirectory.PersistentDataPath);
        Assert.Equal(Path.Combine(DataDirectory, "Temp"), Path.GetDirectoryName(full));
    }

    /// <summary>
    /// Types are matched exactly: added parameters, capitals or an unlisted type give no extension,
    /// and the download still succeeds.
    /// </summary>
    [Theory]
    [InlineData("image/png", ".png")]
    [InlineData("image/jpeg", ".jpg")]
    [InlineData("image/jpg", ".jpg")]
    [InlineData("video/mp4", ".mp4")]
    [InlineData("text/html", ".html")]
    [InlineData("image/png; charset=binary", "")]
    [InlineData("IMAGE/PNG", "")]
    [InlineData("application/octet-stream", "")]
    public void Download_AppendsTheExtensionOfItsContentType_AndKeepsTheMetaNameBare(string contentType, string extension)
    {
        Server.MapBytes("/typed", [1, 2, 3], contentType);
        StartAssets("[]");
        var request = new AssetFileDownloadRequest(Server.Url("/typed"), "Temp/typed_1", 4, 5000);
        IAssetFileDownloadRequest? done = null;

        // Both callbacks fill the same variable, so a failed download ends the wait too and the
        // next assertion prints its error.
        request.StartDownload(null, r => done = r, r => done = r);
        StepUntil("the download ends", () => done is not null);

        Assert.True(request.IsSuccessful, request.Error);
        Assert.Equal("Temp/typed_1" + extension, request.DownloadedFileLocation);
        Assert.Equal(Cached("Temp/typed_1" + extension), request.DestinationPath);
        var meta = Cache.LoadFileMeta("Temp/typed_1.meta", TargetDirectory.PersistentDataPath)!;
        Assert.Equal((4u, contentType, extension), (meta.fileVersion, meta.mimeType, meta.fileExtension));
        // The listing names the data file with its extension and leaves out the meta file.
        Assert.Equal(["Temp/typed_1" + extension], Cache.GetFilesInDirectory("Temp"));

        // Deletion starts from the name with the extension, yet must also find the meta file,
        // which lacks it.
        Cache.DeleteFile(request.DownloadedFileLocation, deleteEmptyParentDirectories: true);

        // The folder may be gone or merely empty; either way no file may remain.
        Assert.Empty(Directory.Exists(Cached("Temp")) ? Directory.GetFiles(Cached("Temp")) : []);
    }

    [Fact]
    public void MetaFileNamingAnotherExtension_ListsOnlyTheBareFile_AndDeletesNothingElse()
    {
        StartAssets("[]");
        File.WriteAllText(Cached("keep.exe"), "not the cache's");
        Directory.CreateDirectory(Cached("AssetBundles/res"));
        File.WriteAllText(Cached("AssetBundles/res/var"), "data");
        // Joined to the bare path, this extension would climb three levels from
        // AssetBundles/res/var and reach keep.exe in the cache root.
        File.WriteAllText(Cached("AssetBundles/res/var.meta"), """{"fileVersion":1,"mimeType":"x","fileExtension":"/../../../keep.exe"}""");

        Assert.Equal(["AssetBundles/res/var"], Cache.GetFilesInDirectory("AssetBundles"));
        Cache.DeleteFile("AssetBundles/res/var", deleteEmptyParentDirectories: true);

        Assert.True(File.Exists(Cached("keep.exe")));
        // Emptied folders go, the cache folder itself stays.
        Assert.False(Directory.Exists(Cached("AssetBundles/res")));
        Assert.True(Directory.Exists(Cached("AssetBundles")));
    }

    /// <summary>
    /// An empty file, JSON cut off in the middle and plain white space must give a warning rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"fileVers")]
    [InlineData("  \n")]
    public void BrokenMetaFile_CountsAsNotCached_WithAWarning(string meta)
    {
        StartAssets("[]");
        Directory.CreateDirectory(Cached("AssetBundles"));
        File.WriteAllText(Cached("AssetBundles/logo"), "data");
        File.WriteAllText(Cached("AssetBundles/logo.meta"), meta);

        // The data file is present and version 1 is asked for, so only the unreadable meta file
        // can cause the refusal.
        Assert.False(Cache.IsCachedVersionUpToDate("AssetBundles/logo", 1));
        Assert.True(Logged(LogLevel.Warning, "Checking version of file AssetBundles/logo, but it does not exist!"));
    }

    [Fact]
    public void MetaFileOfAMissingFile_IsRefused()
    {
        StartAssets("[]");

        // No data file was written, and a meta file alone would describe a resource that is not
        // there.
        var error = Assert.Throws<InvalidOperationException>(() => Cache.CreateFileMeta("AssetBundles/none", 1, "", ""));

        Assert.Equal("Meta file cannot be created for non existing file: \"AssetBundles/none\".", error.Message);
    }

    /// <summary>
    /// Some codes are merged: a timeout becomes UnknownError and an existing file becomes
    /// ResourceSaveFailed. The unlisted 777 shows the fallback.
    /// </summary>
    [Theory]
    [InlineData(FileDownloaderStatusCode.Success, AssetsRequestStatusCode.Success)]
    [InlineData(FileDownloaderStatusCode.Timeout, AssetsRequestStatusCode.UnknownError)]
    [InlineData(FileDownloaderStatusCode.FileAlreadyExist, AssetsRequestStatusCode.ResourceSaveFailed)]
    [InlineData(FileDownloaderStatusCode.NoSpaceOnDisk, AssetsRequestStatusCode.NoSpaceOnDisk)]
    [InlineData(FileDownloaderStatusCode.WebRequestCanceled, AssetsRequestStatusCode.WebRequestCanceled)]
    [InlineData(FileDownloaderStatusCode.ServerError, AssetsRequestStatusCode.ServerError)]
    [InlineData(777, AssetsRequestStatusCode.UnknownError)]
    public void DownloadCodes_MapToAssetCodes(int download, int asset) =>
        Assert.Equal(asset, AssetsRequestStatusCode.AnalyzeFileDownloaderStatusCode(download));
}
