namespace Pellium.Firebase;

/// <summary>The analytics backend: events, once-only events, user id and properties, the consent switch and the installation id.</summary>
[ServiceIdentifyingType]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IFirebaseService : ICoreService
{
    /// <summary>The backend's id of this installation, once reported.</summary>
    string? AppInstanceId { get; set; }

    /// <summary>Logs an event without parameters.</summary>
    void LogEvent(string eventName);

    /// <summary>Logs an event; only bool, int, long, float, double and text values are sent.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters);

    /// <summary>Logs the event only the first time on this device.</summary>
    void LogEventOnce(string eventName);

    /// <summary>Switches analytics collection.</summary>
    void SetConsent(bool hasConsent);

    /// <summary>Sets the user id.</summary>
    void SetUserId(string userID);

    /// <summary>Sets a user property.</summary>
    void SetUserPropertyString(string name, string propertyString);
}
