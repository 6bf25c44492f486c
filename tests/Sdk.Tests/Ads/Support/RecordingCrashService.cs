/*
 * Keeps custom keys as text in call order, so a test compares plain pairs whatever type was
 * passed. Messages, exceptions, user ids and the start and stop hooks are accepted and leave no
 * record.
 */
using Pellium;
using Pellium.Firebase;

namespace Sdk.Tests.Ads.Support;

/// <summary>A crash-report service that records its custom keys in order.</summary>
public sealed class RecordingCrashService : CoreService, IFirebaseCrashlyticsService
{
    public List<(string Key, string Value)> Keys { get; } = new();

    public void SetCustomKey(string key, string value) => Keys.Add((key, value));

    public void SetCustomKey(string key, int value) => Keys.Add((key, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The invariant culture keeps the decimal separator a dot on machines with other settings:
    /// 1.5f is recorded as "1.5".
    /// </summary>
    public void SetCustomKey(string key, float value) => Keys.Add((key, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public void SetCustomKey(string key, bool value) => Keys.Add((key, value.ToString()));

    public void LogMessage(string message)
    {
    }

    public void SetUserId(string identifier)
    {
    }

    public void LogException(Exception ex)
    {
    }

    public void SetCrashlyticsCollectionEnabled(bool enabled)
    {
    }

    protected override void Initialize()
    {
    }

    protected override void Deinitialize()
    {
    }
}
