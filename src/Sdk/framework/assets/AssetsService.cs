/*
 * Turns resource names and addresses into textures, bundles or files on disk. The methods that
 * take a resource name resolve it through Find into a Lookup, which Load, Download, Cancel and the
 * cache helpers then work on; methods that take an address ask the cache by that address instead.
 * Load and Download prefer a local copy and go to the server last. A variant's DownloadRequest is
 * the shared mark that a download runs: it refuses a second one and is what status, cancelling and
 * Deinitialize look at. Initialize must run first, since it reads the configuration and cleans the
 * cache.
 */
using Engine.Assets;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Assets;

/// <summary>
/// Serves the resources of "CoreAssets" as textures or asset bundles, from the copy shipped with the
/// application, the cache, or the asset server; and temporary resources keyed by their address.
/// </summary>
/// <remarks>
/// Main thread only. Unknown resources and variants, empty server addresses and cache paths that would
/// leave the cache folder are argument errors thrown to the caller; download and load failures reach it
/// only through the request. At start, cached files no configured variant uses and temporary files unused
/// for longer than the retention are removed, as are files that a download or write left unfinished.
/// </remarks>
[RequiredServices(typeof(IBehaviourHostService))]
#pragma warning disable CS0618 // The older interface names the same service.
public sealed class AssetsService : CoreService, IAssetsService, AssetsModule
#pragma warning restore CS0618
{
    /// <summary>
    /// Names accepted when a caller gives no variant. Find tests membership, so the order here has
    /// no effect. GetDefaultVariants hands out this very list, so a caller's edits change later
    /// lookups. Names added before Initialize are lost, because it clears the list.
    /// </summary>
    private readonly List<string> defaultVariants = new();
    /// <summary>
    /// Set by Initialize and null again after Deinitialize; code here reads it through Node so that
    /// use outside that span fails clearly.
    /// </summary>
    private AssetsConfigNode? node;

    /// <summary>
    /// Throws InvalidOperationException while node is null, so a lookup made too early or too late
    /// does not end in a null reference.
    /// </summary>
    private AssetsConfigNode Node => node ?? throw new InvalidOperationException("The asset service is not initialized.");

    /// <inheritdoc/>
    public void AddDefaultVariant(string variantIdentifier) => defaultVariants.Add(variantIdentifier);

    /// <inheritdoc/>
    public List<string> GetDefaultVariants() => defaultVariants;

    /// <inheritdoc/>
    public bool IsDownloadingResource(string resourceIdentifier) => Find(resourceIdentifier, null).Variant.DownloadRequest is not null;

    /// <inheritdoc/>
    public bool IsDownloadingResource(string resourceIdentifier, string variantIdentifier) => Find(resourceIdentifier, variantIdentifier).Variant.DownloadRequest is not null;

    /// <inheritdoc/>
    public IAssetRequest? GetCurrentDownloadRequest(string resourceIdentifier) => Find(resourceIdentifier, null).Variant.DownloadRequest;

    /// <inheritdoc/>
    public IAssetRequest? GetCurrentDownloadRequest(string resourceIdentifier, string variantIdentifier) => Find(resourceIdentifier, variantIdentifier).Variant.DownloadRequest;

    /// <inheritdoc/>
    public void CancelDownload(string resourceIdentifier) => Cancel(Find(resourceIdentifier, null), null);

    /// <inheritdoc/>
    public void CancelDownload(string resourceIdentifier, string variantIdentifier) => Cancel(Find(resourceIdentifier, variantIdentifier), variantIdentifier);

    /// <inheritdoc/>
    public bool IsResourceUpToDate(string resourceIdentifier) => IsUpToDate(Find(resourceIdentifier, null));

    /// <inheritdoc/>
    public bool IsResourceUpToDate(string resourceIdentifier, string variantIdentifier) => IsUpToDate(Find(resourceIdentifier, variantIdentifier));

    /// <inheritdoc/>
    public void DeleteCachedResource(string resourceIdentifier) => Cache.DeleteFile(Find(resourceIdentifier, null).CachePath, true);

    /// <inheritdoc/>
    public void DeleteCachedResource(string resourceIdentifier, string variantIdentifier) => Cache.DeleteFile(Find(resourceIdentifier, variantIdentifier).CachePath, true);

    /// <inheritdoc/>
    public void DownloadResource(string resourceIdentifier) => Download(Find(resourceIdentifier, null), null, null, null);

    /// <inheritdoc/>
    public void DownloadResource(string resourceIdentifier, string variantIdentifier) => Download(Find(resourceIdentifier, variantIdentifier), null, null, null);

    /// <inheritdoc/>
    public void DownloadResource(string resourceIdentifier, Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed) =>
        Download(Find(resourceIdentifier, null), progressChangedTo, succeeded, failed);

    /// <inheritdoc/>
    public void DownloadResource(string resourceIdentifier, string variantIdentifier, Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed) =>
        Download(Find(resourceIdentifier, variantIdentifier), progressChangedTo, succeeded, failed);

    /// <inheritdoc/>
    public void DownloadTemporaryResource(string url, uint resourceVersion, Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest?>? succeeded, Action<IAssetFileDownloadRequest?>? failed)
    {
        // A null or empty address is answered through the callbacks, not thrown: progress goes to
        // 1 and failed gets null, as no request was made. Handlers of failed must therefore accept
        // null.
        if (string.IsNullOrEmpty(url))
        {
            Log.ErrorFormat("Invalid url `{0}`.", url);
            progressChangedTo?.Invoke(1f);
            failed?.Invoke(null);
            return;
        }

        // A path alone is not enough. When a file is found but upToDate is false, the method goes
        // on to the download below.
        var cached = Cache.GetCachedFilePathForUrl(url, resourceVersion, out var upToDate);
        if (cached is not null && upToDate)
        {
            progressChangedTo?.Invoke(1f);
            // No transfer starts: a request already marked as finished stands in for it, and both
            // callbacks run before this method returns.
            succeeded?.Invoke(AssetFileDownloadRequest.CreateFinished(url, cached, TargetDirectory.PersistentDataPath, resourceVersion, true));
            return;
        }

        Log.InfoFormat("Downloading resource \"{0}\" from remote server...", url);
        // The lambdas let the caller's callbacks be null while StartDownload still gets handlers.
        // No variant is involved, so there is no DownloadRequest to set or clear.
        new AssetFileDownloadRequest(url, AssetsUtility.GetTemporaryCacheName(url), resourceVersion, Node.timeout)
            .StartDownload(progressChangedTo, r => succeeded?.Invoke(r), r => failed?.Invoke(r));
    }

    /// <inheritdoc/>
    public bool IsTemporaryResourceUpToDate(string url, uint resourceVersion) =>
        Cache.GetCachedFilePathForUrl(url, resourceVersion, out var upToDate) is not null && upToDate;

    /// <inheritdoc/>
    public void DeleteTemporaryResource(string url) => Cache.DeleteFile(AssetsUtility.GetTemporaryCachePathForUrl(url, out _), true);

    /// <inheritdoc/>
    public string GetCachedResourcePath(string resourceIdentifier) => CachedFileOf(Find(resourceIdentifier, null));

    /// <inheritdoc/>
    public string GetCachedResourcePath(string resourceIdentifier, string variantIdentifier) => CachedFileOf(Find(resourceIdentifier, variantIdentifier));

    /// <inheritdoc/>
    public string? GetCachedTemporaryResourcePath(string url)
    {
        // The out value decides the answer: without it the address counts as not cached and the
        // result is null, although a path was worked out. The version is not looked at here;
        // IsTemporaryResourceUpToDate does that.
        var path = AssetsUtility.GetTemporaryCachePathForUrl(url, out var meta);
        return meta is null ? null : FileUtility.GetGlobalPathToFile(path, TargetDirectory.PersistentDataPath);
    }

    /// <inheritdoc/>
    public ITextureRequest LoadTexture(string resourceIdentifier) => LoadTexture(resourceIdentifier, (Action<ITextureRequest>?)null, null);

    /// <inheritdoc/>
    public ITextureRequest LoadTexture(string resourceIdentifier, Action<ITextureRequest>? ended) => LoadTexture(resourceIdentifier, ended, null);

    /// <inheritdoc/>
    public ITextureRequest LoadTexture(string resourceIdentifier, Action<ITextureRequest>? ended, Action<ITextureRequest>? progressUpdated) =>
        Load(new TextureRequest(), Find(resourceIdentifier, null), ended, progressUpdated);

    /// <inheritdoc/>
    public ITextureRequest LoadTexture(string resourceIdentifier, string variantIdentifier) => LoadTexture(resourceIdentifier, variantIdentifier, null, null);

    /// <inheritdoc/>
    public ITextureRequest LoadTexture(string resourceIdentifier, string variantIdentifier, Action<ITextureRequest>? ended) => LoadTexture(resourceIdentifier, variantIdentifier, ended, null);

    /// <inheritdoc/>
    public ITextureRequest LoadTexture(string resourceIdentifier, string variantIdentifier, Action<ITextureRequest>? ended, Action<ITextureRequest>? progressUpdated) =>
        Load(new TextureRequest(), Find(resourceIdentifier, variantIdentifier), ended, progressUpdated);

    /// <inheritdoc/>
    public ITextureRequest LoadTemporaryTexture(string url, uint resourceVersion) => LoadTemporaryTexture(url, resourceVersion, null, null);

    /// <inheritdoc/>
    public ITextureRequest LoadTemporaryTexture(string url, uint resourceVersion, Action<ITextureRequest>? ended, Action<ITextureRequest>? progressUpdated) =>
        LoadTemporary(new TextureRequest(), url, resourceVersion, ended, progressUpdated);

    /// <inheritdoc/>
    public bool IsBundleUpToDate(string resourceIdentifier) => IsResourceUpToDate(resourceIdentifier);

    /// <inheritdoc/>
    public bool IsBundleUpToDate(string resourceIdentifier, string variantIdentifier) => IsResourceUpToDate(resourceIdentifier, variantIdentifier);

    /// <inheritdoc/>
    public IBundleRequest LoadBundle(string resourceIdentifier) => LoadBundle(resourceIdentifier, (Action<IBundleRequest>?)null, null);

    /// <inheritdoc/>
    public IBundleRequest LoadBundle(string resourceIdentifier, Action<IBundleRequest>? ended) => LoadBundle(resourceIdentifier, ended, null);

    /// <inheritdoc/>
    public IBundleRequest LoadBundle(string resourceIdentifier, Action<IBundleRequest>? ended, Action<IBundleRequest>? progressUpdated) =>
        Load(new BundleRequest(), Find(resourceIdentifier, null), ended, progressUpdated);

    /// <inheritdoc/>
    public IBundleRequest LoadBundle(string resourceIdentifier, string variantIdentifier) => LoadBundle(resourceIdentifier, variantIdentifier, null, null);

    /// <inheritdoc/>
    public IBundleRequest LoadBundle(string resourceIdentifier, string variantIdentifier, Action<IBundleRequest>? ended) => LoadBundle(resourceIdentifier, variantIdentifier, ended, null);

    /// <inheritdoc/>
    public IBundleRequest LoadBundle(string resourceIdentifier, string variantIdentifier, Action<IBundleRequest>? ended, Action<IBundleRequest>? progressUpdated) =>
        Load(new BundleRequest(), Find(resourceIdentifier, variantIdentifier), ended, progressUpdated);

    /// <inheritdoc/>
    public IBundleRequest LoadTemporaryBundle(string url, uint resourceVersion) => LoadTemporaryBundle(url, resourceVersion, null, null);

    /// <inheritdoc/>
    public IBundleRequest LoadTemporaryBundle(string url, uint resourceVersion, Action<IBundleRequest>? ended, Action<IBundleRequest>? progressUpdated) =>
        LoadTemporary(new BundleRequest(), url, resourceVersion, ended, progressUpdated);

    /// <inheritdoc/>
    public void DeleteCachedBundle(string resourceIdentifier) => DeleteCachedResource(resourceIdentifier);

    /// <inheritdoc/>
    public void DeleteCachedBundle(string resourceIdentifier, string variantIdentifier) => DeleteCachedResource(resourceIdentifier, variantIdentifier);

    /// <inheritdoc/>
    public void DownloadBundle(string resourceIdentifier) => DownloadResource(resourceIdentifier);

    /// <inheritdoc/>
    public void DownloadBundle(string resourceIdentifier, string variantIdentifier) => DownloadResource(resourceIdentifier, variantIdentifier);

    /// <inheritdoc/>
    public void DownloadBundle(string resourceIdentifier, Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed) =>
        DownloadResource(resourceIdentifier, progressChangedTo, succeeded, failed);

    /// <inheritdoc/>
    public void DownloadBundle(string resourceIdentifier, string variantIdentifier, Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed) =>
        DownloadResource(resourceIdentifier, variantIdentifier, progressChangedTo, succeeded, failed);

    /// <summary>The download address of a variant: its own server's address, else the node's, joined with its server path.</summary>
    /// <exception cref="ArgumentException">The server address is empty.</exception>
    internal static string AddressOf(AssetsServerConfig serverConfig, AssetsResourceVariant variant)
    {
        // The variant's own address wins when it is filled in. A missing customServerConfig counts
        // as an empty one, and the node's address is then used.
        var server = string.IsNullOrEmpty(variant.customServerConfig?.url) ? serverConfig?.url : variant.customServerConfig.url;
        // Both callers ask for the address before they set the variant's DownloadRequest, so this
        // exception leaves no variant marked as downloading.
        if (string.IsNullOrEmpty(server))
            throw new ArgumentException("Server url cannot be empty.", nameof(serverConfig));
        return AssetsUtility.CombineUri(server, variant.serverRelativePath);
    }

    /// <inheritdoc/>
    protected override void Initialize()
    {
        // Must come first, as the cleaning steps read Node. Without a configuration the defaults
        // apply: no resources, a time-out of 60000 ms and 7 days' retention. Find then rejects any
        // name, and RemoveUndefinedResources treats all files it lists as undefined.
        node = global::Core.Config?.GetDeserializedPropertyTree<AssetsConfigNode>(AssetsConfigNode.NodeKey) ?? new AssetsConfigNode();
        defaultVariants.Clear();
        // Works by folder and does not ask whether a download is running, so it belongs here,
        // before the service has started one.
        RemoveUnfinishedFiles();
        RemoveUndefinedResources();
        RemoveUnusedTemporaryFiles();
    }

    /// <inheritdoc/>
    protected override void Deinitialize()
    {
        defaultVariants.Clear();
        // Ends the loads that have left the download stage; the loop below handles those still
        // downloading. Callers are answered while node is still set, so a handler that calls back
        // into the service can still resolve names.
        AssetsResourcesLoader.CloseBundleLoads();
        foreach (var resource in Node.resources)
        {
            // GetVariants also yields the default variant of a resource that lists none, so its
            // download is found too.
            foreach (var variant in resource.GetVariants())
            {
                // The pattern skips variants with no request as well as requests that are no
                // longer downloading and have no transfer to stop.
                if (variant.DownloadRequest is { State: AssetRequestState.Downloading } running)
                    running.CancelDownload();
            }
        }

        // Comes last because the loop above reads Node, which throws from here on.
        node = null;
    }

    /// <summary>
    /// Suffix for log lines, with its own leading space. For resource "logo" and variant "hd" the
    /// log reads: resource "logo" variant "hd"; a variant without a name adds nothing, so no gap or
    /// empty quotes appear.
    /// </summary>
    private static string Describe(Lookup lookup) =>
        string.IsNullOrEmpty(lookup.Variant.identifier) ? string.Empty : $" variant \"{lookup.Variant.identifier}\"";

    /// <summary>
    /// Needs a configured path, a sufficient version and a file that is really there; the disk is
    /// asked last. With shipped version 3, a required version of 2 or 3 accepts the copy, while 4
    /// rejects it and sends the caller on to the cache or the server.
    /// </summary>
    private static bool ShippedCopyUsable(AssetsResourceVariant variant) =>
        !string.IsNullOrEmpty(variant.streamingAssetsPath)
        && variant.versionInStreamingAssets >= variant.requiredVersion
        && File.Exists(FileUtility.GetGlobalPathToFile(variant.streamingAssetsPath, TargetDirectory.StreamingAssets));

    /// <summary>
    /// Finds a good copy still lying under the variant's older cache path. Callers may use
    /// legacyPath only when the result is true, since it is also filled in, possibly with an empty
    /// string, when the copy is rejected.
    /// </summary>
    private static bool LegacyCopyUsable(Lookup lookup, out string legacyPath)
    {
        legacyPath = AssetsUtility.GetLegacyVariantCachePath(lookup.Resource, lookup.Variant) ?? string.Empty;
        // When both paths are the same there is nothing to move, and the ordinary cache check
        // covers that file. The version rule is the one used for the current path.
        return legacyPath.Length > 0 && legacyPath != lookup.CachePath && Cache.IsCachedVersionUpToDate(legacyPath, lookup.Variant.requiredVersion);
    }

    /// <summary>
    /// Either local source is enough. A copy under the legacy path is not counted until Load or
    /// Download has moved it to CachePath.
    /// </summary>
    private static bool IsUpToDate(Lookup lookup) =>
        ShippedCopyUsable(lookup.Variant) || Cache.IsCachedVersionUpToDate(lookup.CachePath, lookup.Variant.requiredVersion);

    /// <summary>
    /// Translates the bare cache path to that of its data file, then to a full path. No version is
    /// compared here, so a path in the result does not mean that the resource is up to date.
    /// </summary>
    private static string CachedFileOf(Lookup lookup) =>
        FileUtility.GetGlobalPathToFile(Cache.GetDataFilePath(lookup.CachePath, TargetDirectory.PersistentDataPath), TargetDirectory.PersistentDataPath);

    /// <summary>
    /// The lookup already names the variant to cancel; variantIdentifier serves the warning text
    /// alone, where null means that the caller named no variant.
    /// </summary>
    private static void Cancel(Lookup lookup, string? variantIdentifier)
    {
        var request = lookup.Variant.DownloadRequest;
        if (request is null)
        {
            if (variantIdentifier is null)
                Log.WarningFormat("There is no asset download request being active for the resource: {0}.", lookup.Resource.identifier);
            else
                Log.WarningFormat("There is no asset download request being active for the resource: {0} with variant {1}.", lookup.Resource.identifier, variantIdentifier);
            return;
        }

        // A request past the download stage has no transfer left to stop, so it is left to finish.
        if (request.State == AssetRequestState.Downloading)
            request.CancelDownload();
    }

    /// <summary>
    /// Call only after LegacyCopyUsable returned true. Callers ask for the data file path after
    /// this move, so that the answer describes the file in its new place.
    /// </summary>
    private static void MoveLegacyCopy(Lookup lookup, string legacyPath)
    {
        Log.InfoFormat("Moving resource \"{0}\"{1} to the new path...", lookup.Resource.identifier, Describe(lookup));
        Cache.MoveFile(legacyPath, lookup.CachePath);
    }

    /// <summary>
    /// Tries the sources in a fixed order and takes the first that fits: bundle in memory, shipped
    /// copy, legacy copy, cached copy, server. The order of the branches is the rule, so a new
    /// source must be placed with care.
    /// </summary>
    private TRequest Load<TRequest>(ReportingAssetRequest<TRequest> request, Lookup lookup, Action<TRequest>? ended, Action<TRequest>? progressUpdated)
        where TRequest : class, IAssetRequest
    {
        // Attached before any source is tried, because several branches finish the request inside
        // this call. The ended handler can thus run before the caller has received the returned
        // request.
        request.Finished += ended;
        request.ProgressUpdated += progressUpdated;
        var variant = lookup.Variant;
        var name = lookup.Resource.identifier;
        // Applies to bundles with a resourceName. The loader's own error text warns that a bundle
        // already loaded cannot be loaded again, so the loaded one is shared. Its version is not
        // compared with requiredVersion.
        if (request is BundleRequest bundleRequest && !string.IsNullOrEmpty(variant.resourceName) && AssetBundle.GetLoaded(variant.resourceName) is { } loaded)
        {
            Log.InfoFormat("Loading asset bundle \"{0}\" from memory...", name);
            bundleRequest.Bundle = loaded;
            bundleRequest.StatusCode = AssetsRequestStatusCode.Success;
            bundleRequest.Finish(true);
        }
        else if (ShippedCopyUsable(variant))
        {
            // A warning and no more: the copy is still loaded. Shipped version 3 with required
            // version 2 warns, while 2 with 2 does not.
            if (variant.versionInStreamingAssets > variant.requiredVersion)
                Log.WarningFormat("Resource \"{0}\"{1} version in streaming assets is higher than required. It can cause unexpected error in future updates.", name, Describe(lookup));
            Log.InfoFormat("Loading resource \"{0}\"{1} from streaming assets...", name, Describe(lookup));
            AssetsResourcesLoader.LoadResourceFromFile(request, variant.streamingAssetsPath, TargetDirectory.StreamingAssets);
        }
        else if (LegacyCopyUsable(lookup, out var legacyPath))
        {
            MoveLegacyCopy(lookup, legacyPath);
            AssetsResourcesLoader.LoadResourceFromFile(request, Cache.GetDataFilePath(lookup.CachePath, TargetDirectory.PersistentDataPath), TargetDirectory.PersistentDataPath);
        }
        else if (Cache.IsCachedVersionUpToDate(lookup.CachePath, variant.requiredVersion))
        {
            Log.InfoFormat("Loading resource \"{0}\"{1} from local cache...", name, Describe(lookup));
            AssetsResourcesLoader.LoadResourceFromFile(request, Cache.GetDataFilePath(lookup.CachePath, TargetDirectory.PersistentDataPath), TargetDirectory.PersistentDataPath);
        }
        else if (variant.DownloadRequest is not null)
        {
            // A second load does not join the running download; it ends at once as failed, and the
            // first goes on undisturbed. This point is reached only when no local copy was usable.
            request.Error = "Another request is already downloading the resource variant. Check if any request is downloading the variant before starting the download. ";
            request.StatusCode = AssetsRequestStatusCode.AlreadyDownloading;
            request.Finish(false);
        }
        else
        {
            Log.InfoFormat("Downloading resource \"{0}\"{1} from remote server...", name, Describe(lookup));
            // An empty server address makes this call throw to the caller, and the ended handler
            // is then not run.
            AssetsResourcesLoader.DownloadResourceFromRemoteAndLoad(request, Node.serverConfig, lookup.Resource, variant, Node.timeout);
        }

        // The compiler knows no direct conversion from the generic base class to TRequest, hence
        // the step through object. It holds at run time because callers pass a request class that
        // implements the interface they return; a new request type must do the same.
        return (TRequest)(object)request;
    }

    private TRequest LoadTemporary<TRequest>(ReportingAssetRequest<TRequest> request, string url, uint version, Action<TRequest>? ended, Action<TRequest>? progressUpdated)
        where TRequest : class, IAssetRequest
    {
        // Thrown before the handlers are attached, unlike DownloadTemporaryResource, which answers
        // a null address through its failed callback.
        ArgumentNullException.ThrowIfNull(url);
        request.Finished += ended;
        request.ProgressUpdated += progressUpdated;
        var cached = Cache.GetCachedFilePathForUrl(url, version, out var upToDate);
        // A file of an unsuitable version counts as missing and is requested again from the
        // server.
        if (cached is not null && upToDate)
        {
            Log.InfoFormat("Will load resource '{0}' from local cache under path '{1}'.", url, cached);
            AssetsResourcesLoader.LoadResourceFromFile(request, cached, TargetDirectory.PersistentDataPath);
        }
        else
        {
            Log.InfoFormat("Will download resource '{0}' from remote server.", url);
            AssetsResourcesLoader.DownloadResourceFromRemoteAndLoad(request, AssetsUtility.GetTemporaryCacheName(url), url, version, Node.timeout);
        }

        return (TRequest)(object)request;
    }

    /// <summary>
    /// Gets the file onto the disk without loading it. The local checks come first and are answered
    /// before the method returns; only when they all fail does a transfer start, tracked on the
    /// variant.
    /// </summary>
    private void Download(Lookup lookup, Action<float>? progressChangedTo, Action<IAssetFileDownloadRequest>? succeeded, Action<IAssetFileDownloadRequest>? failed)
    {
        var variant = lookup.Variant;
        if (ShippedCopyUsable(variant))
        {
            // The shipped copy is the file to use: the answer names it rather than a cache file that may not exist.
            ReportAtOnce(AssetFileDownloadRequest.CreateFinished(string.Empty, variant.streamingAssetsPath, TargetDirectory.StreamingAssets, variant.versionInStreamingAssets, true));
            return;
        }

        if (Cache.IsCachedVersionUpToDate(lookup.CachePath, variant.requiredVersion))
        {
            ReportAtOnce(FinishedCacheFile(lookup));
            return;
        }

        if (LegacyCopyUsable(lookup, out var legacyPath))
        {
            MoveLegacyCopy(lookup, legacyPath);
            ReportAtOnce(FinishedCacheFile(lookup));
            return;
        }

        if (variant.DownloadRequest is not null)
        {
            // Progress reaches 1 here too, although the answer is a failure, so a progress display
            // does not hang. The running download keeps its tracker and its own callbacks.
            progressChangedTo?.Invoke(1f);
            failed?.Invoke(AssetFileDownloadRequest.CreateFinished(
                string.Empty, lookup.CachePath, TargetDirectory.PersistentDataPath, variant.requiredVersion, false, AssetsRequestStatusCode.AlreadyDownloading,
                AssetsRequestStatusCode.GetMessage(AssetsRequestStatusCode.AlreadyDownloading)!));
            return;
        }

        // A plain request that carries no texture or bundle; it exists so that status queries and
        // cancelling can see this download. Its state must be Downloading, because Cancel and
        // Deinitialize pass over any other.
        var tracker = new AssetRequest { State = AssetRequestState.Downloading };
        var download = new AssetFileDownloadRequest(AddressOf(Node.serverConfig, variant), lookup.CachePath, variant.requiredVersion, Node.timeout);
        tracker.FileDownloadRequest = download;
        // Set after the address was worked out, which may throw, and before StartDownload. If a
        // callback ran inside StartDownload and the mark were set afterwards, End would have
        // nothing to clear and the variant would stay blocked.
        variant.DownloadRequest = tracker;
        Log.InfoFormat("Downloading resource \"{0}\"{1} from remote server...", lookup.Resource.identifier, Describe(lookup));
        download.StartDownload(
            progress =>
            {
                tracker.Progress = progress;
                progressChangedTo?.Invoke(progress);
            },
            done =>
            {
                // The variant is released before the caller hears of it, here and on failure, so a
                // callback may at once load the resource or start another download without being
                // told that one is running.
                End(variant, tracker, AssetsRequestStatusCode.Success, string.Empty, true);
                succeeded?.Invoke(done);
            },
            error =>
            {
                End(variant, tracker, error.StatusCode, error.Error, false);
                failed?.Invoke(error);
            });

        // Keeps the order of a real download for answers known at once: progress 1 first, then
        // success, both inside the call to Download.
        void ReportAtOnce(AssetFileDownloadRequest finished)
        {
            progressChangedTo?.Invoke(1f);
            succeeded?.Invoke(finished);
        }
    }

    /// <summary>
    /// Reports the required version, not the one stored with the file, which may differ. Evaluate
    /// it after MoveLegacyCopy, since it asks the cache for the data file's path.
    /// </summary>
    private static AssetFileDownloadRequest FinishedCacheFile(Lookup lookup) =>
        AssetFileDownloadRequest.CreateFinished(string.Empty, Cache.GetDataFilePath(lookup.CachePath, TargetDirectory.PersistentDataPath), TargetDirectory.PersistentDataPath, lookup.Variant.requiredVersion, true);

    /// <summary>
    /// Closes the tracker of a download made by Download; loads that download have their own
    /// release step in the loader.
    /// </summary>
    private static void End(AssetsResourceVariant variant, AssetRequest tracker, int statusCode, string error, bool success)
    {
        // Clears the mark only if it is still this tracker's, so a late callback cannot release a
        // newer download of the same variant.
        if (ReferenceEquals(variant.DownloadRequest, tracker))
            variant.DownloadRequest = null;
        // A cancelled tracker has already ended; going on would overwrite its status and finish it
        // twice.
        if (tracker.IsDone)
            return;
        tracker.StatusCode = statusCode;
        tracker.Error = error;
        // Set before Finish, so that code reacting to the end no longer sees a running download.
        tracker.State = AssetRequestState.Idle;
        tracker.Finish(success);
    }

    /// <summary>
    /// Resolves names for the public methods and throws ArgumentException for what the
    /// configuration does not hold. A null variantIdentifier means that the caller left the choice
    /// to the default variants.
    /// </summary>
    private Lookup Find(string resourceIdentifier, string? variantIdentifier)
    {
        ArgumentNullException.ThrowIfNull(resourceIdentifier);
        var resource = Node.resources.Find(r => r.identifier == resourceIdentifier)
                       ?? throw new ArgumentException($"Could not find resource named \"{resourceIdentifier}\" in Assets config.", nameof(resourceIdentifier));
        AssetsResourceVariant? variant;
        if (variantIdentifier is not null)
        {
            // For a resource that lists no variants, GetVariants gives the default variant alone,
            // so a named lookup succeeds there only with that variant's own identifier.
            variant = resource.GetVariants().Find(v => v.identifier == variantIdentifier)
                      ?? throw new ArgumentException($"Variant with identifier \"{variantIdentifier}\" does not exist in \"{resourceIdentifier}\" resource.", nameof(variantIdentifier));
        }
        else if (!resource.HasVariants)
        {
            // The names in defaultVariants play no part here, as there is nothing to choose from.
            variant = resource.defaultVariant;
        }
        else
        {
            // The resource's order decides, not that of the defaults. With defaults "hd", "sd" and
            // variants listed as "sd", "hd", the result is "sd".
            variant = resource.variants.Find(v => defaultVariants.Contains(v.identifier))
                      ?? throw new ArgumentException($"Resource with identifier \"{resourceIdentifier}\" contains at least one variant. None from default variants were found. Use GetVariant with variantName instead.", nameof(resourceIdentifier));
        }

        // Working out the cache path can itself throw ArgumentException, so even a plain status
        // query may fail for a badly configured resource.
        return new Lookup(resource, variant, AssetsUtility.GetVariantCachePath(resource, variant));
    }

    private void RemoveUnfinishedFiles()
    {
        foreach (var folder in (string[])[AssetsUtility.AssetBundlesFolder, AssetsUtility.TemporaryFolder])
        {
            foreach (var partial in Cache.EnumeratePartialFiles(folder))
                Cache.TryDelete(partial);
        }
    }

    /// <summary>
    /// Gathers the cache paths that the configuration can produce, then deletes the cached files
    /// outside that set. With paths a and b configured and a, b and c cached, c goes. Changing how
    /// cache paths are built therefore makes existing files undefined at the next start.
    /// </summary>
    private void RemoveUndefinedResources()
    {
        // Ordinal comparison: paths that differ only in case are different entries.
        var configured = new HashSet<string>(StringComparer.Ordinal);
        foreach (var resource in Node.resources)
        {
            foreach (var variant in resource.GetVariants())
            {
                // One badly configured variant costs a warning and must not keep the service from
                // starting. Its path stays out of the set; the other variants are still collected.
                try
                {
                    configured.Add(AssetsUtility.GetVariantCachePath(resource, variant));
                }
                catch (ArgumentException e)
                {
                    Log.Warning(e.Message);
                }
            }
        }

        // The list is completed before the loop starts, since the loop deletes from the folder
        // being listed. The bare path is compared with the configuration, while the data path
        // names the file to delete.
        foreach (var (bare, data) in Cache.EnumerateCachedFiles(AssetsUtility.AssetBundlesFolder).ToList())
        {
            if (configured.Contains(bare))
                continue;
            Cache.DeleteFile(data, true);
            Log.InfoFormat("Removed undefined assets resource from the cache: {0}", data);
        }
    }

    private void RemoveUnusedTemporaryFiles()
    {
        // With a retention of 7 days, a file last used 6 days ago stays and one last used 8 days
        // ago goes. One exactly at the limit stays, because the test below keeps equal times.
        var oldest = DateTime.UtcNow - Node.TemporaryResourcesRetention;
        foreach (var file in Cache.GetFilesInDirectory(AssetsUtility.TemporaryFolder))
        {
            // Existence is tested first, so the access time is asked only for a file that is
            // there.
            if (!FileUtility.FileExists(file, TargetDirectory.PersistentDataPath) || Cache.GetLastAccessTimeToFile(file) >= oldest)
                continue;
            Cache.DeleteFile(file, false);
            Log.InfoFormat("Removed unused assets temporary file from the cache: {0}", file);
        }
    }

    /// <summary>
    /// Find's result, with the cache path worked out once. Copying the struct copies references, so
    /// setting DownloadRequest on its Variant changes the configured variant that later lookups
    /// see.
    /// </summary>
    private readonly record struct Lookup(AssetsResource Resource, AssetsResourceVariant Variant, string CachePath);
}
