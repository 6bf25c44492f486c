using Engine.Objects;
using Engine.Timing;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// The per-frame presence of a desktop stand-in: actions due after some seconds of real time, run on the
/// main thread in the frame they fall due, and a per-frame callback.
/// </summary>
public sealed class StandInClock : Component
{
    private readonly List<(double Due, Action Action)> due = new();
    private readonly List<Action> ready = new();

    /// <summary>Runs every frame after the due actions, with the frame's real seconds.</summary>
    public event Action<float>? Frame;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed (at the earliest the next frame).</summary>
    public void After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        due.Add((Time.RealTime + Math.Max(0f, seconds), action));
    }

    /// <summary>Forgets every action not yet run.</summary>
    public void CancelAll() => due.Clear();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var now = Time.RealTime;
        for (var i = 0; i < due.Count;)
        {
            if (due[i].Due <= now)
            {
                ready.Add(due[i].Action);
                due.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        foreach (var action in ready)
            action();
        ready.Clear();
        Frame?.Invoke(Time.UnscaledDeltaTime);
    }

    /// <summary>A persistent object of that name holding a clock.</summary>
    public static StandInClock Create(string name)
    {
        var host = new SceneObject(name);
        host.Runtime.Scenes.MakePersistent(host);
        return host.AddComponent<StandInClock>();
    }
}
