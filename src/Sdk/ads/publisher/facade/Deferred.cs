using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Tavenor.RuridIzizez;

/// <summary>The publisher layer's frame-stepped waits: an action at the end of the frame or after some seconds.</summary>
/// <remarks>Each wait is a routine owned by its host, so it ends with the host; a host that is not active runs nothing.</remarks>
internal static class Deferred
{
    /// <summary>Runs <paramref name="action"/> at the end of this frame.</summary>
    public static Routine? AtEndOfFrame(Component host, Action action) => Start(host, EndOfFrame(action));

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    public static Routine? AfterRealSeconds(Component host, float seconds, Action action) => Start(host, RealSeconds(seconds, action));

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public static Routine? AfterGameSeconds(Component host, float seconds, Action action) => Start(host, GameSeconds(seconds, action));

    /// <summary>Starts <paramref name="steps"/> on <paramref name="host"/> when it can run routines.</summary>
    public static Routine? Start(Component host, IEnumerator steps) => host.IsActiveAndEnabled ? host.StartRoutine(steps) : null;

    private static IEnumerator EndOfFrame(Action action)
    {
        yield return WaitEndOfFrame.Instance;
        action();
    }

    private static IEnumerator RealSeconds(float seconds, Action action)
    {
        yield return new WaitRealSeconds(seconds);
        action();
    }

    private static IEnumerator GameSeconds(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
