using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Colour and alpha fades; each tween targets the faded object.</summary>
/// <remarks>Targets that are components play on their runtime's runner, others on the current runtime's.</remarks>
public static class ColorTweenExtensions
{
    /// <summary>Blends the whole colour, alpha included, to <paramref name="endValue"/>.</summary>
    public static ValueTween<Color> TweenColor(this IColorTarget target, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target).To(() => target.Color, c => target.Color = c, endValue, duration).SetTarget(target);
    }

    /// <summary>Fades the colour's alpha to <paramref name="endValue"/>, leaving red, green and blue to others.</summary>
    public static ValueTween<float> TweenFade(this IColorTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target).To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), endValue, duration).SetTarget(target);
    }

    /// <summary>Fades the opacity to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenFade(this IAlphaTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.ForTarget(target).To(() => target.Alpha, a => target.Alpha = a, endValue, duration).SetTarget(target);
    }
}
