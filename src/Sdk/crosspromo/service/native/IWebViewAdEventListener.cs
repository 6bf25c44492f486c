namespace Pellium.CrossPromo;

/// <summary>The web-view plugin's event listener (native interface "com.tavenor.crosspromotion.WebViewAdEventListener").</summary>
public interface IWebViewAdEventListener
{
    /// <summary>An event of the ad <paramref name="adId"/>: "shown", "click", "hidden" and the format's own ones.</summary>
    void OnAdEventReceived(string adId, string eventId, string data);
}
