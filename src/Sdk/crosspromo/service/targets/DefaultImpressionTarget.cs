using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>Pings an ad's impression address: up to three attempts, one right after the other.</summary>
public sealed class DefaultImpressionTarget : IImpressionTarget
{
    /// <summary>Attempts per impression.</summary>
    public const int Attempts = 3;

    private readonly HttpClient httpClient = TrackingHttp.Create(followRedirects: true);

    /// <inheritdoc/>
    public int Priority => 0;

    /// <inheritdoc/>
    public void Initialize()
    {
    }

    /// <inheritdoc/>
    public void Deinitialize()
    {
    }

    /// <inheritdoc/>
    public async Task<bool> ExecuteImpression(AdUnit adUnit, DisplayedAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        if (string.IsNullOrEmpty(adInfo.impressionTrackingUrl))
            return false;
        if (!PromotionAddress.TryParseFetchable(adInfo.impressionTrackingUrl, out var address))
        {
            Log.WarningFormat("[cp] Refused impression address {0}: only https addresses (http on the loopback interface) are requested.", adInfo.impressionTrackingUrl);
            return false;
        }

        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            try
            {
                using var response = await httpClient.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                    return true;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            catch (Exception e)
            {
                Log.WarningFormat("[cp] Unexpected exception when sending impression.\n{0}", e);
            }

            Log.WarningFormat("[cp] Can't execute impression request on attempt {0} of 3.", attempt);
        }

        return false;
    }
}
