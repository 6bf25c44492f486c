namespace Pellium.CrossPromo;

/// <summary>The web-view plugin's interstitial (native class "com.tavenor.crosspromotion.WebViewInterstitial").</summary>
/// <remarks>Events: "shown" ("true"/"false"), "click", "hidden". The plugin has no way to hide it from code.</remarks>
public interface IWebViewInterstitial
{
    /// <summary>Shows the ad's host page full screen, filled with the display content.</summary>
    void ShowInterstitial(string adId, string hostAssetPath, string displayContent);

    /// <summary>Sets the listener of the interstitial's events.</summary>
    void SetAdEventListener(IWebViewAdEventListener listener);
}
