namespace Engine.Tweens;

/// <summary>
/// A tween of one value read through a getter and written through a setter, from the value found when
/// the tween starts (or <see cref="From"/>) to an end value.
/// </summary>
/// <typeparam name="T">
/// The value's type: <see cref="float"/>, <see cref="System.Numerics.Vector2"/>, <see cref="System.Numerics.Vector3"/>,
/// <see cref="Rendering.Color"/> or <see cref="System.Numerics.Quaternion"/> (rotations blend the shortest way, and a
/// relative end rotation turns in the start's own frame).
/// </typeparam>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T fromValue;
    private bool hasFrom;

    internal ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(runner, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        EndValue = endValue;
    }

    /// <summary>The end value as given (an offset when the tween is relative).</summary>
    public T EndValue { get; }

    /// <summary>The value the tween started from; known once <see cref="Tween.IsStarted"/>.</summary>
    public T StartValue { get; private set; }

    /// <summary>The end value reached, relative offsets resolved; known once <see cref="Tween.IsStarted"/>.</summary>
    public T ResolvedEndValue { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value (written when the tween starts).</summary>
    public ValueTween<T> From(T value)
    {
        fromValue = value;
        hasFrom = true;
        return this;
    }

    private protected override void ReadStartValues()
    {
        StartValue = hasFrom ? fromValue : getter();
        ResolvedEndValue = IsRelative ? TweenArithmetic.Offset(StartValue, EndValue) : EndValue;
    }

    private protected override void Apply(int loop, float eased, bool fire)
    {
        // Incremental loop k runs from start + k·change to start + (k + 1)·change.
        var t = LoopType == LoopType.Incremental ? loop + eased : eased;
        setter(TweenArithmetic.Blend(StartValue, ResolvedEndValue, t));
    }
}
