/*
 * Supplies the float arithmetic for ValueTween: a straight-line blend and a plain sum.
 */
namespace Engine.Tweens;

/// <summary>A tween of floats.</summary>
public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(TweenRunner runner, Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(runner, getter, setter, endValue, duration)
    {
    }

    /// <summary>
    /// Leaves t unclamped: from 0 to 10, t = 1.1 gives 11.
    /// </summary>
    private protected override float Blend(float a, float b, float t) => a + (b - a) * t;

    private protected override float Offset(float start, float offset) => start + offset;
}
