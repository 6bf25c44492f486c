using Engine.Logging;

namespace Engine.Events;

/// <summary>An <see cref="EngineEvent"/> with two arguments.</summary>
public sealed class EngineEvent<T1, T2>
{
    private ListenerList<Action<T1, T2>> listeners;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T1, T2> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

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
