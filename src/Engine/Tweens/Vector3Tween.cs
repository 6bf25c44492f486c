/*
 * Gives three-component tweens their arithmetic, each axis on its own. Euler angles therefore
 * blend as plain numbers, not the shortest way: 350 to 10 at t 0.5 gives 180.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>A tween of three-component vectors (positions, scales, Euler angles).</summary>
public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(runner, getter, setter, endValue, duration)
    {
    }

    private protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    private protected override Vector3 Offset(Vector3 start, Vector3 offset) => start + offset;
}
