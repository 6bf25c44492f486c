namespace Pellium;

/// <summary>A pool whose elements are made, destroyed and reset by delegates.</summary>
public sealed class ObjectPool<T> : BaseObjectPool<T>
    where T : class
{
    private readonly Func<T> creator;
    private readonly Action<T>? destructor;
    private readonly Action<T>? resetter;

    /// <summary>Creates the pool.</summary>
    public ObjectPool(Func<T> creator, Action<T>? destructor)
        : this(creator, destructor, null, 0)
    {
    }

    /// <summary>Creates the pool with an initial size.</summary>
    public ObjectPool(Func<T> creator, Action<T>? destructor, int initialSize)
        : this(creator, destructor, null, initialSize)
    {
    }

    /// <summary>Creates the pool with a resetter.</summary>
    public ObjectPool(Func<T> creator, Action<T>? destructor, Action<T>? resetter)
        : this(creator, destructor, resetter, 0)
    {
    }

    /// <summary>Creates the pool with a resetter and an initial size.</summary>
    public ObjectPool(Func<T> creator, Action<T>? destructor, Action<T>? resetter, int initialSize)
    {
        this.creator = creator ?? throw new ArgumentNullException(nameof(creator));
        this.destructor = destructor;
        this.resetter = resetter;
        if (initialSize > 0)
            Populate(initialSize);
    }

    /// <inheritdoc/>
    protected override T CreateElement() => creator();

    /// <inheritdoc/>
    protected override void DestroyElement(T element) => destructor?.Invoke(element);

    /// <inheritdoc/>
    protected override void OnObjectReturned(T element) => resetter?.Invoke(element);
}
