/*
 * Supplies the colour arithmetic for ValueTween: a linear blend and a component-wise sum, both
 * covering alpha.
 */
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>A tween of colours, all four components.</summary>
public sealed class ColorTween : ValueTween<Color>
{
    internal ColorTween(TweenRunner runner, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(runner, getter, setter, endValue, duration)
    {
    }

    /// <summary>
    /// Unclamped, because back and elastic eases pass t outside [0, 1] and their overshoot must
    /// survive.
    /// </summary>
    private protected override Color Blend(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);

    private protected override Color Offset(Color start, Color offset) => new(start.R + offset.R, start.G + offset.G, start.B + offset.B, start.A + offset.A);
}
