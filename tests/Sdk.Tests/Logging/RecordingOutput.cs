/*
 * Turns each message into "severity:message" in a static list and counts constructions, so tests
 * can inspect both without holding the instance the logger created.
 */
using Pellium.Logging;

namespace Sdk.Tests.Logging;

/// <summary>Keeps every line it is given.</summary>
public sealed class RecordingOutput : ILoggerOutput
{
    public static List<string> Lines { get; } = new();

    public static int Instances { get; set; }

    public RecordingOutput() => Instances++;

    public void Log(object? message, uint priority, Severity severity) => Log(message, priority, severity, null);

    public void Log(object? message, uint priority, Severity severity, object? context) => Lines.Add(severity + ":" + message);
}
