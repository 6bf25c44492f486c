namespace Pellium.Firebase;

/// <summary>The platform implementation of the analytics backend; found once per program by <see cref="FirebaseWrapper"/>.</summary>
public interface IFirebase
{
    /// <summary>The backend's id of this installation, once reported.</summary>
    string? AppInstanceId { get; set; }

    /// <summary>Logs an event without parameters.</summary>
    void LogEvent(string eventName);

    /// <summary>Logs an event with parameters.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters);

    /// <summary>Logs the event only the first time on this device.</summary>
    void LogEventOnce(string eventName);

    /// <summary>Switches analytics collection.</summary>
    void SetConsent(bool hasConsent);

    /// <summary>Sets the user id.</summary>
    void SetUserId(string userID);

    /// <summary>Sets a user property.</summary>
    void SetUserPropertyString(string name, string propertyString);

    /// <summary>Whether the implementation has started.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts it; nothing when already started.</summary>
    void Initialize();

    /// <summary>Stops it.</summary>
    void Deinitialize();
}
