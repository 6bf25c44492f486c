/*
 * Gives two-component tweens their arithmetic, component by component. Blend leaves t unclamped,
 * so an overshooting ease passes the end: (0, 0) to (10, 0) at t 1.2 gives (12, 0).
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>A tween of two-component vectors (anchored positions, sizes).</summary>
public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(runner, getter, setter, endValue, duration)
    {
    }

    private protected override Vector2 Blend(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private protected override Vector2 Offset(Vector2 start, Vector2 offset) => start + offset;
}
