namespace Engine.Logging;

/// <summary>Keeps every line in memory; used by tests and the in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();

    /// <summary>The entries written so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message, string? context)
    {
        lock (gate)
            entries.Add(new LogEntry(level, message, context));
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }

    /// <summary>True when an entry of <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Contains(LogLevel level, string fragment)
    {
        lock (gate)
            return entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }
}
