namespace Pellium.Configuration;

/// <summary>An object that decides whether a remote patch may change it in place.</summary>
public interface IExternalUpdateController
{
    /// <summary>False keeps the object's fields as they are when the tree is patched.</summary>
    bool WantsExternalUpdates { get; }
}
