using Pellium.Logging;
using Pellium.Privacy;
using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>
/// Tells the promotion service ("api/event") of the display of an ad that has no impression address of
/// its own, honouring the analytics and advertising-identifier consents.
/// </summary>
/// <remarks>
/// One POST per impression, never retried; the impression counts as handled whatever the send's outcome,
/// so no further target is asked. The identifier may arrive after the first impressions; until then the
/// no-id value is sent. Without a service address nothing is sent and the target answers false. A stop
/// cancels the sends under way and the identifier's fetch; they end quietly.
/// </remarks>
public sealed class MarletImpressionTarget : IImpressionTarget
{
    /// <summary>The identifier sent when there is none to send.</summary>
    public const string DefaultIdfa = MarletWaterfallSource.NoAdvertisingId;

    private readonly HttpClient httpClient = MarletHttp.CreateClient();
    private readonly CancellationTokenSource stopping = new();
    private volatile string idfa = DefaultIdfa;
    private string? idfv;
    private string appId = string.Empty;
    private IConsentService? consentService;

    /// <inheritdoc/>
    public int Priority => -10;

    /// <summary>The identifier's latest fetch once it has ended (for callers that want to wait).</summary>
    public Task IdentifierFetch { get; private set; } = Task.CompletedTask;

    /// <inheritdoc/>
    public void Initialize()
    {
        _ = MarletConfigNode.Load();
        appId = Pellium.Engine.Application.Identifier;
        idfv = null;
        consentService = global::Core.GetService<IConsentService>();
        if (consentService is null)
        {
            Log.Warning("[marlet] Consent Service implementation is not available in project. App might be liable for using IDFA w/o consent.");
            FetchIdentifier();
            return;
        }

        switch (consentService.GetConsentStatus(ConsentType.AdvertisingIdentifier))
        {
            case ConsentStatus.Granted:
                FetchIdentifier();
                break;
            case ConsentStatus.Unknown:
            case ConsentStatus.Denied:
                break;
            case var other:
                Exceptions.Throw(new ArgumentOutOfRangeException("status", other, null));
                break;
        }

        consentService.ConsentStatusChanged += OnConsentStatusChanged;
    }

    /// <inheritdoc/>
    public void Deinitialize()
    {
        stopping.Cancel();
        if (consentService is not null)
            consentService.ConsentStatusChanged -= OnConsentStatusChanged;
    }

    /// <inheritdoc/>
    public async Task<bool> ExecuteImpression(AdUnit adUnit, DisplayedAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        if (!string.IsNullOrEmpty(adInfo.impressionTrackingUrl) || stopping.IsCancellationRequested)
            return false;
        var sentIdfa = idfa;
        if (consentService is not null)
        {
            if (consentService.GetConsentStatus(ConsentType.Analytics) == ConsentStatus.Denied)
                return false;
            if (consentService.GetConsentStatus(ConsentType.AdvertisingIdentifier) != ConsentStatus.Granted)
                sentIdfa = DefaultIdfa;
        }

        var placement = adUnit switch
        {
            AdUnit.EmbeddedSquare => "default",
            AdUnit.Banner => "banner",
            AdUnit.Interstitial => "interstitial",
            AdUnit.Rewarded => "rewarded",
            _ => throw new ArgumentOutOfRangeException(nameof(adUnit), adUnit, null),
        };
        if (!MarletConfigNode.Load().TryGetServiceAddress(out var service))
            return false;
        var payload = new EventPayload
        {
            adUnitType = placement,
            promotedAppName = adInfo.promotedAppName,
            promotedAppId = adInfo.promotedAppId,
            promotedAppType = adInfo.promotedMediaType,
            clickTrackingUrl = adInfo.clickTrackingUrl,
            assetUrl = adInfo.creationId,
            idfa = sentIdfa,
            idfv = idfv,
            appId = appId,
        };
        await SendAsync(PromotionAddress.WithPath(service, "api/event"), payload).ConfigureAwait(false);
        return true;
    }

    private async Task SendAsync(Uri address, EventPayload payload)
    {
        var body = Json.SerializeToString(payload);
        var token = stopping.Token;
        try
        {
            using var content = MarletHttp.JsonBody(body);
            using var response = await httpClient.PostAsync(address, content, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 200 and <= 299)
                return;
            var reply = await MarletHttp.ReadTextAsync(response.Content, token).ConfigureAwait(false);
            Log.ErrorFormat("[marlet] Impression event failed server-side.\nHttp code:{0}\nMessage:\n{1}\nPayload: {2}", status, reply, AdvertisingIdFetch.Redacted(body, payload.idfa));
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            // Stopped: nobody waits for the answer any more.
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            Log.WarningFormat("[marlet] Failed to send impression event.\nException:{0}\nMessage:\n{1}", e.Source, e.Message);
        }
        catch (Exception e)
        {
            Log.ErrorFormat("[marlet] Impression event failed client-side.\nException:{0}\nMessage:\n{1}", e.GetType(), e.Message);
        }
    }

    private void OnConsentStatusChanged(ConsentType type, ConsentStatus status)
    {
        if (type == ConsentType.AdvertisingIdentifier && status == ConsentStatus.Granted)
            FetchIdentifier();
    }

    private void FetchIdentifier() => IdentifierFetch = Task.Run(FetchIdentifierAsync);

    private async Task FetchIdentifierAsync()
    {
        try
        {
            idfa = await AdvertisingIdFetch.FetchAsync(warnWithoutService: false).ConfigureAwait(false);
        }
        catch (Exception e) when (!stopping.IsCancellationRequested)
        {
            Log.Error("[marlet] Error fetching Advertising Identifier. " + e.Message);
        }
    }
}
