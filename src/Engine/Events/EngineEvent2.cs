using Engine.Logging;

namespace Engine.Events;

/// <summary>An <see cref="EngineEvent"/> with two arguments.</summary>
public sealed class EngineEvent<T1, T2>
{
    private ListenerList<Action<T1, T2>> listeners;

    /// <summary>Number of listeners added and not removed.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener; one added twice is called twice.</summary>
    public void AddListener(Action<T1, T2> listener) => listeners.Add(listener);

    /// <summary>Removes the last-added registration of the listener; takes effect from the next raise.</summary>
    public void RemoveListener(Action<T1, T2> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with the two arguments; a failing listener is logged and the others still run.</summary>
    public void Invoke(T1 arg1, T2 arg2)
    {
        foreach (var l in listeners.Snapshot)
        {
            try
            {
                l(arg1, arg2);
            }
            catch (Exception e)
            {
                EngineLog.Error($"Event listener failed: {e}");
            }
        }
    }
}
