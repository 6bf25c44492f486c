namespace Engine.Input;

/// <summary>
/// Typed characters and editing keys of one frame, in the order they came. The host reports them
/// before the frame runs (from the window's character and key queues); the widget router hands them
/// to the focused text field and clears the queue.
/// </summary>
public sealed class TextInputQueue
{
    private const int Capacity = 64;
    private readonly (int Codepoint, EditKey Key, bool IsKey)[] items = new (int, EditKey, bool)[Capacity];

    /// <summary>Items queued this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a typed character (a Unicode code point); control characters are ignored. Overflow beyond 64 per frame is dropped.</summary>
    public void ReportCharacter(int codepoint)
    {
        if (codepoint < 32 || codepoint == 127 || Count == Capacity)
            return;
        items[Count++] = (codepoint, default, false);
    }

    /// <summary>Adds an editing key press.</summary>
    public void ReportKey(EditKey key)
    {
        if (Count < Capacity)
            items[Count++] = (0, key, true);
    }

    /// <summary>The item at <paramref name="index"/>: a key when <c>IsKey</c>, else a character.</summary>
    public (int Codepoint, EditKey Key, bool IsKey) this[int index] =>
        (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"Index must be below {Count}.");

    /// <summary>Empties the queue (the router does it each frame).</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds every character of a string; for tests and pasting.</summary>
    public void ReportText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
            ReportCharacter(c);
    }
}
