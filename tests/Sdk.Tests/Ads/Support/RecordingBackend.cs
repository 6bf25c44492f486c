/*
 * Keeps analytics events and user properties in memory so a test can read back what was logged.
 * Both LogEvent overloads append to Events, so Names shows repeats in call order, while
 * UserProperties holds only the latest value for a name. Consent and user id calls leave no trace.
 */
using Pellium.Firebase;

namespace Sdk.Tests.Ads.Support;

/// <summary>The analytics backend's platform side: records events with their parameters and user properties.</summary>
public sealed class RecordingBackend : IFirebase
{
    public List<(string Name, IReadOnlyDictionary<string, object?> Parameters)> Events { get; } = new();

    public Dictionary<string, string> UserProperties { get; } = new();

    public string? AppInstanceId { get; set; } = "instance-abcdef123456";

    public bool IsInitialized { get; private set; }

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void Initialize() => IsInitialized = true;

    public void Deinitialize() => IsInitialized = false;

    public void LogEvent(string eventName) => Events.Add((eventName, new Dictionary<string, object?>()));

    /// <summary>
    /// Copies the parameters, so a caller that later changes its dictionary does not alter the
    /// recorded event.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) => Events.Add((eventName, new Dictionary<string, object?>(parameters)));

    /// <summary>
    /// A static method of FirebaseService decides, not Events: when it returns false, nothing is
    /// recorded.
    /// </summary>
    public void LogEventOnce(string eventName)
    {
        if (FirebaseService.MarkTrackedOnce(eventName))
            LogEvent(eventName);
    }

    public void SetConsent(bool hasConsent)
    {
    }

    public void SetUserId(string userID)
    {
    }

    public void SetUserPropertyString(string name, string propertyString) => UserProperties[name] = propertyString;
}
