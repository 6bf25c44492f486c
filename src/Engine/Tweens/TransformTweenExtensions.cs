using System.Numerics;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>Moves, rotations and scales of transforms; each tween targets the transform and plays on its runtime's runner.</summary>
/// <remarks>Per-axis tweens change one component and leave the others to whatever else moves them.</remarks>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) => Whole(transform, TransformChannel.Position, endValue, duration);

    /// <summary>Moves the world x to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.Position, 0, endValue, duration);

    /// <summary>Moves the world y to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenMoveY(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.Position, 1, endValue, duration);

    /// <summary>Moves the world z to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenMoveZ(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.Position, 2, endValue, duration);

    /// <summary>Moves to a local position.</summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) => Whole(transform, TransformChannel.LocalPosition, endValue, duration);

    /// <summary>Moves the local x to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.LocalPosition, 0, endValue, duration);

    /// <summary>Moves the local y to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.LocalPosition, 1, endValue, duration);

    /// <summary>Moves the local z to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.LocalPosition, 2, endValue, duration);

    /// <summary>Turns the shortest way to a world rotation (relative: by a rotation in the start's own frame).</summary>
    public static ValueTween<Quaternion> TweenRotate(this Transform transform, Quaternion endValue, float duration) => Turn(transform, local: false, endValue, duration);

    /// <summary>Turns to world Euler angles in degrees, the shortest way or through the angles as given.</summary>
    /// <remarks>With <see cref="RotateMode.Beyond360"/> each angle moves literally, and relative angles add to the start's.</remarks>
    public static Tween TweenRotate(this Transform transform, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Whole(transform, TransformChannel.EulerAngles, endEulerDegrees, duration)
            : Turn(transform, local: false, MathUtil.FromEulerDegrees(endEulerDegrees), duration);

    /// <summary>Turns the shortest way to a local rotation.</summary>
    public static ValueTween<Quaternion> TweenLocalRotate(this Transform transform, Quaternion endValue, float duration) => Turn(transform, local: true, endValue, duration);

    /// <summary>Turns to local Euler angles in degrees, the shortest way or through the angles as given.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Whole(transform, TransformChannel.LocalEulerAngles, endEulerDegrees, duration)
            : Turn(transform, local: true, MathUtil.FromEulerDegrees(endEulerDegrees), duration);

    /// <summary>Scales to <paramref name="endValue"/> on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float endValue, float duration) => Whole(transform, TransformChannel.LocalScale, new Vector3(endValue), duration);

    /// <summary>Scales to a local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) => Whole(transform, TransformChannel.LocalScale, endValue, duration);

    /// <summary>Scales the local x to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenScaleX(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.LocalScale, 0, endValue, duration);

    /// <summary>Scales the local y to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenScaleY(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.LocalScale, 1, endValue, duration);

    /// <summary>Scales the local z to <paramref name="endValue"/>.</summary>
    public static ValueTween<float> TweenScaleZ(this Transform transform, float endValue, float duration) => Axis(transform, TransformChannel.LocalScale, 2, endValue, duration);

    private static ValueTween<Vector3> Whole(Transform transform, TransformChannel channel, Vector3 endValue, float duration) =>
        TransformChannels.Runner(transform).To(() => transform.Read(channel), v => transform.Write(channel, v), endValue, duration).SetTarget(transform);

    private static ValueTween<float> Axis(Transform transform, TransformChannel channel, int axis, float endValue, float duration) =>
        TransformChannels.Runner(transform).To(
            () => transform.Read(channel)[axis],
            x =>
            {
                var v = transform.Read(channel);
                v[axis] = x;
                transform.Write(channel, v);
            },
            endValue,
            duration).SetTarget(transform);

    private static ValueTween<Quaternion> Turn(Transform transform, bool local, Quaternion endValue, float duration) =>
        TransformChannels.Runner(transform).To(
            () => local ? transform.LocalRotation : transform.Rotation,
            q =>
            {
                if (local)
                    transform.LocalRotation = q;
                else
                    transform.Rotation = q;
            },
            endValue,
            duration).SetTarget(transform);
}
