namespace Pellium.Initialization;

/// <summary>The start-up cannot go on, for example because services depend on each other in a cycle.</summary>
public sealed class CoreInitializationException : Exception
{
    /// <summary>Creates the error.</summary>
    public CoreInitializationException()
    {
    }

    /// <summary>Creates the error with its message.</summary>
    public CoreInitializationException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its message and cause.</summary>
    public CoreInitializationException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
