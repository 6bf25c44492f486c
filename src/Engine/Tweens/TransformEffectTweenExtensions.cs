using System.Numerics;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>Jumps, shakes and punches of transforms; each tween targets the transform.</summary>
/// <remarks>
/// Shakes: <c>vibrato</c> is swings per second; <c>randomness</c> (0 to 180) how far each swing strays
/// from straight back; with <c>fadeOut</c> the swings shrink toward the end. Punches: <c>elasticity</c>
/// (0 to 1) is how far each swing back passes the start, as a share of the swing out.
/// </remarks>
public static class TransformEffectTweenExtensions
{
    /// <summary>Jumps to a world position in <paramref name="jumpCount"/> arcs of height <paramref name="jumpPower"/>.</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 endValue, float jumpPower, int jumpCount, float duration) =>
        Jump(transform, TransformChannel.Position, endValue, jumpPower, jumpCount, duration);

    /// <summary>Jumps to a local position.</summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int jumpCount, float duration) =>
        Jump(transform, TransformChannel.LocalPosition, endValue, jumpPower, jumpCount, duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, ending where it began.</summary>
    public static ShakeTween<Vector3> TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut, punch: false, elasticity: 0f);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static ShakeTween<Vector3> TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each local axis.</summary>
    public static ShakeTween<Quaternion> TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(transform, duration, strength, vibrato, randomness, fadeOut, punch: false, elasticity: 0f);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about every local axis.</summary>
    public static ShakeTween<Quaternion> TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on each axis.</summary>
    public static ShakeTween<Vector3> TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut, punch: false, elasticity: 0f);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static ShakeTween<Vector3> TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Pushes the local position by <paramref name="punch"/> and lets it swing back to rest.</summary>
    public static ShakeTween<Vector3> TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Shake(transform, TransformChannel.LocalPosition, duration, punch, vibrato, 0f, fadeOut: true, punch: true, elasticity);

    /// <summary>Pushes the local scale by <paramref name="punch"/> and lets it swing back to rest.</summary>
    public static ShakeTween<Vector3> TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Shake(transform, TransformChannel.LocalScale, duration, punch, vibrato, 0f, fadeOut: true, punch: true, elasticity);

    /// <summary>Turns the local rotation by <paramref name="punch"/> Euler degrees and lets it swing back to rest.</summary>
    public static ShakeTween<Quaternion> TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        ShakeRotation(transform, duration, punch, vibrato, 0f, fadeOut: true, punch: true, elasticity);

    private static JumpTween Jump(Transform transform, TransformChannel channel, Vector3 endValue, float jumpPower, int jumpCount, float duration) =>
        new JumpTween(TransformChannels.Runner(transform), () => transform.Read(channel), v => transform.Write(channel, v), endValue, jumpPower, jumpCount, duration).SetTarget(transform);

    private static ShakeTween<Vector3> Shake(Transform transform, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool punch, float elasticity) =>
        new ShakeTween<Vector3>(TransformChannels.Runner(transform), () => transform.Read(channel), v => transform.Write(channel, v), duration, strength, vibrato, randomness, fadeOut, punch, elasticity).SetTarget(transform);

    private static ShakeTween<Quaternion> ShakeRotation(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool punch, float elasticity) =>
        new ShakeTween<Quaternion>(TransformChannels.Runner(transform), () => transform.LocalRotation, q => transform.LocalRotation = q, duration, strength, vibrato, randomness, fadeOut, punch, elasticity).SetTarget(transform);
}
