using Pellium.Desktop;
using Pellium.Firebase;
using Pellium.Firebase.Desktop;
using Pellium.Logging;

namespace Pellium.GameAnalytics.Desktop;

/// <summary>
/// The desktop game-analytics SDK: records every call, and submits the events (one JSON line each in
/// "game_analytics.jsonl" in the data folder) while the analytics consent is granted. While the consent is
/// unanswered the events wait; once it is denied they are dropped. Nothing leaves the machine.
/// </summary>
/// <remarks>Main thread. Events sent before <see cref="Initialize"/> are refused, as the SDK refuses them.</remarks>
public sealed class DesktopGameAnalytics : IGameAnalyticsSdk
{
    /// <summary>Name of the submitted events' file in the data folder.</summary>
    public const string FileName = "game_analytics.jsonl";

    private AnalyticsConsentSwitch? consent;

    /// <summary>The calls every desktop game-analytics SDK received.</summary>
    public static StandInRecorder Recorder { get; } = new("DesktopGameAnalytics");

    /// <summary>What would be submitted, gated by the analytics consent.</summary>
    public BackendRecorder Submitted { get; } = new(FileName);

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        Recorder.Record(nameof(Initialize));
        if (IsInitialized)
            return;
        IsInitialized = true;
        consent = new AnalyticsConsentSwitch(Submitted.SetEnabled);
        consent.CheckWhenReady();
    }

    /// <inheritdoc/>
    public void NewProgressionEvent(ProgressionStatus status, string progression)
    {
        ArgumentException.ThrowIfNullOrEmpty(progression);
        Recorder.Record(nameof(NewProgressionEvent), ("status", status.ToString()), ("progression", progression));
        if (Accepts(progression))
            Submitted.Record("progression", ("status", status.ToString()), ("progression", progression));
    }

    /// <inheritdoc/>
    public void NewDesignEvent(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        Recorder.Record(nameof(NewDesignEvent), ("eventId", eventName));
        if (Accepts(eventName))
            Submitted.Record("design", ("eventId", eventName));
    }

    private bool Accepts(string eventName)
    {
        if (IsInitialized)
            return true;
        Log.WarningFormat("DesktopGameAnalytics: '{0}' sent before the SDK was initialized; dropped.", eventName);
        return false;
    }
}
