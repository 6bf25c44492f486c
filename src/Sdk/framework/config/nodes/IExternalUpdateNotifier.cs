namespace Pellium.Configuration;

/// <summary>An object told after a patch changed it in place.</summary>
public interface IExternalUpdateNotifier
{
    /// <summary>Called by the configuration after it updated the object.</summary>
    void UpdatedExternally();
}
