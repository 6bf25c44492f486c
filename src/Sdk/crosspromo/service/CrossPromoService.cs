using Pellium.AdvertisingId;
using Pellium.Logging;
using Pellium.Metadata;
using Pellium.Privacy;
using Pellium.Utility;

namespace Pellium.CrossPromo;

/// <summary>
/// The service that shows the maker's promoted apps as ads: one controller per ad format with its queues,
/// the ad filter, the impression and click targets, the creative downloads, and the waterfall source that
/// delivers the queues once per start.
/// </summary>
/// <remarks>
/// Start-up and stop run on the main thread. <see cref="GetAd(AdUnit)"/> runs where its callers are; the
/// impression and click dispatches run on the thread of the ad's event and continue where the targets'
/// operations complete. The service itself takes no lock: the queues guard themselves, and the target
/// lists are swapped whole at start and stop.
/// </remarks>
[RequiredServices(typeof(IAssetsService))]
[InitializeAfterServices(typeof(IConsentService), typeof(IAdvertisingIdService), typeof(IApplicationMetadataService))]
public sealed class CrossPromoService : ICoreService
{
    private const string ConfigKey = "CrossPromo";

    private readonly IAdUnitController embeddedSquareController;
    private readonly IAdUnitController interstitialController;
    private readonly IAdUnitController bannerController;
    private readonly IAdUnitController rewardedController;
    private readonly IAdFilter adFilter;
    private volatile CrossPromoConfigNode? configNode;
    private volatile IImpressionTarget[] impressionTargets = [];
    private volatile IClickTarget[] clickTargets = [];
    private volatile CancellationTokenSource? running;

    /// <summary>Makes the controllers, the filter and the download manager; nothing starts before <see cref="Initialize"/>.</summary>
    public CrossPromoService()
    {
        embeddedSquareController = new EmbeddedSquareController(this);
        interstitialController = new InterstitialController(this);
        bannerController = new BannerController(this);
        rewardedController = new RewardedController(this);
        adFilter = new LocalAdFilter();
        AssetsDownloadManager = new AssetsDownloadManager();
    }

    /// <summary>True from the moment a waterfall source was made until <see cref="Deinitialize"/>.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The source made at start-up from the node's class name.</summary>
    public IWaterfallsSource? WaterfallsSource { get; private set; }

    /// <summary>The creative downloads shared by every queue of every format.</summary>
    public AssetsDownloadManager AssetsDownloadManager { get; }

    /// <summary>The impression targets, highest priority first (empty while stopped).</summary>
    public IReadOnlyList<IImpressionTarget> ImpressionTargets => impressionTargets;

    /// <summary>The click targets, highest priority first (empty while stopped).</summary>
    public IReadOnlyList<IClickTarget> ClickTargets => clickTargets;

    /// <summary>Loads the node, makes the waterfall source, the targets and starts the controllers and the source.</summary>
    /// <remarks>Without a usable source the service stays uninitialized, which the framework counts as a failed start of this service.</remarks>
    public void Initialize()
    {
        var node = global::Core.Config?.GetDeserializedPropertyTree<CrossPromoConfigNode>(ConfigKey) ?? new CrossPromoConfigNode();
        configNode = node;
        AssetsDownloadManager.MaximumActiveDownloads = node.maximumConcurrentDownloads;
        if (string.IsNullOrEmpty(node.waterfallsSource))
        {
            Log.Error("Could not initialize Cross-Promotion service. The waterfall source is not set!");
            return;
        }

        // Configuration (which a remote patch may change) names the class: only an own implementation is made, checked before construction.
        if (ReflectionUtility.CreateInstanceOf<IWaterfallsSource>(node.waterfallsSource) is not { } source)
        {
            Log.Error("Could not initialize Cross-Promotion service. The waterfall source instance type is not assignable to IWaterfallsSource!");
            return;
        }

        WaterfallsSource = source;
        running = new CancellationTokenSource();
        IsInitialized = true;
        impressionTargets = CreateTargets<IImpressionTarget>(t => t.Initialize()).OrderByDescending(t => t.Priority).ToArray();
        clickTargets = CreateTargets<IClickTarget>(t => t.Initialize()).OrderByDescending(t => t.Priority).ToArray();
        adFilter.Initialize();
        embeddedSquareController.Initialize();
        bannerController.Initialize();
        interstitialController.Initialize();
        rewardedController.Initialize();
        source.Initialize(GetAdUnitController);
    }

