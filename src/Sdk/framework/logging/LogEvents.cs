using Engine.Objects;

namespace Pellium.Logging;

/// <summary>A component whose methods write log lines, so authored events can log.</summary>
public sealed class LogEvents : Component
{
    /// <summary>Writes an information line.</summary>
    public void Info(string text) => Log.Info(text, this);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Log.Warning(text, this);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Log.Error(text, this);
}
