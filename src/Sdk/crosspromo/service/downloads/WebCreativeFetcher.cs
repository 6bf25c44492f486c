using System.Security.Cryptography;
using System.Text;
using Pellium.Engine;
using Pellium.Web;

namespace Pellium.CrossPromo;

/// <summary>
/// Fetches creatives with the framework's file downloads into "CrossPromo" under the persistent-data
/// folder, one file per address named by the address's hash: no part of the address reaches the path.
/// </summary>
/// <remarks>A file already fetched in an earlier run is used at once.</remarks>
internal sealed class WebCreativeFetcher : ICreativeFetcher
{
    /// <summary>The folder under the persistent-data folder.</summary>
    public const string FolderName = "CrossPromo";

    private const int TimeoutMilliseconds = 60000;
    private readonly HashSet<FileDownloadRequest> running = new();

    /// <summary>The cache folder.</summary>
    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    /// <summary>The local file of an address.</summary>
    public static string PathFor(string url) =>
        Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..40]);

    /// <inheritdoc/>
    public void Fetch(string url, Action<string, string> succeeded, Action<string> failed)
    {
        if (string.IsNullOrEmpty(Application.PersistentDataPath))
        {
            failed(url);
            return;
        }

        var path = PathFor(url);
        if (File.Exists(path))
        {
            succeeded(url, path);
            return;
        }

        var request = new FileDownloadRequest(url, path, TimeoutMilliseconds) { DispatchEventsInMainThread = true, OverwriteIfExists = true };
        lock (running)
            running.Add(request);
        request.Succeded += () => Finish(request, () => succeeded(url, path));
        request.Failed += () => Finish(request, () =>
        {
            Logging.Log.WarningFormat("[CP] Download of {0} failed with {1}: {2}", url, request.StatusCode, request.Error);
            failed(url);
        });
        request.StartDownload();
    }

    private void Finish(FileDownloadRequest request, Action report)
    {
        lock (running)
            running.Remove(request);
        report();
    }
}