    /// <summary>Stops the source, the targets, the controllers and the filter, and the waiting downloads.</summary>
    public void Deinitialize()
    {
        WaterfallsSource?.Deinitialize();
        if (!IsInitialized)
            return;
        // Impression and click walks still under way end quietly from here on.
        running?.Cancel();
        running = null;
        var impressions = impressionTargets;
        impressionTargets = [];
        foreach (var target in impressions)
            target.Deinitialize();
        var clicks = clickTargets;
        clickTargets = [];
        foreach (var target in clicks)
            target.Deinitialize();
        embeddedSquareController.Deinitialize();
        bannerController.Deinitialize();
        interstitialController.Deinitialize();
        rewardedController.Deinitialize();
        adFilter.Deinitialize();
        AssetsDownloadManager.StopAllDownloads();
        configNode = null;
        IsInitialized = false;
    }

    /// <summary>A new ad of the format's default placement, or none when none is ready.</summary>
    public IAd? GetAd(AdUnit adUnit)
    {
        var configuration = GetAdUnitConfiguration(adUnit);
        return configuration is null ? null : GetAd(adUnit, configuration.defaultPlacementIdentifier);
    }

    /// <summary>A new ad of the placement, or none when none is ready.</summary>
    public IAd? GetAd(AdUnit adUnit, string placement) => GetAdUnitController(adUnit).GetAdForPlacement(placement);

    /// <summary>A new ad of the class's format and default placement, or none when none is ready.</summary>
    /// <exception cref="ArgumentException">"Unsupported ad type: {0}" for a class other than the four ad classes.</exception>
    public T? GetAd<T>()
        where T : class, IAd => GetAd(ConvertTypeToAdUnit(typeof(T))) as T;

    /// <summary>A new ad of the class's format and the placement, or none when none is ready.</summary>
    /// <exception cref="ArgumentException">"Unsupported ad type: {0}" for a class other than the four ad classes.</exception>
    public T? GetAd<T>(string placement)
        where T : class, IAd => GetAd(ConvertTypeToAdUnit(typeof(T)), placement) as T;

    /// <summary>Whether the format's default placement has a ready ad; false while the service is stopped.</summary>
    public bool IsAdAvailable(AdUnit adUnit)
    {
        var configuration = GetAdUnitConfiguration(adUnit);
        return configuration is not null && IsAdAvailable(adUnit, configuration.defaultPlacementIdentifier);
    }

    /// <summary>Whether the placement has a ready ad; false for an empty placement.</summary>
    public bool IsAdAvailable(AdUnit adUnit, string placement) =>
        !string.IsNullOrEmpty(placement) && GetAdUnitController(adUnit).IsAdAvailableForPlacement(placement);

    /// <summary>Whether the class's format has a ready ad in its default placement.</summary>
    public bool IsAdAvailable<T>()
        where T : class, IAd => IsAdAvailable(ConvertTypeToAdUnit(typeof(T)));

    /// <summary>Whether the class's format has a ready ad in the placement.</summary>
    public bool IsAdAvailable<T>(string placement)
        where T : class, IAd => IsAdAvailable(ConvertTypeToAdUnit(typeof(T)), placement);

    /// <summary>The format of an ad class.</summary>
    /// <exception cref="ArgumentException">"Unsupported ad type: {0}" for any other class.</exception>
    public static AdUnit ConvertTypeToAdUnit(Type type)
    {
        if (type == typeof(Banner))
            return AdUnit.Banner;
        if (type == typeof(EmbeddedSquare))
            return AdUnit.EmbeddedSquare;
        if (type == typeof(Interstitial))
            return AdUnit.Interstitial;
        if (type == typeof(Rewarded))
            return AdUnit.Rewarded;
        throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unsupported ad type: {0}", type), nameof(type));
    }

    /// <summary>The controller of the format.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside the four formats.</exception>
    public IAdUnitController GetAdUnitController(AdUnit adUnit) =>
        FindController(adUnit) ?? throw new ArgumentOutOfRangeException(nameof(adUnit), adUnit, null);

    /// <summary>The format's settings; none while the service is stopped.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside the four formats.</exception>
    public AdUnitConfiguration? GetAdUnitConfiguration(AdUnit adUnit)
    {
        var node = configNode;
        return adUnit switch
        {
            AdUnit.EmbeddedSquare => node?.embeddedSquareConfiguration,
            AdUnit.Banner => node?.bannerConfiguration,
            AdUnit.Interstitial => node?.interstitialConfiguration,
            AdUnit.Rewarded => node?.rewardedConfiguration,
            _ => throw new ArgumentOutOfRangeException(nameof(adUnit), adUnit, null),
        };
    }

    /// <summary>The node as loaded at start-up; none while stopped.</summary>
    public CrossPromoConfigNode? ConfigNode => configNode;

