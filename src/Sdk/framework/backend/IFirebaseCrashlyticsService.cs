namespace Pellium.Firebase;

/// <summary>Crash reports: custom keys, log messages, user id, caught exceptions and the collection switch.</summary>
[ServiceIdentifyingType]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IFirebaseCrashlyticsService : ICoreService
{
    /// <summary>Sets a text key.</summary>
    void SetCustomKey(string key, string value);

    /// <summary>Sets an integer key.</summary>
    void SetCustomKey(string key, int value);

    /// <summary>Sets a number key.</summary>
    void SetCustomKey(string key, float value);

    /// <summary>Sets a flag key.</summary>
    void SetCustomKey(string key, bool value);

    /// <summary>Adds a line to the crash log.</summary>
    void LogMessage(string message);

    /// <summary>Sets the user id.</summary>
    void SetUserId(string identifier);

    /// <summary>Reports a caught exception.</summary>
    void LogException(Exception ex);

    /// <summary>Switches collection.</summary>
    void SetCrashlyticsCollectionEnabled(bool enabled);
}
