using Engine.Logging;

namespace Engine.Events;

/// <summary>An <see cref="EngineEvent"/> with one argument.</summary>
public sealed class EngineEvent<T>
{
    private ListenerList<Action<T>> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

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
