using Engine.Logging;

namespace Engine.Events;

/// <summary>
/// An event object with listeners that are called in the order they were added. A listener added
/// twice is called twice; one that removes itself during a raise does not stop the others.
/// </summary>
public sealed class EngineEvent
{
    private ListenerList<Action> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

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
