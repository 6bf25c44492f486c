using Engine.Logging;

namespace Game.Tests.Support;

/// <summary>Collects the engine log for the duration of a test.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => EngineLog.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<LogEntry> Errors => Sink.Entries.Where(e => e.Level == LogLevel.Error);

    public void Dispose() => EngineLog.RemoveSink(Sink);
}
