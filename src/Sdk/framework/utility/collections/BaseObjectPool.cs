namespace Pellium;

/// <summary>A pool of reusable elements: idle ones on a stack, handed-out ones in a set.</summary>
public abstract class BaseObjectPool<T>
    where T : class
{
    private readonly Stack<T> inactive = new();
    private readonly HashSet<T> active = new(ReferenceEqualityComparer.Instance);

    /// <summary>Elements created and not cleared.</summary>
    public int Count { get; private set; }

    /// <summary>Most idle elements kept; 0 means no limit.</summary>
    public uint MaximumInactiveElements { get; set; }

    /// <summary>Handed-out elements.</summary>
    public int Active => active.Count;

    /// <summary>Idle elements.</summary>
    public int Inactive => inactive.Count;

    /// <summary>An idle element, or a new one; destroyed idle elements are dropped.</summary>
    public T Get()
    {
        T element;
        while (true)
        {
            if (inactive.Count == 0)
            {
                element = CreateElement();
                Count++;
                break;
            }

            element = inactive.Pop();
            if (!IsDestroyed(element))
                break;
            Count--;
        }

        active.Add(element);
        OnObjectTaken(element);
        return element;
    }

    /// <summary>Takes an element back; ignored unless it was handed out.</summary>
    public void Release(T element)
    {
        if (element is null || !active.Remove(element))
            return;
        if ((MaximumInactiveElements == 0 || Inactive < MaximumInactiveElements) && !IsDestroyed(element))
        {
            inactive.Push(element);
            OnObjectReturned(element);
            return;
        }

        OnObjectReturned(element);
        DestroyElement(element);
        Count--;
    }

    /// <summary>Creates elements until <see cref="Inactive"/> reaches <paramref name="size"/>.</summary>
    public void Populate(int size)
    {
        while (Inactive < size)
        {
            inactive.Push(CreateElement());
            Count++;
        }
    }

    /// <summary>Destroys every idle element and sets <see cref="Count"/> to 0; handed-out elements are not touched.</summary>
    public void Clear()
    {
        while (inactive.Count > 0)
            DestroyElement(inactive.Pop());
        Count = 0;
    }

    /// <summary>Makes a new element.</summary>
    protected abstract T CreateElement();

    /// <summary>Destroys an element.</summary>
    protected abstract void DestroyElement(T element);

    /// <summary>Called when an element is handed out.</summary>
    protected virtual void OnObjectTaken(T element)
    {
    }

    /// <summary>Called when an element comes back.</summary>
    protected virtual void OnObjectReturned(T element)
    {
    }

    /// <summary>Whether an element was destroyed meanwhile (engine objects).</summary>
    protected virtual bool IsDestroyed(T element) => false;
}
