namespace Pellium;

/// <summary>An application state of the state service.</summary>
public interface IState
{
    /// <summary>The state's key.</summary>
    string Identifier { get; }

    /// <summary>Raised when the state has been left.</summary>
    event Action? Exited;
}
