namespace Engine.Logging;

/// <summary>Writes info and debug lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel minimum;

    /// <summary>Writes entries of <paramref name="minimum"/> and above to the console (errors to standard error).</summary>
    public ConsoleLogSink(LogLevel minimum = LogLevel.Info) => this.minimum = minimum;

    /// <inheritdoc />
    public void Write(LogLevel level, string message, string? context)
    {
        if (level < minimum)
            return;
        var text = context is null ? message : $"{message} ({context})";
        if (level >= LogLevel.Warning)
            Console.Error.WriteLine(text);
        else
            Console.Out.WriteLine(text);
    }
}
