using System.Globalization;

namespace Pellium.Logging;

/// <summary>A deferred format call, formatted only for outputs that accept the line.</summary>
public readonly struct MessageArgs
{
    /// <summary>Marks that <see cref="parameters"/> holds the arguments.</summary>
    public const short ArrayArguments = 32767;

    public readonly string format;
    public readonly object? arg1;
    public readonly object? arg2;
    public readonly object? arg3;
    public readonly short argsCount;
    public readonly object?[]? parameters;

    /// <summary>Creates a call with up to three single arguments.</summary>
    public MessageArgs(string format, short argsCount, object? arg1 = null, object? arg2 = null, object? arg3 = null)
    {
        this.format = format ?? string.Empty;
        this.argsCount = argsCount;
        this.arg1 = arg1;
        this.arg2 = arg2;
        this.arg3 = arg3;
        parameters = null;
    }

    /// <summary>Creates a call with an argument array.</summary>
    public MessageArgs(string format, object?[]? parameters)
    {
        this.format = format ?? string.Empty;
        argsCount = ArrayArguments;
        arg1 = arg2 = arg3 = null;
        this.parameters = parameters;
    }

    /// <summary>The formatted text.</summary>
    public string GetMessage()
    {
        try
        {
            return Format();
        }
        catch (FormatException)
        {
            // A bad format must never cost the line.
            return format;
        }
    }

    private string Format() => argsCount switch
    {
        0 => format,
        1 => string.Format(CultureInfo.InvariantCulture, format, arg1),
        2 => string.Format(CultureInfo.InvariantCulture, format, arg1, arg2),
        3 => string.Format(CultureInfo.InvariantCulture, format, arg1, arg2, arg3),
        _ => string.Format(CultureInfo.InvariantCulture, format, parameters ?? Array.Empty<object?>()),
    };
}
