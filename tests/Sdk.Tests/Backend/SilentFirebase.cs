/*
 * Fills the backend's place for tests that do not look at analytics: Initialize and Deinitialize
 * only switch IsInitialized, and the other methods are empty.
 */
using Pellium.Firebase;

namespace Sdk.Tests.Backend;

/// <summary>An analytics backend that accepts every call and records nothing.</summary>
public sealed class SilentFirebase : IFirebase
{
    public string? AppInstanceId { get; set; }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void Deinitialize() => IsInitialized = false;

    public void LogEvent(string eventName)
    {
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
    }

    /// <summary>
    /// Does not call FirebaseService.MarkTrackedOnce, so an event passed here leaves no tracked
    /// mark behind.
    /// </summary>
    public void LogEventOnce(string eventName)
    {
    }

    public void SetConsent(bool hasConsent)
    {
    }

    public void SetUserId(string userID)
    {
    }

    public void SetUserPropertyString(string name, string propertyString)
    {
    }
}
