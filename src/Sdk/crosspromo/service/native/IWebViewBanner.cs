namespace Pellium.CrossPromo;

/// <summary>The web-view plugin's banner (native class "com.tavenor.crosspromotion.WebViewBanner"): one banner on screen at a time.</summary>
/// <remarks>
/// Events: "shown" ("true"/"false"), "click", "hidden", "override" (with the id of a banner another one
/// replaced before it was unloaded) and "unloaded".
/// </remarks>
public interface IWebViewBanner
{
    /// <summary>Sets the listener of the banner's events.</summary>
    void SetAdEventListener(IWebViewAdEventListener listener);

    /// <summary>Shows the ad's host page filled with the display content (JSON of "$asset_path_0$" to the local creative).</summary>
    void ShowBanner(string adId, string hostAssetPath, string displayContent);

    /// <summary>Hides the banner on screen; it may be shown again.</summary>
    void HideBanner();

    /// <summary>Removes the banner on screen.</summary>
    void UnloadBanner();
}
