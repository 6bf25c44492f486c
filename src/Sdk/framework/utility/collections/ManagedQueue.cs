using System.Collections;

namespace Pellium;

/// <summary>A first-in first-out queue in a doubly linked list, so queued elements can be removed.</summary>
public sealed class ManagedQueue<T> : IEnumerable<T>
{
    private readonly LinkedList<T> list = new();

    /// <summary>Number of elements.</summary>
    public int Count => list.Count;

    /// <summary>The underlying list.</summary>
    public LinkedList<T> List => list;

    /// <summary>Appends an element.</summary>
    public void Enqueue(T item) => list.AddLast(item);

    /// <summary>Removes and returns the first element.</summary>
    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Dequeue()
    {
        var first = list.First ?? throw new InvalidOperationException("The queue is empty.");
        list.RemoveFirst();
        return first.Value;
    }

    /// <summary>The first element.</summary>
    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public T Peek() => (list.First ?? throw new InvalidOperationException("The queue is empty.")).Value;

    /// <summary>Removes the first equal element.</summary>
    public bool Remove(T item) => list.Remove(item);

    /// <summary>Removes every element that matches.</summary>
    public int RemoveAllMatching(Predicate<T> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var removed = 0;
        for (var node = list.First; node is not null;)
        {
            var next = node.Next;
            if (predicate(node.Value))
            {
                list.Remove(node);
                removed++;
            }

            node = next;
        }

        return removed;
    }

    /// <summary>Whether an equal element is queued.</summary>
    public bool Contains(T item) => list.Contains(item);

    /// <summary>Empties the queue.</summary>
    public void Clear() => list.Clear();

    /// <inheritdoc/>
    public IEnumerator<T> GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
