using Pellium.Logging;

namespace Pellium.Firebase.Desktop;

/// <summary>
/// The desktop crash-report service: custom keys, log lines, the user id and caught exceptions go to the
/// backend record while collection is on (it follows the analytics consent), wait while it is undecided.
/// </summary>
[RequiredServices(typeof(IFirebaseService))]
public sealed class DesktopFirebaseCrashlyticsService : CoreService, IFirebaseCrashlyticsService
{
    private readonly BackendRecorder recorder = new();
    private AnalyticsConsentSwitch? consent;

    /// <summary>Null while undecided, then whether reports are collected.</summary>
    public bool? CollectionEnabled => recorder.Enabled;

    /// <inheritdoc/>
    public void SetCustomKey(string key, string value) => recorder.Record("crash_key", ("key", key), ("value", value));

    /// <inheritdoc/>
    public void SetCustomKey(string key, int value) => recorder.Record("crash_key", ("key", key), ("value", value));

    /// <inheritdoc/>
    public void SetCustomKey(string key, float value) => recorder.Record("crash_key", ("key", key), ("value", value));

    /// <inheritdoc/>
    public void SetCustomKey(string key, bool value) => recorder.Record("crash_key", ("key", key), ("value", value));

    /// <inheritdoc/>
    public void LogMessage(string message) => recorder.Record("crash_log", ("message", message));

    /// <inheritdoc/>
    public void SetUserId(string identifier) => recorder.Record("crash_user_id", ("value", identifier));

    /// <inheritdoc/>
    public void LogException(Exception ex)
    {
        ArgumentNullException.ThrowIfNull(ex);
        recorder.Record("crash_exception", ("type", ex.GetType().FullName), ("message", ex.Message));
    }

    /// <inheritdoc/>
    public void SetCrashlyticsCollectionEnabled(bool enabled)
    {
        Log.InfoFormat("{0} {1}.", GetType().Name, nameof(SetCrashlyticsCollectionEnabled));
        recorder.SetEnabled(enabled);
        recorder.Record("crash_collection", ("enabled", enabled));
    }

    /// <inheritdoc/>
    protected override void Initialize()
    {
        recorder.Reset();
        consent = new AnalyticsConsentSwitch(SetCrashlyticsCollectionEnabled);
        consent.Check();
    }

    /// <inheritdoc/>
    protected override void Deinitialize()
    {
        consent?.Detach();
        consent = null;
    }
}
