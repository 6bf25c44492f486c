using Engine.Storage;
using Pellium.Logging;
using Pellium.Threading;

namespace Pellium.Firebase.Desktop;

/// <summary>
/// The desktop analytics backend: records events, once-only events, the user id and user properties to
/// <see cref="BackendRecorder"/> while the analytics consent is granted, holds them while it is unknown and
/// drops them once it is denied.
/// </summary>
/// <remarks>
/// The installation id is a random identifier kept in the preferences and reported a moment after start on
/// the main thread, as the real backend reports it later through its listener.
/// </remarks>
public sealed class DesktopFirebase : IFirebase
{
    /// <summary>Preference key of the installation id.</summary>
    public const string AppInstanceIdKey = "desktop_backend_app_instance_id";

    private AnalyticsConsentSwitch? consent;

    /// <summary>The shared record of the desktop backend.</summary>
    public static BackendRecorder Recorder { get; } = new();

    /// <inheritdoc/>
    public string? AppInstanceId { get; set; }

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        Log.InfoFormat("{0} {1}.", GetType().Name, nameof(Initialize));
        var id = Preferences.GetString(AppInstanceIdKey);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(AppInstanceIdKey, id);
        }

        // Straight onto the main thread's queue for its next pump: a hop through the thread pool would make
        // the answer late by however busy the pool is, into frames long after the start.
        ThreadUtility.AwaitingCallbacks += () => AppInstanceIdReceived(id);
        consent ??= new AnalyticsConsentSwitch(SetConsent);
        consent.CheckWhenReady();
        IsInitialized = true;
    }

    /// <inheritdoc/>
    public void Deinitialize()
    {
        consent?.Detach();
        IsInitialized = false;
    }

    /// <inheritdoc/>
    public void LogEvent(string eventName) => Recorder.Record("event", ("name", eventName));

    /// <inheritdoc/>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        Recorder.Record("event", ("name", eventName), ("parameters", AnalyticsParameters.Filter(parameters)));

    /// <inheritdoc/>
    public void LogEventOnce(string eventName)
    {
        if (FirebaseService.MarkTrackedOnce(eventName))
            LogEvent(eventName);
    }

    /// <inheritdoc/>
    public void SetConsent(bool hasConsent)
    {
        Log.InfoFormat("{0} {1}.", GetType().Name, nameof(SetConsent));
        // What waited is written first; the switch itself is recorded only while recording is on.
        Recorder.SetEnabled(hasConsent);
        Recorder.Record("consent", ("granted", hasConsent));
    }

    /// <inheritdoc/>
    public void SetUserId(string userID) => Recorder.Record("user_id", ("value", userID));

    /// <inheritdoc/>
    public void SetUserPropertyString(string name, string propertyString) =>
        Recorder.Record("user_property", ("name", name), ("value", propertyString));

    private static void AppInstanceIdReceived(string id)
    {
        var service = global::Core.GetService<IFirebaseService>();
        if (service is not null)
            service.AppInstanceId = id;
    }
}
