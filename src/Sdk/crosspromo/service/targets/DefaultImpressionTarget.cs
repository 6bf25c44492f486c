using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>Pings an ad's impression address: up to three attempts, one right after the other.</summary>
/// <remarks>A stop cancels the pings under way; they end quietly, answering false.</remarks>
public sealed class DefaultImpressionTarget : IImpressionTarget
{
    /// <summary>Attempts per impression.</summary>
    public const int Attempts = 3;

    private readonly HttpClient httpClient = TrackingHttp.Create(followRedirects: true);
    private readonly CancellationTokenSource stopping = new();

    /// <inheritdoc/>
    public int Priority => 0;

    /// <inheritdoc/>
    public void Initialize()
    {
    }

    /// <inheritdoc/>
    public void Deinitialize() => stopping.Cancel();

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

        var token = stopping.Token;
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            if (token.IsCancellationRequested)
                return false;
            try
            {
                using var response = await httpClient.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                    return true;
            }
            catch (Exception) when (token.IsCancellationRequested)
            {
                // Stopped: whatever the request ran into, nobody waits for the answer any more.
                return false;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            catch (Exception e)
            {
                Log.WarningFormat("[cp] Unexpected exception when sending impression.\n{0}", e);
            }

            if (token.IsCancellationRequested)
                return false;
            Log.WarningFormat("[cp] Can't execute impression request on attempt {0} of 3.", attempt);
        }

        return false;
    }
}
