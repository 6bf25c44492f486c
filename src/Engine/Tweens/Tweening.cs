using System.Numerics;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Tweens;

/// <summary>Tweens on the current runtime's runner, for code that has no transform or runner at hand.</summary>
/// <exception cref="InvalidOperationException">Every member: no runtime is running.</exception>
public static class Tweening
{
    /// <summary>The current runtime's runner.</summary>
    public static TweenRunner Runner => EngineRuntime.Current.Tweens;

    /// <inheritdoc cref="TweenRunner.ActiveCount"/>
    public static int ActiveCount => Runner.ActiveCount;

    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector2}, Action{Vector2}, Vector2, float)"/>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector3}, Action{Vector3}, Vector3, float)"/>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Color}, Action{Color}, Color, float)"/>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Quaternion}, Action{Quaternion}, Quaternion, float)"/>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.Float"/>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue) => Runner.Float(from, to, duration, onValue);

    /// <inheritdoc cref="TweenRunner.Sequence"/>
    public static Sequence Sequence() => Runner.Sequence();

    /// <inheritdoc cref="TweenRunner.Kill"/>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <inheritdoc cref="TweenRunner.KillById"/>
    public static int KillById(object id, bool complete = false) => Runner.KillById(id, complete);

    /// <inheritdoc cref="TweenRunner.KillAll"/>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <inheritdoc cref="TweenRunner.IsTweening"/>
    public static bool IsTweening(object target) => Runner.IsTweening(target);
}