    /// <summary>Whether the filter lets the promoted app be shown.</summary>
    public bool CanShowAd(AdFilterArgs args) => adFilter.CanShowAd(args);

    /// <summary>
    /// Records an impression, started and not awaited: the placement's queue moves on first, then the
    /// targets are asked in order until one handles it.
    /// </summary>
    public void ExecuteImpression(AdUnit adUnit, DisplayedAdInfo info) => _ = DispatchImpressionAsync(adUnit, info);

    /// <summary>Hands a click to the targets in order until one handles it; never moves a queue.</summary>
    /// <remarks>Completes when the walk ends; a failing target is logged and skipped, so this never faults.</remarks>
    public Task ExecuteClickAsync(AdUnit adUnit, DisplayedAdInfo info)
    {
        // The targets' requests start on a pool thread: nothing of them runs in the caller's frame.
        var stopped = StoppedToken;
        return Task.Run(() => AskClickTargetsAsync(adUnit, info, stopped));
    }

    /// <summary>The impression dispatch; completes when the walk over the targets ends.</summary>
    internal async Task DispatchImpressionAsync(AdUnit adUnit, DisplayedAdInfo info)
    {
        try
        {
            FindController(adUnit)?.AdvanceQueue(info.placementIdentifier);
        }
        catch (Exception e)
        {
            Log.ErrorFormat("[cp] Unexpected error while processing impression.\n {0}.", e);
            return;
        }

        // The queue has moved at once; the targets' requests start on a pool thread, outside the caller's frame.
        var stopped = StoppedToken;
        await Task.Run(() => AskImpressionTargetsAsync(adUnit, info, stopped)).ConfigureAwait(false);
    }

    // Cancelled when the service stops; already cancelled while it is stopped.
    private CancellationToken StoppedToken => running?.Token ?? new CancellationToken(canceled: true);

    // A walk that outlives the service's stop ends quietly: its targets have stopped, nobody waits for the outcome.
    private async Task AskImpressionTargetsAsync(AdUnit adUnit, DisplayedAdInfo info, CancellationToken stopped)
    {
        try
        {
            foreach (var target in impressionTargets)
            {
                if (stopped.IsCancellationRequested)
                    return;
                try
                {
                    if (await target.ExecuteImpression(adUnit, info).ConfigureAwait(false))
                        return;
                }
                catch (Exception e) when (!stopped.IsCancellationRequested)
                {
                    Log.WarningFormat("[cp] Error when processing impression.\n{0}", e);
                }
            }

            if (!stopped.IsCancellationRequested)
                Log.Warning("[cp] Could not find suitable target for impression!");
        }
        catch (Exception e) when (!stopped.IsCancellationRequested)
        {
            Log.ErrorFormat("[cp] Unexpected error while processing impression.\n {0}.", e);
        }
    }

    private async Task AskClickTargetsAsync(AdUnit adUnit, DisplayedAdInfo info, CancellationToken stopped)
    {
        try
        {
            foreach (var target in clickTargets)
            {
                if (stopped.IsCancellationRequested)
                    return;
                try
                {
                    if (await target.ExecuteClick(adUnit, info).ConfigureAwait(false))
                        return;
                }
                catch (Exception e) when (!stopped.IsCancellationRequested)
                {
                    Log.WarningFormat("[cp] Error when processing click.\n{0}", e);
                }
            }

            if (!stopped.IsCancellationRequested)
                Log.Warning("[cp] Could not find suitable target for invoking click!");
        }
        catch (Exception e) when (!stopped.IsCancellationRequested)
        {
            Log.ErrorFormat("[cp] Unexpected error while processing click.\n {0}.", e);
        }
    }

    private IAdUnitController? FindController(AdUnit adUnit) => adUnit switch
    {
        AdUnit.EmbeddedSquare => embeddedSquareController,
        AdUnit.Banner => bannerController,
        AdUnit.Interstitial => interstitialController,
        AdUnit.Rewarded => rewardedController,
        _ => null,
    };

    // Every concrete class of the system's own that implements the target interface, each made and started at once.
    private static List<T> CreateTargets<T>(Action<T> initialize)
        where T : class
    {
        var targets = new List<T>();
        foreach (var type in ReflectionUtility.GetInheritingTypes(typeof(T)))
        {
            if (type.ContainsGenericParameters)
                continue;
            try
            {
                if (ReflectionUtility.CreateInstance(type) is not T target)
                    continue;
                initialize(target);
                targets.Add(target);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.ErrorFormat("[CP] Could not create the target {0}.\n{1}", type.FullName, e);
            }
        }

        return targets;
    }
}
