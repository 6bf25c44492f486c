/*
 * Turns linear progress into eased progress with pure functions that keep no state. Evaluate
 * settles both ends first, then picks a closed formula by kind. The in-out powers share InOut, and
 * the three bounce kinds are all built from OutBounce by mirroring or halving its range.
 */
namespace Engine.Tweens.Easing;

/// <summary>Every easing function in one place: maps linear progress in [0, 1] to eased progress.</summary>
/// <remarks>
/// Every function gives 0 at 0 and 1 at 1. Back and elastic eases leave [0, 1] in between, so
/// interpolations that take an eased value must not clamp it.
/// </remarks>
public static class Ease
{
    /// <summary>The ease a tween gets when none is set.</summary>
    public const EaseKind Default = EaseKind.OutQuad;

    /// <summary>
    /// Sets how far back eases overshoot: InBack dips to about -0.1 near t = 0.42 before rising to
    /// 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// An angular factor rather than a length: it multiplies 10t, so one full swing spans 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(EaseKind kind, float t)
    {
        // The negated test also catches NaN, which a plain t <= 0 would let through to the
        // formulas.
        if (!(t > 0f))
            return 0f;
        // Both ends are returned exactly because some formulas only come close: OutExpo would give
        // 1 - 2^-10, about 0.999, at t = 1.
        if (t >= 1f)
            return 1f;
        return kind switch
        {
            EaseKind.Linear => t,
            EaseKind.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseKind.OutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseKind.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseKind.InQuad => t * t,
            EaseKind.OutQuad => 1f - (1f - t) * (1f - t),
            EaseKind.InOutQuad => InOut(t, 2),
            EaseKind.InCubic => t * t * t,
            EaseKind.OutCubic => 1f - Pow(1f - t, 3),
            EaseKind.InOutCubic => InOut(t, 3),
            EaseKind.InQuart => Pow(t, 4),
            EaseKind.OutQuart => 1f - Pow(1f - t, 4),
            EaseKind.InOutQuart => InOut(t, 4),
            EaseKind.InQuint => Pow(t, 5),
            EaseKind.OutQuint => 1f - Pow(1f - t, 5),
            EaseKind.InOutQuint => InOut(t, 5),
            EaseKind.InExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseKind.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseKind.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseKind.InCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseKind.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseKind.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            EaseKind.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseKind.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            EaseKind.InOutBack => t < 0.5f
                ? 4f * t * t * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackInOutOvershoot + 1f) * (t * 2f - 2f) + BackInOutOvershoot) + 2f) / 2f,
            EaseKind.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            EaseKind.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            EaseKind.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            EaseKind.InBounce => 1f - OutBounce(1f - t),
            EaseKind.OutBounce => OutBounce(t),
            EaseKind.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown ease."),
        };
    }

    /// <summary>
    /// The halves meet at 0.5 and mirror each other: for power 3, t = 0.25 gives 4 * 0.015625 =
    /// 0.0625 and t = 0.75 gives 0.9375.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Repeated multiplication keeps the sign of a negative base, which OutBack needs for its cube
    /// of t - 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++)
            r *= x;
        return r;
    }

    /// <summary>
    /// Four parabolas joined where each reaches 1. As n equals d * d, the first gets there exactly
    /// at t = 1 / d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on this arc's lowest point, 0.75: t = 0.5 becomes -0.125 / d, giving
            // 0.015625 + 0.75 = 0.765625.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        // The last arc is the shallowest, and its right edge lands on 1 at t = 1: 0.015625 +
        // 0.984375.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
