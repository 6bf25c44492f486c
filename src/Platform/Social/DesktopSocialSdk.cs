using Engine.Runtime;
using Pellium.Desktop;
using Pellium.Logging;

namespace Pellium.Social.Desktop;

/// <summary>
/// The desktop social SDK: records what it is asked and starts one frame after the first request.
/// Nothing leaves the machine.
/// </summary>
/// <remarks>
/// Main thread. A start asked for while one is running joins it (the game and the publisher layer both
/// start the SDK at launch), and every completion is called once, in a later frame, in the order asked.
/// The SDK never shows an interface of its own, so the hide handler is never called.
/// </remarks>
public sealed class DesktopSocialSdk : ISocialSdk
{
    private readonly List<Action> pendingCompletions = new();
    private bool starting;

    /// <summary>The calls every desktop social SDK received.</summary>
    public static StandInRecorder Recorder { get; } = new("DesktopSocialSdk", "appId");

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether app events and purchases would be attributed to the advertising identifier; none until set.</summary>
    public bool? AdvertiserTrackingEnabled { get; private set; }

    /// <inheritdoc/>
    public void Init(Action onInitComplete, Action<bool>? onHideGame = null, string? appId = null, string? locale = null)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        Recorder.Record(nameof(Init), ("appId", appId), ("locale", locale), ("hideHandler", onHideGame is not null));
        if (IsInitialized)
            Log.Info("DesktopSocialSdk Init: already initialized; completing without starting again.");
        pendingCompletions.Add(onInitComplete);
        if (starting)
            return;
        starting = true;
        EngineRuntime.Current.SyncContext.Post(static state => ((DesktopSocialSdk)state!).CompleteStart(), this);
    }

    /// <inheritdoc/>
    public void ActivateApp() => Recorder.Record(nameof(ActivateApp), ("initialized", IsInitialized));

    /// <inheritdoc/>
    public void SetDataProcessingOptions(IReadOnlyList<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Recorder.Record(nameof(SetDataProcessingOptions), ("options", options.ToArray()));
    }

    /// <inheritdoc/>
    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTrackingEnabled = enabled;
        Recorder.Record(nameof(SetAdvertiserTrackingEnabled), ("enabled", enabled));
    }

    /// <inheritdoc/>
    public void SetAudienceDataProcessingOptions(IReadOnlyList<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Recorder.Record(nameof(SetAudienceDataProcessingOptions), ("options", options.ToArray()));
    }

    /// <inheritdoc/>
    public void LogAppEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        Recorder.Record(nameof(LogAppEvent), ("eventName", eventName), ("valueToSum", valueToSum),
            ("parameters", parameters is null ? null : new Dictionary<string, object>(parameters)));
    }

    /// <inheritdoc/>
    public void LogPurchase(decimal amount, string currency)
    {
        ArgumentException.ThrowIfNullOrEmpty(currency);
        Recorder.Record(nameof(LogPurchase), ("amount", amount), ("currency", currency));
    }

    private void CompleteStart()
    {
        starting = false;
        IsInitialized = true;
        Recorder.Record("InitComplete");
        var completions = pendingCompletions.ToArray();
        pendingCompletions.Clear();
        foreach (var completion in completions)
        {
            try
            {
                completion();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.ErrorFormat("DesktopSocialSdk Init: a completion failed: {0}", e);
            }
        }
    }
}
