namespace Pellium.GameAnalytics;

/// <summary>The game-analytics SDK as the game uses it: start-up, progression events and design events.</summary>
/// <remarks>Main thread. No call waits for the network: events are queued and sent by the SDK.</remarks>
public interface IGameAnalyticsSdk
{
    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; a second call does nothing.</summary>
    void Initialize();

    /// <summary>Reports a stage of a progression, such as "Sorting_3".</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression);

    /// <summary>Reports a design event; ":" separates the parts of its name.</summary>
    void NewDesignEvent(string eventName);
}
