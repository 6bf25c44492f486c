using Engine.Logging;

namespace Tavenor.RuridIzizez.Utils;

/// <summary>The publisher layer's own log: every method writes to the engine's log at the information level.</summary>
public static class Log
{
    public static void Info(string message) => EngineLog.Info(message);

    public static void InfoFormat(string format, params object?[] args) => EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void Warning(string message) => EngineLog.Info(message);

    public static void WarningFormat(string format, params object?[] args) => InfoFormat(format, args);

    public static void Error(string message) => EngineLog.Info(message);

    public static void ErrorFormat(string format, params object?[] args) => InfoFormat(format, args);
}
