namespace Engine.Logging;

/// <summary>Keeps every line in memory; used by tests and the in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public void Write(LogLevel level, string message, string? context)
    {
        lock (gate)
            entries.Add(new LogEntry(level, message, context));
    }

    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (gate)
            return entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
    }
}
