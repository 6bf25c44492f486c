namespace Pellium.CrossPromo;

/// <summary>A cross-promotion ad handed out by <see cref="CrossPromoService.GetAd(AdUnit)"/>: a new object per call.</summary>
/// <remarks>Its events are raised on the main thread.</remarks>
public interface IAd
{
    /// <summary>Raised when the ad is on screen.</summary>
    event Action? Shown;

    /// <summary>Raised when the ad has left the screen.</summary>
    event Action? Hidden;

    /// <summary>Raised when the ad could not be shown.</summary>
    event Action? ShowFailed;

    /// <summary>Raised after a click has been handed to the click targets.</summary>
    event Action? Clicked;

    /// <summary>Shows the ad.</summary>
    void Show();

    /// <summary>Reports a click as if the player had tapped the ad.</summary>
    void Click();

    /// <summary>Takes the ad off the screen.</summary>
    void Hide();

    /// <summary>Ends the ad; it cannot be shown again.</summary>
    void Destroy();

    /// <summary>Records the ad's impression (once per ad object).</summary>
    void Impress();
}
