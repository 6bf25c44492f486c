namespace Pellium;

/// <summary>Start and stop of a framework service.</summary>
public interface ICoreServiceBase
{
    /// <summary>Whether the service has started.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service.</summary>
    void Initialize();

    /// <summary>Stops the service.</summary>
    void Deinitialize();
}
