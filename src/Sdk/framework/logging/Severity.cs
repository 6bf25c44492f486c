namespace Pellium.Logging;

/// <summary>Severity mask of log lines; configuration masks may hold any bits.</summary>
[Flags]
public enum Severity
{
    None = 0,
    Info = 1,
    Warning = 2,
    Error = 4,
    All = 7,
}
