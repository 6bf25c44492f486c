/*
 * Writes calls as text lines and finishes initialisation later, through the engine's
 * synchronisation context. A test sees the "Init" line at once, but IsInitialized and the
 * completion callback only after the posted work has run.
 */
using Engine.Runtime;
using Pellium.Social;

namespace Sdk.Tests.Ads.Support;

/// <summary>A social SDK that starts in the next frame and records what it is told.</summary>
public sealed class RecordingSocial : ISocialSdk
{
    public List<string> Calls { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Null means the SDK was not told yet, which a test can tell apart from an explicit false.
    /// </summary>
    public bool? AdvertiserTracking { get; private set; }

    public void Init(Action onInitComplete, Action<bool>? onHideGame = null, string? appId = null, string? locale = null)
    {
        // Null arguments are written as empty text, so a call with only a callback leaves "Init"
        // and two spaces.
        Calls.Add($"Init {appId} {locale}");
        EngineRuntime.Current.SyncContext.Post(_ =>
        {
            // Set before the callback, so a handler that reads it already sees true.
            IsInitialized = true;
            onInitComplete();
        }, null);
    }

    public void ActivateApp() => Calls.Add("ActivateApp");

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => Calls.Add("SetDataProcessingOptions " + options.Count);

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTracking = enabled;
        Calls.Add("SetAdvertiserTrackingEnabled " + enabled);
    }

    public void SetAudienceDataProcessingOptions(IReadOnlyList<string> options) => Calls.Add("SetAudienceDataProcessingOptions " + options.Count);

    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null) => Calls.Add("LogAppEvent " + eventName);

    public void LogPurchase(decimal amount, string currency) => Calls.Add($"LogPurchase {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} {currency}");
}
