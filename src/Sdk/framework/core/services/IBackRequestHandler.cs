namespace Pellium;

/// <summary>A window that handles platform back requests itself.</summary>
public interface IBackRequestHandler
{
    /// <summary>Handles the back request.</summary>
    void ProcessBackRequest();
}
