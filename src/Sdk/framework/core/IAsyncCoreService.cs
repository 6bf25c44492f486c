namespace Pellium;

/// <summary>A service that reports the outcome of its start and stop later, through these events.</summary>
public interface IAsyncCoreService
{
    /// <summary>Raised when a start begins.</summary>
    event Action? WillInitialize;

    /// <summary>Raised when a start succeeded.</summary>
    event Action? InitializationSucceeded;

    /// <summary>Raised when a start failed.</summary>
    event Action? InitializationFailed;

    /// <summary>Raised when a stop begins.</summary>
    event Action? WillDeinitialize;

    /// <summary>Raised when a stop finished.</summary>
    event Action? Deinitialized;
}
