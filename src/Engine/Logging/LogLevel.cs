namespace Engine.Logging;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers.</summary>
    Debug = 0,
    /// <summary>Normal progress.</summary>
    Info = 1,
    /// <summary>Something unexpected that the program survives.</summary>
    Warning = 2,
    /// <summary>A failure.</summary>
    Error = 3,
}
