namespace Pellium.GameAnalytics;

/// <summary>Where the platform has no game-analytics SDK: every event is dropped.</summary>
public sealed class AbsentGameAnalyticsSdk : IGameAnalyticsSdk
{
    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize() => IsInitialized = true;

    /// <inheritdoc/>
    public void NewProgressionEvent(ProgressionStatus status, string progression)
    {
    }

    /// <inheritdoc/>
    public void NewDesignEvent(string eventName)
    {
    }
}
