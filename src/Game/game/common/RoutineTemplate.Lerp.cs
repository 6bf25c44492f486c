/*
 * Runs value interpolations as routines on a host component. The public overloads for numbers,
 * colours, vectors and rotations wrap the caller's action in one that turns the curve's value k
 * into a typed value, and all end in one private iterator that does the timing. Overloads without
 * the bool start at once if the host is active; those with it return a chain item that waits for
 * its predecessor unless it is the head. The iterator reads the settings object while running, so
 * changes made meanwhile take effect.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

public static partial class RoutineTemplate
{
    /// <summary>The interpolation core: reports the curve's value of the elapsed fraction each frame, then onEnd.</summary>
    public static RoutineItem LerpRoutine(Component host, float time, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        Item(host, Lerp(time, action, onEnd, settings ?? new Settings()));

    /// <summary>
    /// With repeat set the routine never finishes, so an item chained after this one never starts.
    /// </summary>
    public static RoutineChainItem LerpRoutine(Component host, bool chainHead, float time, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        Chain(host, chainHead, Lerp(time, action, onEnd, settings ?? new Settings()));

    /// <summary>
    /// k is not clamped, so a curve that leaves 0 to 1 overshoots: from 10 to 20, k = 1.1 reports
    /// 21.
    /// </summary>
    public static RoutineItem LerpRoutine(Component host, float time, float from, float to, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, time, k => action(from + (to - from) * k), onEnd, settings);

    public static RoutineChainItem LerpRoutine(Component host, bool chainHead, float time, float from, float to, Action<float> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, chainHead, time, k => action(from + (to - from) * k), onEnd, settings);

    public static RoutineItem LerpRoutine(Component host, float time, Color from, Color to, Action<Color> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, time, k => action(Color.LerpUnclamped(from, to, k)), onEnd, settings);

    public static RoutineChainItem LerpRoutine(Component host, bool chainHead, float time, Color from, Color to, Action<Color> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, chainHead, time, k => action(Color.LerpUnclamped(from, to, k)), onEnd, settings);

    public static RoutineItem LerpRoutine(Component host, float time, Vector2 from, Vector2 to, Action<Vector2> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, time, k => action(from + (to - from) * k), onEnd, settings);

    public static RoutineChainItem LerpRoutine(Component host, bool chainHead, float time, Vector2 from, Vector2 to, Action<Vector2> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, chainHead, time, k => action(from + (to - from) * k), onEnd, settings);

    public static RoutineItem LerpRoutine(Component host, float time, Vector3 from, Vector3 to, Action<Vector3> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, time, k => action(from + (to - from) * k), onEnd, settings);

    public static RoutineChainItem LerpRoutine(Component host, bool chainHead, float time, Vector3 from, Vector3 to, Action<Vector3> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, chainHead, time, k => action(from + (to - from) * k), onEnd, settings);

    /// <summary>Rotations use the unclamped normalized blend of the two rotations.</summary>
    public static RoutineItem LerpRoutine(Component host, float time, Quaternion from, Quaternion to, Action<Quaternion> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, time, k => action(NlerpUnclamped(from, to, k)), onEnd, settings);

    public static RoutineChainItem LerpRoutine(Component host, bool chainHead, float time, Quaternion from, Quaternion to, Action<Quaternion> action, Action? onEnd = null, Settings? settings = null) =>
        LerpRoutine(host, chainHead, time, k => action(NlerpUnclamped(from, to, k)), onEnd, settings);

    private static Quaternion NlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Blend along the shorter arc, without clamping t.
        if (Quaternion.Dot(a, b) < 0f)
            b = Quaternion.Negate(b);
        // Blending shortens the quaternion, so it is scaled back to length 1: halfway from no turn
        // to 90 degrees about Z gives (0, 0, 0.354, 0.854), of length 0.924.
        return Quaternion.Normalize(new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t));
    }

    private static IEnumerator Lerp(float time, Action<float> report, Action? onEnd, Settings s)
    {
        if (s.delay > 0f)
        {
            // Without this report the target keeps its old state until the delay is over.
            if (s.invokeOnceBeforeDelay)
                report(s.curve.Evaluate(0f));
            yield return new WaitSeconds(s.delay);
        }

        do
        {
            var t = 0f;
            // A time of 0 or less skips the loop, so nothing is divided by zero and the end value
            // is reported at once.
            while (t < time)
            {
                report(s.curve.Evaluate(t / time));
                yield return null;
                t += Time.DeltaTime;
            }

            if (!s.pingPong)
            {
                // The loop stops short of the end: with time 1 and frames of 0.4 s it reports at
                // 0, 0.4 and 0.8, so the exact end value is reported here.
                report(s.curve.Evaluate(1f));
            }
            else
            {
                // Starts the way back at exactly the full time, dropping any overshoot of the last
                // frame.
                t = time;
                while (t > 0f)
                {
                    report(s.curve.Evaluate(t / time));
                    yield return null;
                    t -= Time.DeltaTime;
                }

                report(s.curve.Evaluate(0f));
            }

            onEnd?.Invoke();
            // Runs after onEnd, so a chained successor also waits out the interval. Even at 0 it
            // yields, which keeps an endless repeat with zero time from looping without handing
            // control back.
            yield return new WaitSeconds(s.interval);
        }
        while (s.repeat);
    }
}
