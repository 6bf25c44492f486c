using Engine.Logging;

namespace Engine.Tests.Helpers;

/// <summary>Collects engine log lines for the length of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => EngineLog.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public List<LogEntry> Errors => Sink.Entries.Where(e => e.Level == LogLevel.Error).ToList();

    public void Dispose() => EngineLog.RemoveSink(Sink);
}
