using System.Runtime.CompilerServices;

namespace Pellium.Logging;

/// <summary>
/// The framework's logging facade. Every line goes through one <see cref="Logger"/>, created on first use;
/// message builders and format arguments run only for outputs that accept the line.
/// </summary>
/// <remarks>Lines written while the logger is being built (it loads the configuration) are dropped.</remarks>
public static partial class Log
{
    private static readonly object Gate = new();
    private static Logger? logger;
    private static IEnumerable<Type>? loaderTypesOverride;

    /// <summary>True while the logger is being built.</summary>
    public static bool IsConstructing { get; private set; }

    /// <summary>False while the logger is being built, true afterwards.</summary>
    public static bool IsCreated => logger is not null && !IsConstructing;

    /// <summary>The logger, created on first use.</summary>
    public static Logger Logger
    {
        get
        {
            if (logger is not null)
                return logger;
            lock (Gate)
            {
                if (logger is not null)
                    return logger;
                IsConstructing = true;
                try
                {
                    logger = new Logger(loaderTypesOverride);
                }
                finally
                {
                    IsConstructing = false;
                }

                return logger;
            }
        }
    }

    /// <summary>Whether categories are generated from the call stack.</summary>
    public static bool AutogenerateCategories
    {
        get => Logger.AutogenerateCategories;
        set => Logger.AutogenerateCategories = value;
    }

    /// <summary>Adds an output configuration.</summary>
    public static void AddConfig(ILoggerOutputConfig config) => Logger.AddConfig(config);

    /// <summary>Removes an output configuration.</summary>
    public static void RemoveConfig(ILoggerOutputConfig config) => Logger.RemoveConfig(config);

    /// <summary>Whether a line would pass the default configuration.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool CanDisplayLog(Severity severity) => Logger.CanDisplayLog(null, 0, severity);

    /// <summary>Whether a line would pass the default configuration.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool CanDisplayLog(uint priority, Severity severity) => Logger.CanDisplayLog(null, priority, severity);

    /// <summary>Whether a line would pass the given configuration.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool CanDisplayLog(ProcessedOutputConfig config, Severity severity) => Logger.CanDisplayLog(config, 0, severity);

    /// <summary>Whether a line would pass the given configuration.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool CanDisplayLog(ProcessedOutputConfig config, uint priority, Severity severity) => Logger.CanDisplayLog(config, priority, severity);

    /// <summary>Test seam: drops the logger; the next use builds a new one with these loader classes (all found ones when none).</summary>
    internal static void ResetForTests(IEnumerable<Type>? loaderTypes = null)
    {
        lock (Gate)
        {
            logger = null;
            loaderTypesOverride = loaderTypes;
        }
    }

    private static bool Skip => IsConstructing;

    private static object? Ctx(LogContext? context) => context?.Target;

    /// <summary>Writes a info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(object? message) { if (!Skip) Logger.Log(message, 0, Severity.Info); }

    /// <summary>Writes a info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(object? message, uint priority) { if (!Skip) Logger.Log(message, priority, Severity.Info); }

    /// <summary>Writes a info line about an engine object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(object? message, LogContext? context) { if (!Skip) Logger.Log(message, 0, Severity.Info, Ctx(context)); }

    /// <summary>Writes a info line about an engine object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(object? message, uint priority, LogContext? context) { if (!Skip) Logger.Log(message, priority, Severity.Info, Ctx(context)); }

    /// <summary>Writes a info line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(Func<string> builder) { if (!Skip) Logger.Log(builder, 0, Severity.Info); }

    /// <summary>Writes a info line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(Func<string> builder, uint priority) { if (!Skip) Logger.Log(builder, priority, Severity.Info); }

    /// <summary>Writes a info line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(Func<string> builder, LogContext? context) { if (!Skip) Logger.Log(builder, 0, Severity.Info, Ctx(context)); }

