using System.Collections;
using Engine.Assets;
using Engine.Rendering;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Assets;

/// <summary>Turns a cached or shipped file into a texture or an asset bundle, downloading it first when asked.</summary>
/// <remarks>Main thread only: textures are decoded in the call, bundles load over frames on the host service.</remarks>
public static class AssetsResourcesLoader
{
    private static readonly Dictionary<BundleRequest, AssetBundleCreateRequest?> BundleLoads = new();

    /// <summary>Loads the file into the request: a texture at once, a bundle over the next frames.</summary>
    public static void LoadResourceFromFile(AssetRequest request, string relativePath, TargetDirectory targetDirectory)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.State = AssetRequestState.Loading;
        switch (request)
        {
            case BundleRequest bundle:
                StartBundleLoad(bundle, PathOf(request, relativePath, targetDirectory));
                break;
            case TextureRequest texture:
                LoadTexture(texture, PathOf(request, relativePath, targetDirectory));
                break;
            default:
                request.State = AssetRequestState.Idle;
                Exceptions.Throw(new ArgumentException("Unsupported AssetRequest type: " + request.GetType().FullName + "."));
                break;
        }
    }

    /// <summary>Downloads a temporary resource into <paramref name="relativeSavePath"/>, then loads it.</summary>
    public static void DownloadResourceFromRemoteAndLoad(AssetRequest request, string relativeSavePath, string url, uint version, int timeout) =>
        Download(request, new AssetFileDownloadRequest(url, relativeSavePath, version, timeout), null);

    /// <summary>Downloads a configured variant into its cache path, then loads it; the variant shows the request as downloading meanwhile.</summary>
    /// <exception cref="ArgumentException">The server address is empty, or the cache path would leave the cache folder.</exception>
    public static void DownloadResourceFromRemoteAndLoad(AssetRequest request, AssetsServerConfig serverConfig, AssetsResource resource, AssetsResourceVariant variant, int timeout)
    {
        ArgumentNullException.ThrowIfNull(variant);
        var download = new AssetFileDownloadRequest(AssetsService.AddressOf(serverConfig, variant), AssetsUtility.GetVariantCachePath(resource, variant), variant.requiredVersion, timeout);
        variant.DownloadRequest = request;
        Download(request, download, variant);
    }

    private static void Download(AssetRequest request, AssetFileDownloadRequest download, AssetsResourceVariant? variant)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.State = AssetRequestState.Downloading;
        request.FileDownloadRequest = download;
        download.StartDownload(
            progress =>
            {
                if (!request.IsDone)
                    request.Progress = progress;
            },
            done =>
            {
                Release(variant, request);
                // A cancelled request has already ended.
                if (!request.IsDone)
                    LoadResourceFromFile(request, done.DownloadedFileLocation, TargetDirectory.PersistentDataPath);
            },
            failed =>
            {
                Release(variant, request);
                if (request.IsDone)
                    return;
                request.Error = failed.Error;
                request.StatusCode = failed.StatusCode;
                request.State = AssetRequestState.Idle;
                request.Finish(false);
            });
    }

    private static void Release(AssetsResourceVariant? variant, AssetRequest request)
    {
        if (variant is not null && ReferenceEquals(variant.DownloadRequest, request))
            variant.DownloadRequest = null;
    }

    private static string PathOf(AssetRequest request, string relativePath, TargetDirectory targetDirectory) =>
        request.FileDownloadRequest is { IsSuccessful: true } download ? download.DestinationPath : FileUtility.GetGlobalPathToFile(relativePath, targetDirectory);

    private static void LoadTexture(TextureRequest request, string path)
    {
        byte[]? bytes = null;
        try
        {
            if (File.Exists(path))
                bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = null;
        }

        if (bytes is null)
            Log.WarningFormat("Resource \"{0}\" is read as null, please check if file exist.", path);
        else
            Cache.TouchFile(path);
        var texture = bytes is null ? null : Texture.Decode(bytes);
        if (texture is null)
        {
            request.Error = "Requested texture cannot be loaded. Make sure it is encoded as jpg or png.";
            request.StatusCode = AssetsRequestStatusCode.ResourceLoadFailed;
            request.Finish(false);
            return;
        }

        request.LoadedTexture = texture;
        Log.InfoFormat("Loaded Texture from path {0}.", path);
        request.StatusCode = AssetsRequestStatusCode.Success;
        request.Finish(true);
    }

    /// <summary>
    /// Ends every bundle load still running as closed by the client (the framework is stopping: the host
    /// that steps the loads is gone, and no caller may be left waiting).
    /// </summary>
    internal static void CloseBundleLoads()
    {
        foreach (var (request, load) in BundleLoads.ToList())
            Close(request, load);
    }

    private static void Close(BundleRequest request, AssetBundleCreateRequest? load)
    {
        BundleLoads.Remove(request);
        load?.Abandon();
        request.Progress = 0f;
        request.Bundle = null;
        request.Error = AssetsRequestStatusCode.GetMessage(AssetsRequestStatusCode.ClientClosedRequest)!;
        request.StatusCode = AssetsRequestStatusCode.ClientClosedRequest;
        request.Finish(false);
    }

    private static void StartBundleLoad(BundleRequest request, string path)
    {
        BundleLoads[request] = null;
        if (global::Core.BehaviourHost?.StartRoutine(LoadBundle(request, path)) is null)
        {
            BundleLoads.Remove(request);
            request.Error = "Requested asset bundle cannot be loaded without the behaviour host service.";
            request.StatusCode = AssetsRequestStatusCode.ResourceLoadFailed;
            request.Finish(false);
        }
    }

    private static IEnumerator LoadBundle(BundleRequest request, string path)
    {
        Cache.TouchFile(path);
        var load = AssetBundle.LoadFromFileAsync(path);
        BundleLoads[request] = load;
        while (true)
        {
            if (request.IsDone)
                yield break;
            // Looked at before the result: a bundle that arrives while the framework ends is not handed out.
            if (global::Core.IsDeinitializing)
            {
                // Cut short by the framework's end: the caller gets no bundle, and is told so.
                Close(request, load);
                yield break;
            }

            if (load.IsDone)
                break;
            request.Progress = load.Progress;
            yield return null;
        }

        BundleLoads.Remove(request);
        request.Bundle = load.AssetBundle;
        if (request.Bundle is null)
        {
            request.Error = "Requested asset bundle cannot be loaded. Make sure it has not been loaded already.";
            request.StatusCode = AssetsRequestStatusCode.ResourceLoadFailed;
            request.Finish(false);
            yield break;
        }

        request.StatusCode = AssetsRequestStatusCode.Success;
        request.Finish(true);
    }
}
