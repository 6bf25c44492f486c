namespace Pellium.Serialization.Json;

/// <summary>A structural error in JSON text; the message gives the character index and an excerpt.</summary>
public sealed class InvalidJsonFormatException : Exception
{
    /// <summary>Creates the error.</summary>
    public InvalidJsonFormatException()
    {
    }

    /// <summary>Creates the error with its message.</summary>
    public InvalidJsonFormatException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its message and cause.</summary>
    public InvalidJsonFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
