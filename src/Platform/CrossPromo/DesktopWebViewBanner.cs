namespace Pellium.CrossPromo.Desktop;

/// <summary>
/// The desktop stand-in of the web-view banner: the creative's picture as a strip at the bottom of the
/// window. One banner at a time; events go to the listener on the main thread.
/// </summary>
/// <remarks>
/// "shown" follows once the picture is read ("false" when it is not a PNG or JPEG inside the data
/// folder); a tap sends "click"; a banner shown over one not unloaded sends "override" with the older id.
/// </remarks>
public sealed class DesktopWebViewBanner : IWebViewBanner
{
    private IWebViewAdEventListener? listener;
    private string? currentId;
    private int generation;

    /// <inheritdoc/>
    public void SetAdEventListener(IWebViewAdEventListener listener)
    {
        WebViewCallLog.Record("SetAdEventListener banner");
        this.listener = listener;
    }

    /// <inheritdoc/>
    public void ShowBanner(string adId, string hostAssetPath, string displayContent)
    {
        WebViewCallLog.Record("ShowBanner " + adId);
        var older = currentId;
        currentId = adId;
        var shown = ++generation;
        if (older is not null && older != adId)
            Send(older, "override", string.Empty);
        CreativeLoading.Start("banner", adId, displayContent, picture =>
        {
            if (shown != generation)
                return;
            if (picture is null)
            {
                Send(adId, "shown", "false");
                return;
            }

            WebViewOverlay.Current.ShowBanner(picture, () => Send(adId, "click", string.Empty));
            Send(adId, "shown", "true");
        });
    }

    /// <inheritdoc/>
    public void HideBanner()
    {
        WebViewCallLog.Record("HideBanner");
        generation++;
        WebViewOverlay.Current.HideBanner(forget: false);
        if (currentId is { } id)
            Send(id, "hidden", string.Empty);
    }

    /// <inheritdoc/>
    public void UnloadBanner()
    {
        WebViewCallLog.Record("UnloadBanner");
        generation++;
        WebViewOverlay.Current.HideBanner(forget: true);
        if (currentId is { } id)
            Send(id, "unloaded", string.Empty);
        currentId = null;
    }

    private void Send(string adId, string eventId, string data)
    {
        WebViewCallLog.Record("event banner " + eventId + " " + adId + (data.Length > 0 ? " " + data : string.Empty));
        listener?.OnAdEventReceived(adId, eventId, data);
    }
}
