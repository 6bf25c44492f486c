using System.Numerics;

namespace Engine.Tweens;

/// <summary>A shake or punch of a vector (a position or a scale): offsets are added to the start value.</summary>
public sealed class VectorShakeTween : ShakeTween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 start;

    internal VectorShakeTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool punch, float elasticity)
        : base(runner, duration, strength, vibrato, randomness, fadeOut, punch, elasticity)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
    }

    private protected override void ReadStart() => start = getter();

    private protected override void ApplyOffset(Vector3 offset) => setter(start + offset);
}
