namespace Pellium.CrossPromo;

/// <summary>The last click target: opens the click address, or pings it and opens the alternative address.</summary>
public sealed class DefaultClickTarget : IClickTarget
{
    private HttpClient? httpClient;

    /// <inheritdoc/>
    public int Priority => -1000;

    /// <inheritdoc/>
    public void Initialize() => httpClient = TrackingHttp.Create(followRedirects: true);

    /// <inheritdoc/>
    public void Deinitialize()
    {
    }

    /// <inheritdoc/>
    /// <remarks>
    /// With an alternative address a failed ping fails the answer although the alternative address has
    /// been opened already; the service then logs the failed target.
    /// </remarks>
    public async Task<bool> ExecuteClick(AdUnit adUnit, DisplayedAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        if (string.IsNullOrEmpty(adInfo.alternativeClickUrl))
            return !string.IsNullOrEmpty(adInfo.clickTrackingUrl) && StoreLinkOpener.Open(adInfo.clickTrackingUrl);
        var ping = PingAsync(adInfo.clickTrackingUrl);
        StoreLinkOpener.Open(adInfo.alternativeClickUrl);
        await ping.ConfigureAwait(false);
        return true;
    }

    private async Task PingAsync(string url)
    {
        if (httpClient is not { } client)
            throw new InvalidOperationException("The click target is not initialized.");
        if (!PromotionAddress.TryParseFetchable(url, out var address))
            throw new HttpRequestException($"The click tracking address '{url}' is not an https address (or http on the loopback interface).");
        using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
    }
}
