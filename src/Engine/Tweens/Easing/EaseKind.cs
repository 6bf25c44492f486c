namespace Engine.Tweens.Easing;

/// <summary>The standard easing functions, by name; authored ease fields store one of these.</summary>
/// <remarks>
/// Values are stable: saved settings keep their numbers, so new kinds go at the end. In eases start
/// slowly, out eases end slowly, in-out eases do both; the curves are in <see cref="Ease.Evaluate"/>.
/// </remarks>
#pragma warning disable CS1591 // The standard names say what each curve is.
public enum EaseKind
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
#pragma warning restore CS1591
