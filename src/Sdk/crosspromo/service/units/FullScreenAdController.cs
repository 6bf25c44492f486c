using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>
/// The event routing the interstitial and the rewarded ad share: "click" clicks the ad, "shown" reports
/// the show's result, "hidden" ends the ad and forgets it; events for ads no longer registered are
/// logged and dropped.
/// </summary>
/// <typeparam name="TAd">The format's ad class.</typeparam>
public abstract class FullScreenAdController<TAd> : WebViewAdController<TAd>
    where TAd : WebViewAd
{
    /// <summary>A controller of the service <paramref name="service"/>.</summary>
    protected FullScreenAdController(CrossPromoService service)
        : base(service)
    {
    }

    /// <summary>The format's name in log lines: "interstitial" or "rewarded".</summary>
    protected abstract string FormatName { get; }

    /// <summary>Whether the event ends the ad.</summary>
    protected virtual bool IsHiddenEvent(string eventId) => eventId == "hidden";

    /// <summary>Ends the ad that the plugin reported hidden.</summary>
    protected abstract void OnHidden(TAd ad, string data);

    /// <summary>Routes one of the plugin's events.</summary>
    protected void Handle(string adId, string eventId, string data)
    {
        if (eventId == "click")
        {
            if (Find(adId) is { } clicked)
                clicked.Click();
            else
                Log.Warning("Received a 'clicked' event for " + FormatName + " which is no longer available.");
        }
        else if (IsHiddenEvent(eventId))
        {
            if (Find(adId, remove: true) is { } hidden)
                OnHidden(hidden, data);
            else
                Log.Warning("Received a 'hidden' event for " + FormatName + " which is no longer available.");
        }
        else if (eventId == "shown")
        {
            if (Find(adId) is { } shown)
                shown.OnShowResult(WebViewAd.ParseFlag(data));
            else
                Log.Warning("Received an 'executed' event for " + FormatName + " which is no longer available.");
        }
        else
        {
            Log.Error("[CP] Unrecognized ad event " + eventId + " for " + FormatName + " with id " + adId + " and data: " + data);
        }
    }
}
