namespace Engine.Logging;

/// <summary>
/// The engine log: plain lines with a severity and an optional context (usually the name of the
/// scene object the line is about). No prefix or time stamp is added; callers tag their own lines.
/// </summary>
/// <remarks>Thread-safe; sinks are called on the writing thread.</remarks>
public static class EngineLog
{
    private static ILogSink[] sinks = Array.Empty<ILogSink>();
    private static readonly object Gate = new();

    /// <summary>Adds a sink that receives every later entry.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
            sinks = [.. sinks, sink];
    }

    /// <summary>Removes a sink (every time it was added).</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Logs a debug entry; <paramref name="context"/> names what it is about.</summary>
    public static void Debug(string message, object? context = null) => Write(LogLevel.Debug, message, context);

    /// <summary>Logs an information entry; <paramref name="context"/> names what it is about.</summary>
    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    /// <summary>Logs a warning; <paramref name="context"/> names what it is about.</summary>
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>Logs an error; <paramref name="context"/> names what it is about.</summary>
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Hands an entry to every sink; <paramref name="context"/> names what it is about.</summary>
    public static void Write(LogLevel level, string message, object? context = null)
    {
        var current = sinks;
        if (current.Length == 0)
            return;
        var contextText = context switch
        {
            null => null,
            Objects.SceneObject o => o.Name,
            Objects.Component c => c.IsAlive ? c.SceneObject.Name : c.GetType().Name,
            _ => context.ToString(),
        };
        foreach (var sink in current)
            sink.Write(level, message, contextText);
    }
}
