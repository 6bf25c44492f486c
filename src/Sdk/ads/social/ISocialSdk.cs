namespace Pellium.Social;

/// <summary>
/// The social network's client SDK as the game and the publisher layer use it: start-up, app activation,
/// the consent-dependent options and app events.
/// </summary>
/// <remarks>
/// Main thread only. Callbacks (the start's completion, the hide handler) are also delivered on the main
/// thread, never inside the call that asked for them.
/// </remarks>
public interface ISocialSdk
{
    /// <summary>Whether a start has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="onInitComplete"/> follows once the start has ended, whether or not it
    /// succeeded (read <see cref="IsInitialized"/>); a start asked for while another is running, or after one
    /// completed, completes too, without starting again.
    /// </summary>
    /// <param name="onInitComplete">Called on the main thread, in a later frame.</param>
    /// <param name="onHideGame">Called with false while the SDK's own interface covers the game, with true when the game shows again.</param>
    /// <param name="appId">The application id; none uses the one configured for the platform.</param>
    /// <param name="locale">The interface language, such as "en_US"; none keeps the SDK's default.</param>
    void Init(Action onInitComplete, Action<bool>? onHideGame = null, string? appId = null, string? locale = null);

    /// <summary>Reports that the application was activated (opened or brought back).</summary>
    void ActivateApp();

    /// <summary>Sets the data-processing options; an empty list means no limited processing.</summary>
    void SetDataProcessingOptions(IReadOnlyList<string> options);

    /// <summary>Switches the use of the advertising identifier for tracking on or off.</summary>
    void SetAdvertiserTrackingEnabled(bool enabled);

    /// <summary>Sets the data-processing options of the network's audience (ad) SDK; an empty list means none.</summary>
    void SetAudienceDataProcessingOptions(IReadOnlyList<string> options);

    /// <summary>Logs an app event with an optional value to sum and optional parameters.</summary>
    void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);

    /// <summary>Logs a purchase of <paramref name="amount"/> in <paramref name="currency"/> (an ISO 4217 code).</summary>
    void LogPurchase(decimal amount, string currency);
}
