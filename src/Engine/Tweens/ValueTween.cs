namespace Engine.Tweens;

/// <summary>
/// A tween of one value read through a getter and written through a setter, from the value found when
/// the tween starts (or <see cref="From"/>) to an end value.
/// </summary>
/// <typeparam name="T">The value's type; subclasses say how to blend and offset it.</typeparam>
public abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T fromValue;
    private bool hasFrom;

    private protected ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T endValue, float duration)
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

    /// <summary>Unclamped blend: <paramref name="t"/> may leave [0, 1] (overshooting eases, incremental loops).</summary>
    private protected abstract T Blend(T a, T b, float t);

    /// <summary>Applies <paramref name="offset"/> to <paramref name="start"/>, for relative tweens.</summary>
    private protected abstract T Offset(T start, T offset);

    private protected sealed override void ReadStartValues()
    {
        StartValue = hasFrom ? fromValue : getter();
        ResolvedEndValue = IsRelative ? Offset(StartValue, EndValue) : EndValue;
    }

    private protected sealed override void Apply(int loop, float eased, bool fire)
    {
        // Incremental loop k runs from start + k·change to start + (k + 1)·change.
        var t = LoopType == LoopType.Incremental ? loop + eased : eased;
        setter(Blend(StartValue, ResolvedEndValue, t));
    }
}
