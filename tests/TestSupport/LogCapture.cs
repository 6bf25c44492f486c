using Engine.Logging;

namespace TestSupport;

/// <summary>Collects every engine log line for the length of a test, to check warnings and information lines.</summary>
/// <remarks>Error lines still fail the test unless declared with <see cref="ExpectErrors"/>.</remarks>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => EngineLog.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<LogEntry> Entries => Sink.Entries;

    public List<LogEntry> Errors => Of(LogLevel.Error);

    public List<LogEntry> Warnings => Of(LogLevel.Warning);

    /// <summary>True when a line of <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Contains(LogLevel level, string fragment) => Sink.Contains(level, fragment);

    public void Dispose() => EngineLog.RemoveSink(Sink);

    private List<LogEntry> Of(LogLevel level) => Sink.Entries.Where(e => e.Level == level).ToList();
}
