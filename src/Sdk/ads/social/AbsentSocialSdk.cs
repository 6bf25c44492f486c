using Engine.Runtime;
using Pellium.Logging;

namespace Pellium.Social;

/// <summary>Where the platform has no social SDK: nothing starts, every start completes as failed.</summary>
public sealed class AbsentSocialSdk : ISocialSdk
{
    /// <inheritdoc/>
    public bool IsInitialized => false;

    /// <inheritdoc/>
    public void Init(Action onInitComplete, Action<bool>? onHideGame = null, string? appId = null, string? locale = null)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        // Completion stays asynchronous, as callers of a real start expect.
        if (EngineRuntime.HasCurrent)
            EngineRuntime.Current.SyncContext.Post(static state => ((Action)state!)(), onInitComplete);
        else
            onInitComplete();
    }

    /// <inheritdoc/>
    public void ActivateApp() => Log.Info("AbsentSocialSdk ActivateApp: no social SDK.");

    /// <inheritdoc/>
    public void SetDataProcessingOptions(IReadOnlyList<string> options)
    {
    }

    /// <inheritdoc/>
    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
    }

    /// <inheritdoc/>
    public void SetAudienceDataProcessingOptions(IReadOnlyList<string> options)
    {
    }

    /// <inheritdoc/>
    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
    }

    /// <inheritdoc/>
    public void LogPurchase(decimal amount, string currency)
    {
    }
}
