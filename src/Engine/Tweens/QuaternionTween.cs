using System.Numerics;

namespace Engine.Tweens;

/// <summary>A tween of rotations, the shortest way; a relative end rotation is applied in the start's own frame.</summary>
public sealed class QuaternionTween : ValueTween<Quaternion>
{
    internal QuaternionTween(TweenRunner runner, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        : base(runner, getter, setter, endValue, duration)
    {
    }

    private protected override Quaternion Blend(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    private protected override Quaternion Offset(Quaternion start, Quaternion offset) => Quaternion.Normalize(start * offset);
}
