namespace Pellium.CrossPromo;

/// <summary>
/// Follows a click's tracking redirect itself and opens where it leads; a store page opens as the store
/// app's page of the promoted app.
/// </summary>
/// <remarks>
/// Leaves clicks with an alternative address, and failed requests, to the next target. A stop cancels the
/// requests under way: nothing opens after it.
/// </remarks>
public sealed class RedirectAndOpenStoreClickTarget : IClickTarget
{
    private readonly CancellationTokenSource stopping = new();
    private HttpClient? httpClient;

    /// <inheritdoc/>
    public int Priority => 80;

    /// <inheritdoc/>
    public void Initialize() => httpClient = TrackingHttp.Create(followRedirects: false);

    /// <inheritdoc/>
    public void Deinitialize() => stopping.Cancel();

    /// <inheritdoc/>
    public async Task<bool> ExecuteClick(AdUnit adUnit, DisplayedAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        var client = httpClient;
        var token = stopping.Token;
        if (client is null || token.IsCancellationRequested || !string.IsNullOrEmpty(adInfo.alternativeClickUrl) || string.IsNullOrEmpty(adInfo.clickTrackingUrl))
            return false;
        try
        {
            if (!PromotionAddress.TryParseFetchable(adInfo.clickTrackingUrl, out var clickAddress))
                return false;
            Uri target;
            using (var response = await client.GetAsync(clickAddress, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false))
            {
                if ((int)response.StatusCode == 302)
                {
                    // A relative Location is resolved against the tracking address, as HTTP defines it.
                    if (response.Headers.Location is not { } location)
                        return false;
                    target = location.IsAbsoluteUri ? location : new Uri(clickAddress, location);
                }
                else
                {
                    target = clickAddress;
                }
            }

            if (token.IsCancellationRequested)
                return false;
            var link = target.IsAbsoluteUri && StoreLinkOpener.IsStoreHost(target.Host) ? StoreLinkOpener.ToStoreAppLink(target) : target.OriginalString;
            return StoreLinkOpener.Open(link);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or UriFormatException or InvalidOperationException)
        {
            return false;
        }
    }
}
