using System.Numerics;
using Engine.Objects;

namespace Engine.Tweens;

/// <summary>A shake or punch of a rotation: offsets are Euler angles in degrees, turned in the start's own frame.</summary>
public sealed class RotationShakeTween : ShakeTween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private Quaternion start;

    internal RotationShakeTween(TweenRunner runner, Func<Quaternion> getter, Action<Quaternion> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool punch, float elasticity)
        : base(runner, duration, strength, vibrato, randomness, fadeOut, punch, elasticity)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
    }

    private protected override void ReadStart() => start = getter();

    private protected override void ApplyOffset(Vector3 offset) => setter(start * MathUtil.FromEulerDegrees(offset));
}
