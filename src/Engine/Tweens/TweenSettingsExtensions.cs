using Engine.Mathematics;
using Engine.Tweens.Easing;

namespace Engine.Tweens;

/// <summary>Fluent settings of tweens; each returns the tween itself.</summary>
/// <remarks>Settings that shape the time line (delay, loops, relative) take effect when set before the tween starts.</remarks>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease (the default is <see cref="Ease.Default"/>) and clears an ease curve.</summary>
    public static T SetEase<T>(this T tween, EaseKind ease) where T : Tween
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        return Set(tween, ease, static (t, e) => (t.Ease, t.EaseCurve) = (e, null));
    }

    /// <summary>Eases by <paramref name="curve"/>, which maps progress 0..1 to eased progress.</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        return Set(tween, curve, static (t, c) => t.EaseCurve = c);
    }

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween => Set(tween, seconds, static (t, s) => t.Delay = s);

    /// <summary>Plays <paramref name="loops"/> times (−1: forever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween =>
        Set(tween, (loops, loopType), static (t, l) => (t.Loops, t.LoopType) = l);

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween => Set(tween, relative, static (t, r) => t.IsRelative = r);

    /// <summary>Runs on real time (true) or on game time, which follows the time scale (false).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween => Set(tween, unscaled, static (t, u) => t.UsesUnscaledTime = u);

    /// <summary>Sets the object the tween is killed by (and dropped with when it is a destroyed engine object).</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween => Set(tween, target, static (t, o) => t.Target = o);

    /// <summary>Tags the tween for <see cref="TweenRunner.KillById"/>.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween => Set(tween, id, static (t, o) => t.Id = o);

    /// <summary>Called once, when the delay is over and the start values have been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween => Set(tween, callback, static (t, c) => t.StartCallback = c);

    /// <summary>Called after every step that showed a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween => Set(tween, callback, static (t, c) => t.UpdateCallback = c);

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween => Set(tween, callback, static (t, c) => t.StepCompleteCallback = c);

    /// <summary>Called when the last loop ends or the tween is completed early (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween => Set(tween, callback, static (t, c) => t.CompleteCallback = c);

    /// <summary>Called when the tween ends, after OnComplete, or when it is killed; not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween => Set(tween, callback, static (t, c) => t.KillCallback = c);

    // The one body of every setting: check the tween, set, hand the tween back for the next setting.
    private static T Set<T, TValue>(T tween, TValue value, Action<Tween, TValue> assign) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        assign(tween, value);
        return tween;
    }
}
