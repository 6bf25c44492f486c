using Engine.Logging;

namespace Engine.Events;

/// <summary>
/// An event object with listeners that are called in the order they were added. A listener added
/// twice is called twice; one that removes itself during a raise does not stop the others.
/// </summary>
public sealed class EngineEvent
{
    private ListenerList<Action> listeners;

    /// <summary>Number of listeners added and not removed.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener; one added twice is called twice.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the last-added registration of the listener; takes effect from the next raise.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var l in listeners.Snapshot)
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                EngineLog.Error($"Event listener failed: {e}");
            }
        }
    }
}
