using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A tween of a position that travels to an end point in one or more jumps: the horizontal part and the
/// height's baseline follow the eased progress, and each jump adds an arc of height <see cref="JumpPower"/>.
/// </summary>
/// <remarks>Jumps are created with a linear ease, so the horizontal motion is steady unless an ease is set.</remarks>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;

    internal JumpTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int jumpCount, float duration)
        : base(runner, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!float.IsFinite(jumpPower))
            throw new ArgumentOutOfRangeException(nameof(jumpPower), jumpPower, $"{nameof(jumpPower)} must be finite.");
        if (jumpCount < 1)
            throw new ArgumentOutOfRangeException(nameof(jumpCount), jumpCount, $"{nameof(jumpCount)} must be at least 1.");
        this.getter = getter;
        this.setter = setter;
        EndValue = endValue;
        JumpPower = jumpPower;
        JumpCount = jumpCount;
        Ease = Easing.EaseKind.Linear;
    }

    /// <summary>The landing point as given (an offset when relative).</summary>
    public Vector3 EndValue { get; }

    /// <summary>Height of each arc above the straight path.</summary>
    public float JumpPower { get; }

    /// <summary>How many jumps the move makes.</summary>
    public int JumpCount { get; }

    /// <summary>The take-off point; known once started.</summary>
    public Vector3 StartValue { get; private set; }

    private Vector3 end;

    private protected override void ReadStartValues()
    {
        StartValue = getter();
        end = IsRelative ? TweenArithmetic.Offset(StartValue, EndValue) : EndValue;
    }

    private protected override void Apply(int loop, float eased, bool fire)
    {
        var t = LoopType == LoopType.Incremental ? loop + eased : eased;
        var p = TweenArithmetic.Blend(StartValue, end, t);
        // Each jump is a parabola 4u(1 − u): zero at take-off and landing, 1 at its middle.
        var phase = Math.Clamp(eased, 0f, 1f) * JumpCount;
        var u = phase - MathF.Floor(phase);
        p.Y += JumpPower * 4f * u * (1f - u);
        setter(p);
    }
}
