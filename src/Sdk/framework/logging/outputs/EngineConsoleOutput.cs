/*
 * Turns the message into text and hands it, with its context, to the engine console call for its
 * severity.
 */
using Engine.Logging;

namespace Pellium.Logging;

/// <summary>Writes to the engine console: errors, warnings and information lines.</summary>
public sealed class EngineConsoleOutput : ILoggerOutput
{
    /// <inheritdoc/>
    public void Log(object? message, uint priority, Severity severity) => Log(message, priority, severity, null);

    /// <inheritdoc/>
    public void Log(object? message, uint priority, Severity severity, object? context)
    {
        var text = message?.ToString() ?? "null";
        // Matches single values only: None or a combination such as Warning | Error (6) writes
        // nothing.
        switch (severity)
        {
            case Severity.Error: EngineLog.Error(text, context); break;
            case Severity.Warning: EngineLog.Warning(text, context); break;
            case Severity.Info: EngineLog.Info(text, context); break;
        }
    }
}
