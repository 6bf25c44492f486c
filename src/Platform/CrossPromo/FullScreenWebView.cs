namespace Pellium.CrossPromo.Desktop;

/// <summary>
/// What the desktop interstitial and rewarded stand-ins share: the creative's picture over the whole
/// window with a close button, events to the listener on the main thread.
/// </summary>
/// <remarks>
/// "shown" follows once the picture is read ("false" when it is not a PNG or JPEG inside the data folder);
/// a tap on the picture sends "click"; the close button sends "hidden" (for a rewarded ad with "true" once
/// the reward was earned). A new ad replaces one still on screen, which is reported hidden first.
/// </remarks>
public abstract class FullScreenWebView
{
    private IWebViewAdEventListener? listener;
    private string? currentId;
    private int generation;

    /// <summary>The format's name in the call log.</summary>
    protected abstract string Format { get; }

    /// <summary>Seconds before the close button appears (none for the rewarded ad, which counts to its reward).</summary>
    protected abstract float CloseAfterSeconds { get; }

    /// <summary>Whether the view counts down to a reward.</summary>
    protected abstract bool IsRewarded { get; }

    /// <summary>Seconds to watch for the reward.</summary>
    protected abstract float RewardAfterSeconds { get; }

    /// <summary>Sets the listener of the format's events.</summary>
    protected void SetListener(IWebViewAdEventListener eventListener)
    {
        WebViewCallLog.Record("SetAdEventListener " + Format);
        listener = eventListener;
    }

    /// <summary>Shows the ad's creative full screen.</summary>
    protected void ShowAd(string call, string adId, string displayContent)
    {
        WebViewCallLog.Record(call + " " + adId);
        var shown = ++generation;
        CreativeLoading.Start(Format, adId, displayContent, picture =>
        {
            if (shown != generation)
                return;
            if (picture is null)
            {
                Send(adId, "shown", "false");
                return;
            }

            if (currentId is { } older && WebViewOverlay.Current.IsFullScreenShown)
            {
                WebViewOverlay.Current.RemoveFullScreen();
                Send(older, "hidden", "false");
            }

            currentId = adId;
            WebViewOverlay.Current.ShowFullScreen(picture, CloseAfterSeconds, IsRewarded, RewardAfterSeconds,
                () => Send(adId, "click", string.Empty),
                earned =>
                {
                    currentId = null;
                    Send(adId, "hidden", IsRewarded && earned ? "true" : "false");
                });
            Send(adId, "shown", "true");
        });
    }

    private void Send(string adId, string eventId, string data)
    {
        WebViewCallLog.Record("event " + Format + " " + eventId + " " + adId + (data.Length > 0 ? " " + data : string.Empty));
        listener?.OnAdEventReceived(adId, eventId, data);
    }
}
