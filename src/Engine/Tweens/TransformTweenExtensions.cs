using System.Numerics;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>Moves, rotations and scales of transforms; each tween targets the transform and plays on its runtime's runner.</summary>
/// <remarks>Per-axis tweens change one component and leave the others to whatever else moves them.</remarks>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Vector3Tween TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves the world x to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: false, axis: 0);

    /// <summary>Moves the world y to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: false, axis: 1);

    /// <summary>Moves the world z to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: false, axis: 2);

    /// <summary>Moves to a local position.</summary>
    public static Vector3Tween TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Moves the local x to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: true, axis: 0);

    /// <summary>Moves the local y to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: true, axis: 1);

    /// <summary>Moves the local z to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, local: true, axis: 2);

    /// <summary>Turns the shortest way to a world rotation (relative: by a rotation in the start's own frame).</summary>
    public static QuaternionTween TweenRotate(this Transform transform, Quaternion endValue, float duration) =>
        Runner(transform).To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns to world Euler angles in degrees, the shortest way or through the angles as given.</summary>
    /// <remarks>With <see cref="RotateMode.Beyond360"/> each angle moves literally, and relative angles add to the start's.</remarks>
    public static Tween TweenRotate(this Transform transform, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Runner(transform).To(() => transform.EulerAngles, v => transform.EulerAngles = v, endEulerDegrees, duration).SetTarget(transform)
            : transform.TweenRotate(MathUtil.FromEulerDegrees(endEulerDegrees), duration);

    /// <summary>Turns the shortest way to a local rotation.</summary>
    public static QuaternionTween TweenLocalRotate(this Transform transform, Quaternion endValue, float duration) =>
        Runner(transform).To(() => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles in degrees, the shortest way or through the angles as given.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Runner(transform).To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEulerDegrees, duration).SetTarget(transform)
            : transform.TweenLocalRotate(MathUtil.FromEulerDegrees(endEulerDegrees), duration);

    /// <summary>Scales to <paramref name="endValue"/> on every axis.</summary>
    public static Vector3Tween TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Scales to a local scale.</summary>
    public static Vector3Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    /// <summary>Scales the local x to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenScaleX(this Transform transform, float endValue, float duration) => Axis(transform, endValue, duration, local: true, axis: 0, scale: true);

    /// <summary>Scales the local y to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenScaleY(this Transform transform, float endValue, float duration) => Axis(transform, endValue, duration, local: true, axis: 1, scale: true);

    /// <summary>Scales the local z to <paramref name="endValue"/>.</summary>
    public static FloatTween TweenScaleZ(this Transform transform, float endValue, float duration) => Axis(transform, endValue, duration, local: true, axis: 2, scale: true);

    internal static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.Runtime.Tweens;
    }

    private static FloatTween Axis(Transform transform, float endValue, float duration, bool local, int axis, bool scale = false)
    {
        var runner = Runner(transform);
        Func<Vector3> read = scale ? () => transform.LocalScale : local ? () => transform.LocalPosition : () => transform.Position;
        Action<Vector3> write = scale ? v => transform.LocalScale = v : local ? v => transform.LocalPosition = v : v => transform.Position = v;
        return runner.To(
            () => read()[axis],
            x =>
            {
                var v = read();
                v[axis] = x;
                write(v);
            },
            endValue,
            duration).SetTarget(transform);
    }
}
