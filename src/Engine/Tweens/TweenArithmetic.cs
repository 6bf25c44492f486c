using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>
/// The arithmetic of every value type a tween can change, in one place: blending two values, adding a
/// relative offset, and moving a value by a shake offset.
/// </summary>
/// <remarks>
/// The type tests are made per closed generic type and fold away when compiled, so a call costs what the
/// one branch it takes costs, with no boxing.
/// </remarks>
internal static class TweenArithmetic
{
    /// <summary>Unclamped blend from <paramref name="a"/> to <paramref name="b"/>; rotations turn the shortest way.</summary>
    /// <remarks><paramref name="t"/> may leave [0, 1] (overshooting eases, incremental loops).</remarks>
    public static T Blend<T>(T a, T b, float t)
        where T : struct
    {
        if (typeof(T) == typeof(float))
            return To<T, float>(Lerp(From<T, float>(a), From<T, float>(b), t));
        if (typeof(T) == typeof(Vector2))
            return To<T, Vector2>(Lerp(From<T, Vector2>(a), From<T, Vector2>(b), t));
        if (typeof(T) == typeof(Vector3))
            return To<T, Vector3>(Lerp(From<T, Vector3>(a), From<T, Vector3>(b), t));
        if (typeof(T) == typeof(Color))
            return To<T, Color>(Color.LerpUnclamped(From<T, Color>(a), From<T, Color>(b), t));
        if (typeof(T) == typeof(Quaternion))
            return To<T, Quaternion>(Quaternion.Slerp(From<T, Quaternion>(a), From<T, Quaternion>(b), t));
        throw Unsupported<T>();
    }

    /// <summary>
    /// <paramref name="start"/> changed by a relative end value: added, except for rotations, where
    /// <paramref name="offset"/> turns in the start's own frame.
    /// </summary>
    public static T Offset<T>(T start, T offset)
        where T : struct
    {
        if (typeof(T) == typeof(float))
            return To<T, float>(From<T, float>(start) + From<T, float>(offset));
        if (typeof(T) == typeof(Vector2))
            return To<T, Vector2>(From<T, Vector2>(start) + From<T, Vector2>(offset));
        if (typeof(T) == typeof(Vector3))
            return To<T, Vector3>(From<T, Vector3>(start) + From<T, Vector3>(offset));
        if (typeof(T) == typeof(Color))
        {
            Color s = From<T, Color>(start), o = From<T, Color>(offset);
            return To<T, Color>(new Color(s.R + o.R, s.G + o.G, s.B + o.B, s.A + o.A));
        }

        if (typeof(T) == typeof(Quaternion))
            return To<T, Quaternion>(Quaternion.Normalize(From<T, Quaternion>(start) * From<T, Quaternion>(offset)));
        throw Unsupported<T>();
    }

    /// <summary>
    /// <paramref name="start"/> moved by a shake offset: added to a vector; for a rotation, Euler angles
    /// in degrees turned in the start's own frame.
    /// </summary>
    public static T Shake<T>(T start, Vector3 offset)
        where T : struct
    {
        if (typeof(T) == typeof(Vector3))
            return To<T, Vector3>(From<T, Vector3>(start) + offset);
        if (typeof(T) == typeof(Quaternion))
            return To<T, Quaternion>(From<T, Quaternion>(start) * MathUtil.FromEulerDegrees(offset));
        throw Unsupported<T>();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    // Reinterpretations between T and the type a branch has just tested it to be.
    private static TTo From<T, TTo>(T value) => Unsafe.As<T, TTo>(ref value);

    private static T To<T, TFrom>(TFrom value) => Unsafe.As<TFrom, T>(ref value);

    private static NotSupportedException Unsupported<T>() => new($"Tweens do not know the arithmetic of {typeof(T).Name}.");
}
