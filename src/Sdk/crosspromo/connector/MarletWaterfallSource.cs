using System.Globalization;
using Pellium.Logging;
using Pellium.Metadata;
using Pellium.Privacy;
using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>
/// The waterfall source of the maker's promotion service: once per start it waits for the answer on the
/// advertising-identifier consent, fetches the identifier when granted, asks "api/queue" for the queue of
/// each enabled format and hands each format's promoted apps to its controller.
/// </summary>
/// <remarks>
/// Without a service address (the default) nothing is asked and no traffic is made. The request and its
/// retries run as asynchronous work started from the main thread and continue on pool threads; nothing
/// waits for them on the main thread. At most three attempts are made, <see cref="RetryDelay"/> apart;
/// a 400 is never retried. After <see cref="Deinitialize"/> a late consent change or reply is ignored.
/// </remarks>
public sealed class MarletWaterfallSource : IWaterfallsSource
{
    /// <summary>The advertising identifier sent when there is none to send.</summary>
    public const string NoAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>Attempts of the queue request.</summary>
    public const int MaximumAttempts = 3;

    private readonly HttpClient client = MarletHttp.CreateClient();
    private readonly CancellationTokenSource stopping = new();
    private Func<AdUnit, IAdUnitController>? GetAdController;
    private MarletConfigNode? configNode;
    private Uri? serviceAddress;
    private volatile string idfa = NoAdvertisingId;
    private string? idfv;
    private string appId = string.Empty;
    private IConsentService? consentService;
    private volatile bool deinitialized;
    private int queried;

    /// <summary>The wait between two attempts of the queue request: 3 s (tests shorten it).</summary>
    public static TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The queue request and its retries once they have ended (for callers that want to wait).</summary>
    public Task QueryTask { get; private set; } = Task.CompletedTask;

    /// <inheritdoc/>
    public void Initialize(Func<AdUnit, IAdUnitController> getAdController)
    {
        GetAdController = getAdController;
        configNode = MarletConfigNode.Load();
        appId = global::Core.GetService<IApplicationMetadataService>()?.StoreApplicationIdentifier ?? string.Empty;
        idfv = null;
        Log.Info("Initializing MARLET waterfall source");
        if (!configNode.TryGetServiceAddress(out var address))
        {
            Log.Info("[marlet] No promotion service address is set; no cross-promotion ads are asked for.");
            return;
        }

        serviceAddress = address;
        consentService = global::Core.GetService<IConsentService>();
        if (consentService is null)
        {
            Log.Warning("[marlet] Consent Service implementation is not available in project. App might be liable for using IDFA w/o consent.");
            FetchIdentifierAndQuery();
            return;
        }

        ProcessConsentStatus(consentService.GetConsentStatus(ConsentType.AdvertisingIdentifier));
    }

    /// <inheritdoc/>
    public void Deinitialize()
    {
        deinitialized = true;
        if (consentService is not null)
            consentService.ConsentStatusChanged -= OnConsentStatusChanged;
        stopping.Cancel();
        // Disposed once the cancelled query has ended, so that it never sees a disposed client.
        QueryTask.ContinueWith(_ => client.Dispose(), TaskScheduler.Default);
        GetAdController = null;
        configNode = null;
    }

    /// <inheritdoc/>
    /// <remarks>No signature is asked for: an empty one is answered and nothing is sent.</remarks>
    public Task<IAdSignature> GetSkAdNetworkSignatureAsync(string promotedAppId, AdUnit adUnit, ushort fidelityType) =>
        Task.FromResult<IAdSignature>(new SignResponse());

    private void ProcessConsentStatus(ConsentStatus status)
    {
        switch (status)
        {
            case ConsentStatus.Granted:
                FetchIdentifierAndQuery();
                break;
            case ConsentStatus.Denied:
                StartQuery();
                break;
            case ConsentStatus.Unknown:
                consentService!.ConsentStatusChanged += OnConsentStatusChanged;
                break;
            default:
                Exceptions.Throw(new ArgumentOutOfRangeException("status", status, null));
                break;
        }
    }

