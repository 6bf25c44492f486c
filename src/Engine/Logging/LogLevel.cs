namespace Engine.Logging;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
