namespace Engine.Events;

/// <summary>
/// Copy-on-write list of listeners: a raise walks the array it started with, so listeners added or
/// removed during a raise take effect from the next raise and never disturb the current one.
/// </summary>
internal struct ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? items;

    public readonly int Count => items?.Length ?? 0;

    public readonly TDelegate[] Snapshot => items ?? Array.Empty<TDelegate>();

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = items ?? Array.Empty<TDelegate>();
        var next = new TDelegate[old.Length + 1];
        old.CopyTo(next, 0);
        next[^1] = listener;
        items = next;
    }

    /// <summary>Removes the last-added occurrence of the listener.</summary>
    public void Remove(TDelegate listener)
    {
        var old = items;
        if (old is null)
            return;
        var index = Array.LastIndexOf(old, listener);
        if (index < 0)
            return;
        if (old.Length == 1)
        {
            items = null;
            return;
        }

        var next = new TDelegate[old.Length - 1];
        Array.Copy(old, 0, next, 0, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        items = next;
    }

    public void Clear() => items = null;
}
