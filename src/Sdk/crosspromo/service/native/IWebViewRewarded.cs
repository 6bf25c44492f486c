namespace Pellium.CrossPromo;

/// <summary>The web-view plugin's rewarded ad (native class "com.tavenor.crosspromotion.WebViewRewarded").</summary>
/// <remarks>Events: "shown" ("true"/"false"), "click", "hidden" or "OnAdHidden" with "true" when the reward was earned.</remarks>
public interface IWebViewRewarded
{
    /// <summary>Shows the ad's host page full screen, filled with the display content.</summary>
    void ShowRewarded(string adId, string hostAssetPath, string displayContent);

    /// <summary>Sets the listener of the rewarded ad's events.</summary>
    void SetAdEventListener(IWebViewAdEventListener listener);
}
