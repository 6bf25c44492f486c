namespace Engine.Logging;

/// <summary>Receives every line written to <see cref="EngineLog"/>.</summary>
public interface ILogSink
{
    /// <summary>Called synchronously on the writing thread.</summary>
    void Write(LogLevel level, string message, string? context);
}
