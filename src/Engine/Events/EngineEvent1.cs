using Engine.Logging;

namespace Engine.Events;

/// <summary>An <see cref="EngineEvent"/> with one argument.</summary>
public sealed class EngineEvent<T>
{
    private ListenerList<Action<T>> listeners;

    /// <summary>Number of listeners added and not removed.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener; one added twice is called twice.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the last-added registration of the listener; takes effect from the next raise.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="arg"/>; a failing listener is logged and the others still run.</summary>
    public void Invoke(T arg)
    {
        foreach (var l in listeners.Snapshot)
        {
            try
            {
                l(arg);
            }
            catch (Exception e)
            {
                EngineLog.Error($"Event listener failed: {e}");
            }
        }
    }
}
