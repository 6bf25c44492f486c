using Engine.Storage;
using Pellium.Privacy;

namespace Pellium.Firebase;

/// <summary>The analytics service: forwards every call to the platform implementation.</summary>
[RequiredServices(typeof(IConsentService))]
public sealed class FirebaseService : CoreService, IFirebaseService
{
    /// <summary>The preference key that remembers a once-only event.</summary>
    public static string TrackedKey(string eventName) => "event_" + eventName + "_tracked";

    /// <inheritdoc/>
    public string? AppInstanceId
    {
        get => FirebaseWrapper.Firebase.AppInstanceId;
        set => FirebaseWrapper.Firebase.AppInstanceId = value;
    }

    /// <inheritdoc/>
    public void LogEvent(string eventName) => FirebaseWrapper.Firebase.LogEvent(eventName);

    /// <inheritdoc/>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) => FirebaseWrapper.Firebase.LogEvent(eventName, parameters);

    /// <inheritdoc/>
    public void LogEventOnce(string eventName) => FirebaseWrapper.Firebase.LogEventOnce(eventName);

    /// <inheritdoc/>
    public void SetConsent(bool hasConsent) => FirebaseWrapper.Firebase.SetConsent(hasConsent);

    /// <inheritdoc/>
    public void SetUserId(string userID) => FirebaseWrapper.Firebase.SetUserId(userID);

    /// <inheritdoc/>
    public void SetUserPropertyString(string name, string propertyString) => FirebaseWrapper.Firebase.SetUserPropertyString(name, propertyString);

    /// <summary>The once-only rule of the platform implementations: true (and remembered) only the first time.</summary>
    public static bool MarkTrackedOnce(string eventName)
    {
        var key = TrackedKey(eventName);
        if (Preferences.GetInt(key) != 0)
            return false;
        Preferences.SetInt(key, 1);
        return true;
    }

    /// <inheritdoc/>
    protected override void Initialize() => FirebaseWrapper.Firebase.Initialize();

    /// <inheritdoc/>
    protected override void Deinitialize() => FirebaseWrapper.Firebase.Deinitialize();
}
