namespace Pellium.CrossPromo;

/// <summary>The last click target: opens the click address, or pings it and opens the alternative address.</summary>
/// <remarks>A stop cancels the pings under way; their clicks end quietly, answering false.</remarks>
public sealed class DefaultClickTarget : IClickTarget
{
    private readonly CancellationTokenSource stopping = new();
    private HttpClient? httpClient;

    /// <inheritdoc/>
    public int Priority => -1000;

    /// <inheritdoc/>
    public void Initialize() => httpClient = TrackingHttp.Create(followRedirects: true);

    /// <inheritdoc/>
    public void Deinitialize() => stopping.Cancel();

    /// <inheritdoc/>
    /// <remarks>
    /// With an alternative address a failed ping fails the answer although the alternative address has
    /// been opened already; the service then logs the failed target.
    /// </remarks>
    public async Task<bool> ExecuteClick(AdUnit adUnit, DisplayedAdInfo adInfo)
    {
        ArgumentNullException.ThrowIfNull(adInfo);
        var token = stopping.Token;
        if (token.IsCancellationRequested)
            return false;
        if (string.IsNullOrEmpty(adInfo.alternativeClickUrl))
            return !string.IsNullOrEmpty(adInfo.clickTrackingUrl) && StoreLinkOpener.Open(adInfo.clickTrackingUrl);
        var ping = PingAsync(adInfo.clickTrackingUrl, token);
        StoreLinkOpener.Open(adInfo.alternativeClickUrl);
        try
        {
            await ping.ConfigureAwait(false);
        }
        catch (Exception) when (token.IsCancellationRequested)
        {
            return false;
        }

        return true;
    }

    private async Task PingAsync(string url, CancellationToken token)
    {
        if (httpClient is not { } client)
            throw new InvalidOperationException("The click target is not initialized.");
        if (!PromotionAddress.TryParseFetchable(url, out var address))
            throw new HttpRequestException($"The click tracking address '{url}' is not an https address (or http on the loopback interface).");
        using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
    }
}
