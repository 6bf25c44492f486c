/*
 * Stands in for the backend service so that tests can read what was sent: each logging method ends
 * in the Events list, in call order, and the other service calls do nothing.
 */
using Pellium;
using Pellium.Firebase;

namespace Game.Tests.Analytics;

/// <summary>An analytics backend service that keeps the events it is given.</summary>
public sealed class RecordingBackend : CoreService, IFirebaseService
{
    public List<(string Name, IReadOnlyDictionary<string, object?> Parameters)> Events { get; } = new();

    public string? AppInstanceId { get; set; }

    public void LogEvent(string eventName) => Events.Add((eventName, new Dictionary<string, object?>()));

    /// <summary>
    /// Keeps a copy, so a caller that later changes or reuses its dictionary does not alter the
    /// record.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) => Events.Add((eventName, new Dictionary<string, object?>(parameters)));

    /// <summary>
    /// Repeats are recorded like other events; no once-only filter applies here.
    /// </summary>
    public void LogEventOnce(string eventName) => LogEvent(eventName);

    public void SetConsent(bool hasConsent)
    {
    }

    public void SetUserId(string userID)
    {
    }

    public void SetUserPropertyString(string name, string propertyString)
    {
    }

    protected override void Initialize()
    {
    }

    protected override void Deinitialize()
    {
    }
}
