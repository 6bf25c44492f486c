using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A tween that moves a value away from its start and back through a series of offsets, ending where it
/// began: a shake (random directions) or a punch (one direction, swinging back and forth).
/// </summary>
/// <typeparam name="T">
/// A <see cref="Vector3"/> (a position or a scale: offsets are added) or a <see cref="Quaternion"/>
/// (offsets are Euler angles in degrees, turned in the start's own frame).
/// </typeparam>
/// <remarks>
/// The offsets are drawn when the tween starts, into storage made at creation, so playing allocates
/// nothing. Shakes and punches are created with a linear ease.
/// </remarks>
public sealed class ShakeTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Vector3[] points;
    private T start;

    internal ShakeTween(TweenRunner runner, Func<T> getter, Action<T> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool punch, float elasticity)
        : base(runner, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        if (!float.IsFinite(strength.X) || !float.IsFinite(strength.Y) || !float.IsFinite(strength.Z))
            throw new ArgumentOutOfRangeException(nameof(strength), strength, $"{nameof(strength)} must be finite.");
        if (vibrato < 1)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, $"{nameof(vibrato)} must be at least 1.");
        if (!float.IsFinite(randomness))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, $"{nameof(randomness)} must be finite.");
        Strength = strength;
        Vibrato = vibrato;
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadesOut = fadeOut;
        IsPunch = punch;
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        // vibrato swings per second, at least one out and one back.
        var segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        points = new Vector3[segments + 1];
        Ease = Easing.EaseKind.Linear;
    }

    /// <summary>Largest offset on each axis.</summary>
    public Vector3 Strength { get; }

    /// <summary>Swings per second.</summary>
    public int Vibrato { get; }

    /// <summary>0: strict back-and-forth; 180: every swing in a random direction.</summary>
    public float Randomness { get; }

    /// <summary>Swings shrink toward the end.</summary>
    public bool FadesOut { get; }

    /// <summary>True for a punch (one direction, springing back), false for a random shake.</summary>
    public bool IsPunch { get; }

    /// <summary>For punches: how far a swing back passes the start, as a share of the swing out.</summary>
    public float Elasticity { get; }

    private protected override void ReadStartValues()
    {
        start = getter();
        var n = points.Length - 1;
        points[0] = Vector3.Zero;
        points[n] = Vector3.Zero;
        var mix = Randomness / 180f;
        for (var k = 1; k < n; k++)
        {
            var fade = FadesOut || IsPunch ? 1f - (float)k / n : 1f;
            var sign = (k & 1) == 1 ? 1f : -1f;
            if (IsPunch)
            {
                points[k] = Strength * fade * (sign > 0f ? 1f : -Elasticity);
                continue;
            }

            points[k] = new Vector3(
                Strength.X * Swing(sign, mix),
                Strength.Y * Swing(sign, mix),
                Strength.Z * Swing(sign, mix)) * fade;
        }
    }

    private protected override void Apply(int loop, float eased, bool fire)
    {
        var n = points.Length - 1;
        var x = Math.Clamp(eased, 0f, 1f) * n;
        var k = Math.Min((int)x, n - 1);
        setter(TweenArithmetic.Shake(start, Vector3.Lerp(points[k], points[k + 1], x - k)));
    }

    // Alternating swing blended with a random one in [−1, 1] by the randomness share.
    private static float Swing(float sign, float mix) => sign * (1f - mix) + (Random.Shared.NextSingle() * 2f - 1f) * mix;
}