    /// <summary>Writes a info line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(Func<string> builder, uint priority, LogContext? context) { if (!Skip) Logger.Log(builder, priority, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), 0, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), 0, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), 0, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), 0, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), priority, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), priority, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), priority, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), priority, Severity.Info, null); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(LogContext? context, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), 0, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(LogContext? context, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), 0, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(LogContext? context, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), 0, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(LogContext? context, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), 0, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, LogContext? context, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), priority, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, LogContext? context, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), priority, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, LogContext? context, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), priority, Severity.Info, Ctx(context)); }

    /// <summary>Writes a formatted info line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void InfoFormat(uint priority, LogContext? context, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), priority, Severity.Info, Ctx(context)); }

    /// <summary>Writes a warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? message) { if (!Skip) Logger.Log(message, 0, Severity.Warning); }

    /// <summary>Writes a warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? message, uint priority) { if (!Skip) Logger.Log(message, priority, Severity.Warning); }

    /// <summary>Writes a warning line about an engine object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? message, LogContext? context) { if (!Skip) Logger.Log(message, 0, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a warning line about an engine object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? message, uint priority, LogContext? context) { if (!Skip) Logger.Log(message, priority, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a warning line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(Func<string> builder) { if (!Skip) Logger.Log(builder, 0, Severity.Warning); }

    /// <summary>Writes a warning line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(Func<string> builder, uint priority) { if (!Skip) Logger.Log(builder, priority, Severity.Warning); }

    /// <summary>Writes a warning line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(Func<string> builder, LogContext? context) { if (!Skip) Logger.Log(builder, 0, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a warning line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(Func<string> builder, uint priority, LogContext? context) { if (!Skip) Logger.Log(builder, priority, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), 0, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), 0, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), 0, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), 0, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), priority, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), priority, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), priority, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), priority, Severity.Warning, null); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(LogContext? context, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), 0, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(LogContext? context, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), 0, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(LogContext? context, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), 0, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(LogContext? context, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), 0, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, LogContext? context, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), priority, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, LogContext? context, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), priority, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, LogContext? context, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), priority, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a formatted warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void WarningFormat(uint priority, LogContext? context, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), priority, Severity.Warning, Ctx(context)); }

    /// <summary>Writes a error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message) { if (!Skip) Logger.Log(message, 0, Severity.Error); }

    /// <summary>Writes a error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message, uint priority) { if (!Skip) Logger.Log(message, priority, Severity.Error); }

    /// <summary>Writes a error line about an engine object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message, LogContext? context) { if (!Skip) Logger.Log(message, 0, Severity.Error, Ctx(context)); }

    /// <summary>Writes a error line about an engine object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message, uint priority, LogContext? context) { if (!Skip) Logger.Log(message, priority, Severity.Error, Ctx(context)); }

    /// <summary>Writes a error line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(Func<string> builder) { if (!Skip) Logger.Log(builder, 0, Severity.Error); }

    /// <summary>Writes a error line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(Func<string> builder, uint priority) { if (!Skip) Logger.Log(builder, priority, Severity.Error); }

    /// <summary>Writes a error line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(Func<string> builder, LogContext? context) { if (!Skip) Logger.Log(builder, 0, Severity.Error, Ctx(context)); }

    /// <summary>Writes a error line built lazily.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(Func<string> builder, uint priority, LogContext? context) { if (!Skip) Logger.Log(builder, priority, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), 0, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), 0, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), 0, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), 0, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), priority, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), priority, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), priority, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), priority, Severity.Error, null); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(LogContext? context, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), 0, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(LogContext? context, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), 0, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(LogContext? context, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), 0, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(LogContext? context, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), 0, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, LogContext? context, string format, params object?[] args) { if (!Skip) Logger.LogFormat(new MessageArgs(format, args), priority, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, LogContext? context, string format, object? arg1) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 1, arg1), priority, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, LogContext? context, string format, object? arg1, object? arg2) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 2, arg1, arg2), priority, Severity.Error, Ctx(context)); }

    /// <summary>Writes a formatted error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void ErrorFormat(uint priority, LogContext? context, string format, object? arg1, object? arg2, object? arg3) { if (!Skip) Logger.LogFormat(new MessageArgs(format, 3, arg1, arg2, arg3), priority, Severity.Error, Ctx(context)); }

}
