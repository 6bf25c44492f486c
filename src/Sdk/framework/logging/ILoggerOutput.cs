namespace Pellium.Logging;

/// <summary>Where log lines are written.</summary>
public interface ILoggerOutput
{
    /// <summary>Writes a line.</summary>
    void Log(object? message, uint priority, Severity severity);

    /// <summary>Writes a line about an engine object.</summary>
    void Log(object? message, uint priority, Severity severity, object? context);
}