    private void OnConsentStatusChanged(ConsentType type, ConsentStatus status)
    {
        if (deinitialized || type != ConsentType.AdvertisingIdentifier)
            return;
        consentService!.ConsentStatusChanged -= OnConsentStatusChanged;
        ProcessConsentStatus(status);
    }

    // The identifier's answer, the request and its retries run on pool threads: nothing of them in a frame.
    private void FetchIdentifierAndQuery() => QueryTask = Task.Run(FetchIdentifierAndQueryAsync);

    private async Task FetchIdentifierAndQueryAsync()
    {
        try
        {
            idfa = await AdvertisingIdFetch.FetchAsync(warnWithoutService: true).ConfigureAwait(false);
            await QueryAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Error("[marlet] Error fetching Advertising Identifier. " + e.Message);
        }
    }

    private void StartQuery() => QueryTask = Task.Run(QueryAsync);

    private async Task QueryAsync()
    {
        var node = configNode;
        if (deinitialized || node is null || serviceAddress is null || Interlocked.Exchange(ref queried, 1) != 0)
            return;
        if (string.IsNullOrEmpty(appId))
        {
            Log.Warning("[marlet] App Id is not set in Marlet Config Node. Won't query service for ads.");
            return;
        }

        if (!node.queryForBanners && !node.queryForEmbeddedSquare && !node.queryForInterstitials && !node.queryForRewarded)
        {
            Log.Warning("[marlet] There's no ad unit for which 'Use' is marked as 'true' in the Marlet Config Node. Won't query service for ads.");
            return;
        }

        var payload = new QueuePayload
        {
            idfa = idfa,
            idfv = idfv,
            appId = appId,
            regionCode = SystemLocaleProvider.RegionCode,
            deviceLanguage = SystemLocaleProvider.TwoLetterIsoLanguageName,
        };
        if (node.queryForBanners)
            payload.adUnits.Add("banner");
        if (node.queryForEmbeddedSquare)
            payload.adUnits.Add("video");
        if (node.queryForInterstitials)
            payload.adUnits.Add("interstitial");
        if (node.queryForRewarded)
            payload.adUnits.Add("rewarded");
        await SendQueryAsync(node, payload, PromotionAddress.WithPath(serviceAddress, "api/queue")).ConfigureAwait(false);
    }

