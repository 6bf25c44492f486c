namespace Pellium.Logging;

/// <summary>Writes information, warning and error lines to standard output, one line each.</summary>
public sealed class ConsoleOutput : ILoggerOutput
{
    /// <inheritdoc/>
    public void Log(object? message, uint priority, Severity severity) => Log(message, priority, severity, null);

    /// <inheritdoc/>
    public void Log(object? message, uint priority, Severity severity, object? context)
    {
        if (severity is Severity.Info or Severity.Warning or Severity.Error)
            Console.Out.WriteLine(message?.ToString() ?? "null");
    }
}
