using Engine.Mathematics;
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;

/// <summary>
/// The shared timing toolkit: delayed and next-frame actions, repeats, value interpolations and
/// transform moves, each run as a routine on a host component (so it stops with the host).
/// </summary>
/// <remarks>
/// Every operation but <see cref="WaitAndDoRoutineUnscaled"/> comes twice: returning a started
/// <see cref="RoutineItem"/>, and returning a <see cref="RoutineChainItem"/> whose extra bool (right
/// after the host) says whether it is a chain head that starts at once. Game delays run on game time.
/// </remarks>
public static partial class RoutineTemplate
{
    /// <summary>A new linear curve from (0, 0) to (1, 1).</summary>
    public static Curve LinearCurve => Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>A new ease-in-out curve from (0, 0) to (1, 1).</summary>
    public static Curve EaseInOutCurve => Curve.EaseInOut(0f, 0f, 1f, 1f);

    private static RoutineItem Item(Component host, IEnumerator steps) => new(host, steps, true);

    private static RoutineChainItem Chain(Component host, bool head, IEnumerator steps) => new(host, steps, head);

    public static RoutineItem WaitAndDoRoutine(Component host, float time, Action action) => Item(host, WaitAndDo(time, action));

    public static RoutineChainItem WaitAndDoRoutine(Component host, bool chianHead, float time, Action action) => Chain(host, chianHead, WaitAndDo(time, action));

    /// <summary>Waits seconds of real time (at least 0.001 s), then runs the action.</summary>
    public static RoutineItem WaitAndDoRoutineUnscaled(Component host, float time, Action action) => Item(host, WaitAndDoUnscaled(time, action));

    /// <summary>Runs the action in the frame after the call, never in the same frame.</summary>
    public static RoutineItem DoAfterNextFrameRoutine(Component host, Action action) => Item(host, NextFrame(action));

    public static RoutineChainItem DoAfterNextFrameRoutine(Component host, bool chianHead, Action action) => Chain(host, chianHead, NextFrame(action));

    /// <summary>For i = 0 to repetitions − 1: wait the interval, then action(i); then onEnd.</summary>
    public static RoutineItem RepeatRoutine(Component host, int repetitions, float interval, Action<int> action, Action? onEnd = null) =>
        Item(host, Repeat(repetitions, interval, action, onEnd));

    public static RoutineChainItem RepeatRoutine(Component host, bool chainHead, int repetitions, float interval, Action<int> action, Action? onEnd = null) =>
        Chain(host, chainHead, Repeat(repetitions, interval, action, onEnd));

    /// <summary>For i = 0 to repetitions − 1: action(i), then wait a random time between interval.x and interval.y; then onEnd.</summary>
    public static RoutineItem RepeatRoutine(Component host, int repetitions, Vector2 interval, Action<int> action, Action? onEnd = null) =>
        Item(host, RepeatRandom(repetitions, interval, action, onEnd));

    public static RoutineChainItem RepeatRoutine(Component host, bool chainHead, int repetitions, Vector2 interval, Action<int> action, Action? onEnd = null) =>
        Chain(host, chainHead, RepeatRandom(repetitions, interval, action, onEnd));

    /// <summary>Endless: action(0), wait, action(1), wait, and so on.</summary>
    public static RoutineItem RepeatRoutine(Component host, float interval, Action<int> action) => Item(host, RepeatForever(() => interval, action));

    public static RoutineChainItem RepeatRoutine(Component host, bool chainHead, float interval, Action<int> action) =>
        Chain(host, chainHead, RepeatForever(() => interval, action));

    /// <summary>Endless, each wait random between interval.x and interval.y.</summary>
    public static RoutineItem RepeatRoutine(Component host, Vector2 interval, Action<int> action) => Item(host, RepeatForever(() => RandomBetween(interval), action));

    public static RoutineChainItem RepeatRoutine(Component host, bool chainHead, Vector2 interval, Action<int> action) =>
        Chain(host, chainHead, RepeatForever(() => RandomBetween(interval), action));

    private static IEnumerator WaitAndDo(float time, Action action)
    {
        yield return new WaitSeconds(time);
        action();
    }

    private static IEnumerator WaitAndDoUnscaled(float time, Action action)
    {
        yield return new WaitRealSeconds(MathF.Max(time, 0.001f));
        action();
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }

    private static IEnumerator Repeat(int repetitions, float interval, Action<int> action, Action? onEnd)
    {
        for (var i = 0; i < repetitions; i++)
        {
            yield return new WaitSeconds(interval);
            action(i);
        }

        onEnd?.Invoke();
    }

    private static IEnumerator RepeatRandom(int repetitions, Vector2 interval, Action<int> action, Action? onEnd)
    {
        for (var i = 0; i < repetitions; i++)
        {
            action(i);
            yield return new WaitSeconds(RandomBetween(interval));
        }

        onEnd?.Invoke();
    }

    private static IEnumerator RepeatForever(Func<float> interval, Action<int> action)
    {
        for (var i = 0; ; i++)
        {
            action(i);
            yield return new WaitSeconds(interval());
        }
    }

    private const long RandomSteps = 1L << 24;

    /// <summary>A uniform value between x and y, both included.</summary>
    internal static float RandomBetween(Vector2 range, Random? random = null)
    {
        // NextDouble never gives 1, which would leave y out.
        var t = (random ?? Random.Shared).NextInt64(RandomSteps + 1) / (double)RandomSteps;
        return (float)(range.X + t * (range.Y - range.X));
    }
}
