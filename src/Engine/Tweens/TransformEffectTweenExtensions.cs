using System.Numerics;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>Jumps, shakes and punches of transforms; each tween targets the transform.</summary>
public static class TransformEffectTweenExtensions
{
    /// <summary>Jumps to a world position in <paramref name="jumpCount"/> arcs of height <paramref name="jumpPower"/>.</summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 endValue, float jumpPower, int jumpCount, float duration) =>
        new JumpTween(TransformTweenExtensions.Runner(transform), () => transform.Position, v => transform.Position = v, endValue, jumpPower, jumpCount, duration).SetTarget(transform);

    /// <summary>Jumps to a local position.</summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int jumpCount, float duration) =>
        new JumpTween(TransformTweenExtensions.Runner(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, jumpPower, jumpCount, duration).SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, ending where it began.</summary>
    /// <remarks>
    /// <c>vibrato</c> is swings per second; <c>randomness</c> (0 to 180) how far each swing strays from
    /// straight back; with <c>fadeOut</c> the swings shrink toward the end.
    /// </remarks>
    public static VectorShakeTween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new VectorShakeTween(TransformTweenExtensions.Runner(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, punch: false, elasticity: 0f).SetTarget(transform);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static VectorShakeTween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each local axis.</summary>
    public static RotationShakeTween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new RotationShakeTween(TransformTweenExtensions.Runner(transform), () => transform.LocalRotation, q => transform.LocalRotation = q, duration, strength, vibrato, randomness, fadeOut, punch: false, elasticity: 0f).SetTarget(transform);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about every local axis.</summary>
    public static RotationShakeTween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on each axis.</summary>
    public static VectorShakeTween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new VectorShakeTween(TransformTweenExtensions.Runner(transform), () => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato, randomness, fadeOut, punch: false, elasticity: 0f).SetTarget(transform);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static VectorShakeTween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Pushes the local position by <paramref name="punch"/> and lets it swing back to rest.</summary>
    /// <remarks><c>elasticity</c> (0 to 1): how far each swing back passes the start, as a share of the swing out.</remarks>
    public static VectorShakeTween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new VectorShakeTween(TransformTweenExtensions.Runner(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, duration, punch, vibrato, 0f, fadeOut: true, punch: true, elasticity).SetTarget(transform);

    /// <summary>Pushes the local scale by <paramref name="punch"/> and lets it swing back to rest.</summary>
    public static VectorShakeTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new VectorShakeTween(TransformTweenExtensions.Runner(transform), () => transform.LocalScale, v => transform.LocalScale = v, duration, punch, vibrato, 0f, fadeOut: true, punch: true, elasticity).SetTarget(transform);

    /// <summary>Turns the local rotation by <paramref name="punch"/> Euler degrees and lets it swing back to rest.</summary>
    public static RotationShakeTween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new RotationShakeTween(TransformTweenExtensions.Runner(transform), () => transform.LocalRotation, q => transform.LocalRotation = q, duration, punch, vibrato, 0f, fadeOut: true, punch: true, elasticity).SetTarget(transform);
}