    private async Task SendQueryAsync(MarletConfigNode node, QueuePayload payload, Uri address)
    {
        var token = stopping.Token;
        try
        {
            var body = Json.SerializeToString(payload);
            for (var attempt = 1; attempt <= MaximumAttempts; attempt++)
            {
                if (deinitialized)
                    return;
                Log.InfoFormat("Querying {0} on attempt {1} of {2}", address, attempt, MaximumAttempts);
                var status = 0;
                using (var content = MarletHttp.JsonBody(body))
                {
                    HttpResponseMessage? response = null;
                    try
                    {
                        response = await client.PostAsync(address, content, token).ConfigureAwait(false);
                    }
                    catch (HttpRequestException)
                    {
                    }
                    catch (TaskCanceledException) when (!token.IsCancellationRequested)
                    {
                        // The request's own time-out: no answer, like a failed connection.
                    }

                    using (response)
                    {
                        if (response is not null)
                        {
                            status = (int)response.StatusCode;
                            if (status == 400)
                            {
                                var reply = await MarletHttp.ReadTextAsync(response.Content, token).ConfigureAwait(false);
                                Log.Error("[marlet] Bad Request. No retry attempts will be made.\nRequest sent:" + AdvertisingIdFetch.Redacted(body, payload.idfa) + "\nResponse received:" + reply);
                                return;
                            }

                            if (status is >= 200 and <= 299)
                            {
                                if (status == 204)
                                {
                                    Log.Info("[marlet] queue request was successful, but no content is available for this app.");
                                    return;
                                }

                                var text = await MarletHttp.ReadTextAsync(response.Content, token).ConfigureAwait(false);
                                if (!deinitialized)
                                    ProcessReply(node, text);
                                return;
                            }
                        }
                    }
                }

                if (deinitialized)
                    return;
                Log.WarningFormat("[marlet] Could not fetch data from server on attempt {0} of {1}. Http return code: {2}. Waiting {3} seconds to retry.", attempt, MaximumAttempts, status, RetryDelay.TotalSeconds.ToString(CultureInfo.InvariantCulture));
                if (attempt == MaximumAttempts)
                {
                    Log.ErrorFormat("[marlet] Could not fetch queue data after {0} failed attempts.", MaximumAttempts);
                    return;
                }

                await Task.Delay(RetryDelay, token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Stopped: the query ends quietly.
        }
        catch (Exception e)
        {
            Log.ErrorFormat("[marlet] Exception during communication with server.\n{0}", e);
        }
    }

    private void ProcessReply(MarletConfigNode node, string text)
    {
        // A reply of JSON null (or nothing) holds no record; the SDK parser takes only objects and arrays.
        var trimmed = text.Trim();
        var tree = trimmed.Length == 0 || trimmed == "null" ? null : Json.GetPropertyTreeFromJson(text);
        var response = tree is null ? null : Json.DeserializeFromPropertyTree<QueueResponse>(tree);
        if (response is null)
        {
            Log.Warning("[marlet] Queue response was successful, but the response body is null!");
            return;
        }

        if (!string.Equals(response.appId, appId, StringComparison.Ordinal))
            Log.WarningFormat("[marlet] Queue response has a different app id than queried!. Queried: `{0}` Got: `{1}`", appId, response.appId);
        var units = response.queueAdUnits;
        var bannerWidth = BannerController.GetSupportedBannerSize().X;
        var bannerHost = node.EffectiveBannerHtmlContainer(serviceAddress!);
        if (node.queryForBanners)
            HandOn(AdUnit.Banner, "banners", units?.banners, e => ToEntry(e, bannerHost, bannerWidth > 700f ? e.assets?.ipadBannerUrl : e.assets?.standardBannerUrl));
        if (node.queryForEmbeddedSquare)
            HandOn(AdUnit.EmbeddedSquare, "embedded squares", units?.embeddedSquares, e => ToEntry(e, string.Empty, e.assets?.videoUrl));
        if (node.queryForInterstitials)
            HandOn(AdUnit.Interstitial, "interstitials", units?.interstitials, e => ToEntry(e, e.assets?.htmlUrl, e.assets?.videoUrl));
        if (node.queryForRewarded)
            HandOn(AdUnit.Rewarded, "rewarded", units?.rewarded, e => ToEntry(e, e.assets?.htmlUrl, e.assets?.videoUrl));
    }

    private void HandOn<T>(AdUnit unit, string name, List<T>? elements, Func<T, WaterfallEntry> map)
        where T : QueueResponseElement
    {
        if (elements is null || elements.Count == 0)
        {
            Log.WarningFormat("[marlet] Response for {0} was successful, but the queue is empty!", name);
            return;
        }

        var controller = GetAdController?.Invoke(unit);
        if (controller is null)
        {
            Log.Error("[marlet] Could not communicate with Ad Controller to set waterfalls data");
            return;
        }

        var entries = new List<WaterfallEntry>(elements.Count);
        foreach (var element in elements)
        {
            // An element the reply left null (or of the wrong kind) stands for no app.
            if (element is not null)
                entries.Add(map(element));
        }

        controller.SetWaterfallsData(entries);
    }

    private static WaterfallEntry ToEntry(QueueResponseElement element, string? host, string? creative) => new()
    {
        internalId = element.appId ?? string.Empty,
        targetPlacement = "default",
        hostAssetUrl = host ?? string.Empty,
        contentAssetsUrl = new Dictionary<string, string> { [AdData.ContentKey] = creative ?? string.Empty },
        impressionUrl = element.impressionUrl ?? string.Empty,
        clickUrl = element.clickUrl ?? string.Empty,
        displayName = element.appName ?? string.Empty,
        creationId = creative ?? string.Empty,
        mediaType = element.mediaType ?? string.Empty,
        appStoreProductPageId = element.appStoreProductPageId ?? string.Empty,
        alternativeClickUrl = element.alternativeClickUrl ?? string.Empty,
    };
}
